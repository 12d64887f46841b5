using System.Runtime.InteropServices;
using System.Text;

namespace Process.Tests;

/// <summary>
/// The files renamed into a folder, as the kernel reports them (inotify), the moment each rename happens: what a
/// kill is timed by.
/// </summary>
internal sealed partial class FolderWatch : IDisposable
{
    private const uint IN_MOVED_TO = 0x80;
    private const int HEADER_BYTES = 16;
    private readonly int _fd;
    private readonly byte[] _buffer = new byte[64 << 10];
    private readonly Queue<string> _pending = new();

    public FolderWatch(string folder)
    {
        _fd = inotify_init1(0);
        if (_fd < 0 || inotify_add_watch(_fd, folder, IN_MOVED_TO) < 0)
            throw new IOException($"inotify on {folder} failed: error {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>Waits for the next file renamed into the folder and gives its name.</summary>
    public string NextRename()
    {
        while (_pending.Count == 0)
        {
            var length = (int)read(_fd, _buffer, _buffer.Length);
            if (length <= 0) throw new IOException($"inotify read failed: error {Marshal.GetLastPInvokeError()}");
            for (var at = 0; at < length;)
            {
                var nameLength = BitConverter.ToInt32(_buffer, at + 12);
                var name = Encoding.UTF8.GetString(_buffer, at + HEADER_BYTES, nameLength).TrimEnd('\0');
                _pending.Enqueue(name);
                at += HEADER_BYTES + nameLength;
            }
        }
        return _pending.Dequeue();
    }

    public void Dispose() => close(_fd);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int inotify_init1(int flags);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int inotify_add_watch(int fd, string path, uint mask);

    [LibraryImport("libc", SetLastError = true)]
    private static partial nint read(int fd, byte[] buffer, nint count);

    [LibraryImport("libc")]
    private static partial int close(int fd);

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int SendSignal(int pid, int signal);

    /// <summary>SIGKILL straight away: no managed wrapper between the event and the kill.</summary>
    public static void KillNow(int pid) => SendSignal(pid, 9);
}
