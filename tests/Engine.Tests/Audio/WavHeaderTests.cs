/*
 * Checks WavHeader.TryParse against WAV images that TestWav builds in memory, or that a test
 * writes byte by byte. Accepted input is judged by the format, data offset and frame count in
 * info; refused input must give false and a non-empty reason. The rest covers sizes that disagree
 * with the bytes present: cut data, a placeholder size, truncated headers and random garbage.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class WavHeaderTests
{
    [Theory]
    [InlineData(1, 44100, 16, 44100, 1.0)]
    [InlineData(2, 44100, 16, 22050, 0.5)]
    [InlineData(1, 22050, 8, 11025, 0.5)]
    [InlineData(2, 48000, 24, 12000, 0.25)]
    public void Good_file_gives_format_and_length(int channels, int rate, int bits, int frames, double seconds)
    {
        var bytes = TestWav.Build(channels, rate, bits, frames);

        Assert.True(WavHeader.TryParse(bytes, out var info, out var error), error);
        Assert.Equal((channels, rate, bits), (info.channels, info.sampleRate, info.bitsPerSample));
        // 12 bytes of RIFF header, 8 + 16 of format chunk and 8 of data chunk header put the first
        // sample at 44.
        Assert.Equal(44, info.dataOffset);
        Assert.Equal(frames, info.frameCount);
        Assert.Equal(seconds, info.lengthSeconds, 5);
    }

    [Fact]
    public void Unknown_chunks_are_skipped_including_their_pad_byte()
    {
        var bytes = TestWav.Build(frames: 4410, chunkBeforeFormat: TestWav.OddListChunk());

        Assert.True(WavHeader.TryParse(bytes, out var info, out _));
        // The odd chunk takes 8 header bytes, 3 of data and 1 of padding, so the data moves by 12;
        // without the pad byte the parser would look for the next chunk one byte early.
        Assert.Equal(44 + 12, info.dataOffset);
        Assert.Equal(0.1f, info.lengthSeconds, 5);
    }

    [Fact]
    public void Data_cut_short_plays_only_the_whole_frames_present()
    {
        var full = TestWav.Build(channels: 2, frames: 1000);
        var cut = full[..(full.Length - 1001)]; // 250 frames and a quarter gone

        // The cut leaves 2999 data bytes at 4 bytes a frame, which is 749.75 and rounds down to
        // 749.
        Assert.True(WavHeader.TryParse(cut, out var info, out _));
        Assert.Equal(749, info.frameCount);
    }

    [Fact]
    public void Streaming_size_placeholder_uses_the_bytes_present()
    {
        var bytes = TestWav.Build(frames: 441, declaredDataSize: uint.MaxValue);

        // The declared size is far beyond the buffer, so the count must come from the 882 bytes
        // that follow the header, at 2 bytes a frame.
        Assert.True(WavHeader.TryParse(bytes, out var info, out _));
        Assert.Equal(441, info.frameCount);
    }

    [Fact]
    public void Every_truncation_of_the_header_is_rejected_without_throwing()
    {
        var bytes = TestWav.Build(frames: 10, chunkBeforeFormat: TestWav.OddListChunk());
        var headerEnd = 44 + 12;

        for (var length = 0; length < headerEnd; length++)
            Assert.False(WavHeader.TryParse(bytes.AsSpan(0, length), out _, out _), $"prefix of {length} bytes");
        // A complete header with no sample bytes is still valid, although it declares 20 bytes of
        // data.
        Assert.True(WavHeader.TryParse(bytes.AsSpan(0, headerEnd), out var empty, out _));
        Assert.Equal(0, empty.frameCount);
    }

    public static TheoryData<string, byte[]> BadFiles() => new()
    {
        { "empty", [] },
        { "text", "hello, this is not a sound"u8.ToArray() },
        { "RIFF but not WAVE", [.. "RIFF"u8, 4, 0, 0, 0, .. "AVI "u8] },
        { "compressed format", TestWav.Build(formatTag: 2) },
        { "zero channels", TestWav.Build(channels: 0, blockAlign: 2) },
        { "zero sample rate", TestWav.Build(sampleRate: 0) },
        { "block align lies", TestWav.Build(blockAlign: 7) },
        { "no data chunk", TestWav.Build()[..36] },
        { "data before format", [.. "RIFF"u8, 12, 0, 0, 0, .. "WAVE"u8, .. "data"u8, 0, 0, 0, 0] },
        { "huge chunk size", [.. "RIFF"u8, 0, 0, 0, 0, .. "WAVE"u8, .. "junk"u8, 0xFF, 0xFF, 0xFF, 0xFF, 1, 2] },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Bad_files_are_rejected_with_a_reason(string what, byte[] bytes)
    {
        Assert.False(WavHeader.TryParse(bytes, out _, out var error), what);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void Random_garbage_after_a_valid_riff_header_never_throws()
    {
        // The fixed seed repeats the same inputs on each run, so a failure can be reproduced.
        var random = new Random(1234);
        for (var i = 0; i < 500; i++)
        {
            // 16 bytes is the least that holds the RIFF header and the chunk name written at
            // offset 12.
            var bytes = new byte[random.Next(16, 200)];
            random.NextBytes(bytes);
            "RIFF"u8.CopyTo(bytes);
            "WAVE"u8.CopyTo(bytes.AsSpan(8));
            if (i % 2 == 0) "fmt "u8.CopyTo(bytes.AsSpan(12));

            // The result is ignored because garbage may happen to parse; the range check below
            // must hold either way.
            WavHeader.TryParse(bytes, out var info, out _);
            Assert.True(info.dataOffset + info.dataLength <= bytes.Length);
        }
    }
}
