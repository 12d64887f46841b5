using System.Buffers.Binary;
using System.IO.Hashing;

namespace Dralven.Framework;

/// <summary>
/// The frame around a stored block: a magic tag, the payload length and its CRC-32. Damage that the
/// serializer would read back silently as wrong values fails the check instead.
/// </summary>
internal static class BlockFile
{
    private static ReadOnlySpan<byte> MAGIC => "DFB1"u8;
    private const int HEADER_SIZE = 12;

    public static byte[] Wrap(ReadOnlySpan<byte> payload)
    {
        var bytes = new byte[HEADER_SIZE + payload.Length];
        MAGIC.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), payload.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(8), Crc32.HashToUInt32(payload));
        payload.CopyTo(bytes.AsSpan(HEADER_SIZE));
        return bytes;
    }

    /// <summary>The payload, or false when the frame is not intact.</summary>
    public static bool TryUnwrap(ReadOnlyMemory<byte> bytes, out ReadOnlyMemory<byte> payload)
    {
        payload = default;
        var span = bytes.Span;
        if (span.Length < HEADER_SIZE || !span[..4].SequenceEqual(MAGIC)) return false;
        var length = BinaryPrimitives.ReadInt32LittleEndian(span[4..]);
        if (length != span.Length - HEADER_SIZE) return false;
        var body = bytes[HEADER_SIZE..];
        if (Crc32.HashToUInt32(body.Span) != BinaryPrimitives.ReadUInt32LittleEndian(span[8..])) return false;
        payload = body;
        return true;
    }
}
