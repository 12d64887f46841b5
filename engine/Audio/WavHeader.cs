using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>The facts of a WAV file that a backend needs before decoding it.</summary>
public readonly record struct WavInfo(int formatTag, int channels, int sampleRate, int bitsPerSample, int blockAlign, int dataOffset, int dataLength)
{
    public long frameCount => dataLength / blockAlign;
    public float lengthSeconds => (float)((double)frameCount / sampleRate);
}

/// <summary>
/// Reads a RIFF/WAVE header. Files come from disk and may be cut short or not be WAV at all,
/// so every size is checked against the bytes actually present.
/// </summary>
public static class WavHeader
{
    private const int FORMAT_PCM = 1;
    private const int FORMAT_FLOAT = 3;
    private const int FORMAT_EXTENSIBLE = 0xFFFE;
    private const int RIFF_HEADER_SIZE = 12;
    private const int CHUNK_HEADER_SIZE = 8;

    /// <summary>Parses the header; on failure <paramref name="error"/> says why.</summary>
    public static bool TryParse(ReadOnlySpan<byte> bytes, out WavInfo info, out string error)
    {
        info = default;
        if (bytes.Length < RIFF_HEADER_SIZE || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            error = "not a RIFF/WAVE file";
            return false;
        }

        WavInfo? format = null;
        var position = RIFF_HEADER_SIZE;
        while (position <= bytes.Length - CHUNK_HEADER_SIZE)
        {
            var id = bytes.Slice(position, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(position + 4, 4));
            var body = position + CHUNK_HEADER_SIZE;
            var available = bytes.Length - body;

            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || available < 16)
                {
                    error = "format chunk is too short";
                    return false;
                }
                format = ReadFormat(bytes.Slice(body, 16), out error);
                if (format is null) return false;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format is not { } f)
                {
                    error = "data chunk comes before the format chunk";
                    return false;
                }
                // A cut-off file plays what is there; streaming writers may leave the size at its maximum.
                var length = (int)Math.Min(size, (uint)available);
                length -= length % f.blockAlign;
                info = f with { dataOffset = body, dataLength = length };
                error = "";
                return true;
            }

            // Chunks are padded to an even size.
            var next = body + (long)size + (size & 1);
            if (next > bytes.Length) break;
            position = (int)next;
        }

        error = format is null ? "no format chunk" : "no data chunk";
        return false;
    }

    private static WavInfo? ReadFormat(ReadOnlySpan<byte> fmt, out string error)
    {
        int formatTag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        var sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
        int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);

        if (formatTag is not (FORMAT_PCM or FORMAT_FLOAT or FORMAT_EXTENSIBLE))
            error = $"unsupported format tag {formatTag}";
        else if (channels == 0 || sampleRate == 0 || sampleRate > int.MaxValue || bits == 0)
            error = "format chunk has zero channels, rate or sample size";
        else if (blockAlign != channels * ((bits + 7) / 8))
            error = $"block align {blockAlign} does not match {channels} channels of {bits} bits";
        else
        {
            error = "";
            return new WavInfo(formatTag, channels, (int)sampleRate, bits, blockAlign, 0, 0);
        }
        return null;
    }
}
