using System.Buffers.Binary;
using System.IO.Compression;
using Engine.Platform;

namespace Engine.Rendering;

/// <summary>
/// Writes 8-bit RGB or RGBA pixels (top row first) as PNG, compressed for speed: a picture taken during play is
/// encoded within the frame that takes it.
/// </summary>
public static class PngEncoder
{
    public static byte[] Encode(ReadOnlySpan<byte> pixels, int width, int height, bool alpha)
    {
        var channels = alpha ? 4 : 3;
        var stride = width * channels;
        if (width <= 0 || height <= 0 || pixels.Length != stride * height)
            throw new ArgumentException($"{pixels.Length} bytes do not make {width} × {height} pixels of {channels} channels");
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bit depth
        header[9] = (byte)(alpha ? 6 : 2); // RGBA or RGB
        PngChunk.Write(png, "IHDR"u8, header);
        using (var compressed = new MemoryStream())
        {
            using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
            {
                // Each row: filter "none", then its pixels.
                for (var y = 0; y < height; y++)
                {
                    z.WriteByte(0);
                    z.Write(pixels.Slice(y * stride, stride));
                }
            }
            PngChunk.Write(png, "IDAT"u8, compressed.ToArray());
        }
        PngChunk.Write(png, "IEND"u8, []);
        return png.ToArray();
    }
}
