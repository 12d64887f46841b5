/*
 * Paints one large icon and packs scaled copies of it into the formats desktop systems read. Paint
 * composes the master tile around a portrait; Write takes such a raster, makes one PNG for each
 * distinct size and shares those bytes between the loose files, Ico and Icns. The two packers
 * build their containers by hand in a buffer sized beforehand, little-endian for .ico and
 * big-endian for .icns.
 */
using System.Buffers.Binary;
using ArtGen.Kit;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Kit.Shapes;

namespace ArtGen.Ui;

/// <summary>
/// The application icon: a candy lavender tile with a portrait and a gem, as PNGs of the usual sizes (the window's
/// own icon and the Linux desktop's), an .ico for Windows and an .icns for macOS, each holding PNG images.
/// </summary>
public static class AppIcon
{
    public const int Master = 1024;
    public static readonly int[] PngSizes = [16, 32, 48, 64, 128, 256, 512];
    static readonly int[] IcoSizes = [16, 32, 48, 256];
    /// <summary>
    /// The icns format ties each type code to a pixel size, so the pairs have to stay matched.
    /// </summary>
    static readonly (string type, int size)[] IcnsTypes = [("icp4", 16), ("icp5", 32), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    public static Raster Paint(Raster portrait) => Raster.Draw(Master, Master, c =>
    {
        var tile = RoundRect(48, 48, 928, 928, 210);
        // The shadow reaches down to 986, 10 below the tile's edge at 976, so it shows mostly
        // underneath.
        Ink.Blurred(c, RoundRect(64, 90, 896, 896, 200), Col.Alpha(Col.Hex("6A4A9A"), 0.35f), 24);
        Ink.Gradient(c, tile, Col.Hex("D9C6FF"), Col.Hex("B392E3"));
        Ink.Clipped(c, tile, () =>
        {
            Ink.Flat(c, Ellipse(512, 120, 520, 200), Col.Alpha(SKColors.White, 0.35f));
            foreach (var (x, y, r) in new[] { (190f, 220f, 50f), (850f, 270f, 34f), (160f, 780f, 30f) })
                Ink.Flat(c, Sparkle(x, y, r), Col.Alpha(SKColors.White, 0.85f));
        });
        Ink.Stroke(c, tile, Col.Outline(Col.Hex("B392E3")), 14);
        using (var face = portrait.ToImage())
            c.DrawImage(face, new SKRect(192, 170, 832, 810), new SKSamplingOptions(SKCubicResampler.Mitchell));
        UiSprites.Gem(c, 790, 800, 120);
    });

    /// <summary>Writes every icon file into <paramref name="folder"/>.</summary>
    public static void Write(string folder, Raster master)
    {
        Directory.CreateDirectory(folder);
        // The master's bytes go in unscaled under 1024 and end up in the ic10 entry, so the raster
        // has to be Master pixels square.
        var pngs = new Dictionary<int, byte[]> { [Master] = master.EncodePng() };
        // Each size is scaled and encoded once: 32 is in all three lists but yields one entry. The
        // lookups below would throw for a size left out here.
        foreach (var size in PngSizes.Concat(IcoSizes).Concat(IcnsTypes.Select(t => t.size)).Distinct().Where(s => s != Master))
            pngs[size] = Scaled(master, size).EncodePng();
        foreach (var size in PngSizes) File.WriteAllBytes(Path.Combine(folder, $"icon_{size}.png"), pngs[size]);
        File.WriteAllBytes(Path.Combine(folder, "icon.ico"), Ico(IcoSizes.Select(s => (s, pngs[s])).ToList()));
        File.WriteAllBytes(Path.Combine(folder, "icon.icns"), Icns(IcnsTypes.Select(t => (t.type, pngs[t.size])).ToList()));
    }

    static Raster Scaled(Raster master, int size) => Raster.Draw(size, size, c =>
    {
        using var image = master.ToImage();
        // Mipmaps average the source pixels; plain linear sampling from 1024 down to 16 would skip
        // most of them.
        c.DrawImage(image, new SKRect(0, 0, size, size), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    });

    // ICONDIR, one ICONDIRENTRY per image, then the PNG bytes; a size of 256 is written as 0.
    static byte[] Ico(IReadOnlyList<(int size, byte[] png)> images)
    {
        // Four images give 6 + 16 * 4 = 70, which is also the offset of the first PNG. Header
        // bytes not written below stay zero, as the reserved fields require.
        var header = 6 + 16 * images.Count;
        var result = new byte[header + images.Sum(i => i.png.Length)];
        var span = result.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)images.Count);
        var offset = header;
        for (var k = 0; k < images.Count; k++)
        {
            var (size, png) = images[k];
            var entry = span[(6 + 16 * k)..];
            entry[0] = entry[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }
        return result;
    }

    // "icns", the file length, then per image a four-letter type, its length with this header, and the PNG bytes.
    static byte[] Icns(IReadOnlyList<(string type, byte[] png)> images)
    {
        var result = new byte[8 + images.Sum(i => 8 + i.png.Length)];
        var span = result.AsSpan();
        "icns"u8.CopyTo(span);
        BinaryPrimitives.WriteUInt32BigEndian(span[4..], (uint)result.Length);
        var offset = 8;
        foreach (var (type, png) in images)
        {
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(span[offset..]);
            // Unlike in Ico, the length counts its own 8-byte header: a PNG of 1000 bytes is
            // recorded as 1008, and the next entry starts that far on.
            BinaryPrimitives.WriteUInt32BigEndian(span[(offset + 4)..], (uint)(8 + png.Length));
            png.CopyTo(span[(offset + 8)..]);
            offset += 8 + png.Length;
        }
        return result;
    }
}
