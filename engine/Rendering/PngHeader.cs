using System.Buffers.Binary;

namespace Engine.Rendering;

/// <summary>The size of a PNG image, read from its header without decoding it.</summary>
public static class PngHeader
{
    /// <returns>Width and height; 1 × 1 when the file is missing or not a PNG.</returns>
    public static (int width, int height) ReadSize(string path)
    {
        try
        {
            Span<byte> header = stackalloc byte[24];
            using var file = File.OpenRead(path);
            if (file.Read(header) == 24 && header[1] == 'P' && header[2] == 'N' && header[3] == 'G')
                return (BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..]));
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return (1, 1);
    }
}
