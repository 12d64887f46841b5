/*
 * Checks that a text put into a PNG by PngText reads back by its key, and that broken input gives
 * a status and a null text instead of an exception. Picture makes a small valid image, and the
 * damage cases each alter a copy of it or replace it.
 */
using System.Buffers.Binary;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Tests.Platform;

public class PngTextTests
{
    private static byte[] Picture() => PngText.Insert(ScreenReadback.Capture(new Rect(0, 0, 8, 4)), "Look", "ABC123");

    [Fact]
    public void A_text_chunk_written_after_the_header_reads_back()
    {
        var png = Picture();

        Assert.Equal(PngTextStatus.Found, PngText.TryRead(png, "Look", out var text));
        Assert.Equal("ABC123", text);
        Assert.Equal(PngTextStatus.Missing, PngText.TryRead(png, "Other", out _));
        // The signature takes 8 bytes and the header chunk 25 (length 4, type 4, data 13, checksum
        // 4), so the next chunk starts at 33 and its type at 37.
        Assert.Equal("tEXt", System.Text.Encoding.ASCII.GetString(png, 33 + 4, 4));
    }

    public static TheoryData<string, PngTextStatus> Damages => new()
    {
        { "empty", PngTextStatus.NotPng },
        { "not a png", PngTextStatus.NotPng },
        { "truncated", PngTextStatus.Damaged },
        { "flipped text byte", PngTextStatus.Damaged },
        { "huge chunk length", PngTextStatus.Damaged },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_hostile_png_is_reported_and_its_text_never_returned(string damage, PngTextStatus expected)
    {
        var png = Picture();
        var bytes = damage switch
        {
            "empty" => [],
            "not a png" => "GIF89a and then some"u8.ToArray(),
            "truncated" => png[..40],
            "flipped text byte" => Flip(png, 33 + 8 + 6),
            "huge chunk length" => WithLength(png, 33, 0xFFFFFFF0),
            _ => throw new ArgumentException(damage),
        };

        Assert.Equal(expected, PngText.TryRead(bytes, "Look", out var text));
        Assert.Null(text);
    }

    private static byte[] Flip(byte[] png, int at)
    {
        var copy = png.ToArray();
        copy[at] ^= 0x20;
        return copy;
    }

    private static byte[] WithLength(byte[] png, int chunk, uint length)
    {
        var copy = png.ToArray();
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(chunk), length);
        return copy;
    }
}
