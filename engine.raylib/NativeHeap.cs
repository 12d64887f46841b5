using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Keeps freed pixel buffers from staying in the process. The C library hands out a large block from its own heap
/// (not mapped pages of its own) once a block that size has been freed, and a freed block in a heap rarely goes
/// back to the system. Every decoded atlas page is such a block, freed right after its upload, and the software
/// renderer keeps its textures in process memory too: with the library's moving threshold each page left its size
/// behind in a heap (one heap per decoding thread), about 70 MB at home. A fixed threshold maps every large block on
/// its own, so freeing it gives its pages back.
/// </summary>
internal static partial class NativeHeap
{
    private const int M_MMAP_THRESHOLD = -3;
    private const int LARGE_BLOCK = 256 * 1024;

    public static void GiveLargeBlocksBack()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { mallopt(M_MMAP_THRESHOLD, LARGE_BLOCK); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not the GNU C library: its own policy stands, and it has no such threshold to fix.
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int param, int value);
}
