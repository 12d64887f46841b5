/*
 * Builds a complete WAV file in memory: a 44-byte header, then the samples.
 */
namespace SoundGen;

/// <summary>16-bit mono PCM at the synth's rate.</summary>
static class Wav
{
    public static byte[] Encode(float[] samples)
    {
        var dataLength = samples.Length * 2;
        using var stream = new MemoryStream(44 + dataLength);
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        // The RIFF size leaves out the first 8 bytes, hence 36 rather than 44.
        writer.Write(36 + dataLength);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1); // PCM
        writer.Write((short)1); // mono
        writer.Write(Dsp.SAMPLE_RATE);
        writer.Write(Dsp.SAMPLE_RATE * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataLength);
        // Clamping stops samples beyond full scale from wrapping to the opposite sign: 1.2 scales
        // to 39320 and is stored as 32767.
        foreach (var s in samples)
            writer.Write((short)Math.Clamp(Math.Round(s * 32767.0), short.MinValue, short.MaxValue));
        writer.Flush();
        return stream.ToArray();
    }
}
