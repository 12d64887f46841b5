using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Reads back a rectangle of the frame drawn so far as PNG bytes (window pixels, y down).
/// The window host installs the real read-back; headless runs get a flat grey picture of the right size.
/// </summary>
public static class ScreenReadback
{
    public static Func<Rect, byte[]> capture { get; set; } = FlatPicture;

    public static byte[] Capture(Rect windowPixels) => capture(windowPixels);

    private static byte[] FlatPicture(Rect r) => FlatPicture((int)r.width, (int)r.height);

    /// <summary>A flat grey PNG of the given size (at least 1 × 1): what a host without pixels reads back.</summary>
    internal static byte[] FlatPicture(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var raw = new byte[(width * 3 + 1) * height];
        for (var y = 0; y < height; y++)
            Array.Fill(raw, (byte)200, y * (width * 3 + 1) + 1, width * 3);
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bit depth
        header[9] = 2; // RGB
        WriteChunk(png, "IHDR", header);
        using (var compressed = new MemoryStream())
        {
            using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw);
            WriteChunk(png, "IDAT", compressed.ToArray());
        }
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void WriteChunk(Stream stream, string type, byte[] data)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        stream.Write(four);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        stream.Write(typeBytes);
        stream.Write(data);
        var crc = new Crc32();
        crc.Append(typeBytes);
        crc.Append(data);
        BinaryPrimitives.WriteUInt32BigEndian(four, crc.GetCurrentHashAsUInt32());
        stream.Write(four);
    }
}
