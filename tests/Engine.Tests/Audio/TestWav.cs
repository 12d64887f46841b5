using System.Buffers.Binary;

namespace Engine.Tests.Audio;

/// <summary>Builds small WAV files in memory; the data is silence, only the header matters.</summary>
internal static class TestWav
{
    public static byte[] Build(int channels = 1, int sampleRate = 44100, int bits = 16, int frames = 4410,
        int formatTag = 1, int? blockAlign = null, uint? declaredDataSize = null, byte[]? chunkBeforeFormat = null)
    {
        var align = blockAlign ?? channels * bits / 8;
        var dataLength = frames * channels * bits / 8;
        using var stream = new MemoryStream();
        var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        writer.Write(0u); // patched below
        writer.Write("WAVE"u8);
        if (chunkBeforeFormat is not null) writer.Write(chunkBeforeFormat);
        writer.Write("fmt "u8);
        writer.Write(16u);
        writer.Write((ushort)formatTag);
        writer.Write((ushort)channels);
        writer.Write((uint)sampleRate);
        writer.Write((uint)(sampleRate * align));
        writer.Write((ushort)align);
        writer.Write((ushort)bits);
        writer.Write("data"u8);
        writer.Write(declaredDataSize ?? (uint)dataLength);
        writer.Write(new byte[dataLength]);
        writer.Flush();
        var bytes = stream.ToArray();
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), (uint)(bytes.Length - 8));
        return bytes;
    }

    /// <summary>A chunk the parser must skip, with an odd size so that its pad byte counts.</summary>
    public static byte[] OddListChunk() => [.. "LIST"u8, 3, 0, 0, 0, 1, 2, 3, 0];
}
