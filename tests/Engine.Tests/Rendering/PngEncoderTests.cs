/*
 * Encodes a 3 × 2 picture with and without alpha, then reads the file at fixed byte offsets and
 * inflates its pixel data to compare it with the input; a buffer of the wrong length must throw.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class PngEncoderTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pixels_come_back_row_by_row_from_a_well_formed_file(bool alpha)
    {
        var channels = alpha ? 4 : 3;
        var pixels = Enumerable.Range(0, 3 * 2 * channels).Select(i => (byte)(i * 7)).ToArray();

        var png = PngEncoder.Encode(pixels, 3, 2, alpha);

        Assert.Equal((3, 2), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
        Assert.Equal(alpha ? 6 : 2, png[25]);
        // Every chunk's length and checksum hold, or a text chunk could not be read back.
        Assert.Equal(PngTextStatus.Found, PngText.TryRead(PngText.Insert(png, "k", "v"), "k", out _));
        // The 8-byte signature and the 25-byte header chunk put the next chunk's length at 33 and,
        // after a 4-byte type, its data at 41.
        var idatLength = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(33));
        using var rows = new MemoryStream();
        using (var z = new ZLibStream(new MemoryStream(png, 41, idatLength), CompressionMode.Decompress)) z.CopyTo(rows);
        var stride = 3 * channels;
        // Each row starts with filter byte 0, so with alpha 24 pixel bytes inflate to 26.
        Assert.Equal([0, .. pixels[..stride], 0, .. pixels[stride..]], rows.ToArray());
    }

    [Fact]
    public void A_buffer_of_the_wrong_size_is_refused()
    {
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(new byte[10], 3, 2, alpha: true));
    }
}
