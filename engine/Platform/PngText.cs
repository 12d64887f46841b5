using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;

namespace Engine.Platform;

/// <summary>What reading a PNG's text chunk found.</summary>
public enum PngTextStatus { Found, NotPng, Damaged, Missing }

/// <summary>
/// Text chunks ("tEXt", keyword and Latin-1 text) in PNG bytes: written after the header, read back with every
/// length and checksum checked, so a damaged or hostile file is reported rather than trusted.
/// </summary>
public static class PngText
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private const int MAX_TEXT = 1024;

    /// <summary>The PNG with a text chunk added right after its header chunk.</summary>
    public static byte[] Insert(byte[] png, string keyword, string text)
    {
        if (!png.AsSpan().StartsWith(Signature) || png.Length < 33) throw new ArgumentException("not a PNG", nameof(png));
        var headerEnd = 8 + 8 + BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(8)) + 4;
        var data = Encoding.Latin1.GetBytes(keyword + '\0' + text);
        using var result = new MemoryStream(png.Length + data.Length + 12);
        result.Write(png, 0, headerEnd);
        PngChunk.Write(result, "tEXt"u8, data);
        result.Write(png, headerEnd, png.Length - headerEnd);
        return result.ToArray();
    }

    /// <summary>Finds the text of the keyword; stops at the first chunk whose length or checksum is wrong.</summary>
    public static PngTextStatus TryRead(ReadOnlySpan<byte> png, string keyword, out string? text)
    {
        text = null;
        if (!png.StartsWith(Signature)) return PngTextStatus.NotPng;
        var position = 8;
        while (true)
        {
            if (png.Length - position < 12) return PngTextStatus.Damaged;
            var length = BinaryPrimitives.ReadUInt32BigEndian(png[position..]);
            if (length > (uint)(png.Length - position - 12)) return PngTextStatus.Damaged;
            var type = png.Slice(position + 4, 4);
            var data = png.Slice(position + 8, (int)length);
            var crc = new Crc32();
            crc.Append(type);
            crc.Append(data);
            if (crc.GetCurrentHashAsUInt32() != BinaryPrimitives.ReadUInt32BigEndian(png[(position + 8 + (int)length)..])) return PngTextStatus.Damaged;
            if (type.SequenceEqual("IEND"u8)) return PngTextStatus.Missing;
            if (type.SequenceEqual("tEXt"u8) && length <= MAX_TEXT + keyword.Length + 1)
            {
                var zero = data.IndexOf((byte)0);
                if (zero > 0 && Encoding.Latin1.GetString(data[..zero]) == keyword)
                {
                    text = Encoding.Latin1.GetString(data[(zero + 1)..]);
                    return PngTextStatus.Found;
                }
            }
            position += 12 + (int)length;
        }
    }
}
