/*
 * Splits a small drawing into a fabric layer, which takes a tint, and an ink layer laid over it,
 * then checks the two against the drawing. FabricSplit.Dominant picks the colour and
 * FabricSplit.Layers splits by it, so the tests call them in that order. Composite puts the layers
 * together again in the way the tests expect them to be drawn.
 */
using ArtGen.Kit;
using ArtGen.Output;
using ArtGen.Recolour;
using SkiaSharp;
using static ArtGen.Kit.Shapes;

namespace ArtGen.Tests;

/// <summary>The fabric and ink layers of a drawn item: the authored colour gives the drawing back, a swatch keeps the rest.</summary>
public class FabricSplitTests
{
    private static readonly SKColor s_dress = Col.Hex("C8B8FF");
    private static readonly SKColor s_bow = Col.Hex("FF9CC6");

    // A house-style shape (top-lit fill, violet-cast outline, a glossy band) with a bow of another colour.
    private static Raster Drawing() => Raster.Draw(96, 96, c =>
    {
        Ink.Shape(c, RoundRect(8, 8, 80, 80, 20), s_dress, Ink.Gloss(r => RoundRect(r.Left + 10, r.Top + 8, r.Width - 20, 12, 6), Col.Alpha(SKColors.White, 0.6f)));
        Ink.Shape(c, Circle(48, 60, 12), s_bow);
    });

    /// <summary>
    /// Lays the ink over the tinted fabric for the pixel whose first byte is at i. Colours are
    /// taken as already multiplied by alpha, so the ink is added as it is and only the fabric is
    /// scaled, by the tint and by what the ink lets through. With clear ink, a fabric value of 1
    /// gives back the tint itself.
    /// </summary>
    private static (float r, float g, float b, float a) Composite(Raster fabric, Raster ink, SKColor tint, int i)
    {
        float fa = fabric.Pixels[i + 3] / 255f, ia = ink.Pixels[i + 3] / 255f;
        float Channel(int k, float t) => ink.Pixels[i + k] / 255f + (1 - ia) * fabric.Pixels[i + k] / 255f * t;
        return (Channel(0, tint.Red / 255f), Channel(1, tint.Green / 255f), Channel(2, tint.Blue / 255f), ia + (1 - ia) * fa);
    }

    [Fact]
    public void The_dominant_colour_is_the_main_fabric_not_the_detail()
    {
        var colour = FabricSplit.Dominant([Drawing()])!.Value;
        var (hue, _, _) = FabricSplit.Hsl(colour.Red / 255f, colour.Green / 255f, colour.Blue / 255f);
        var (dressHue, _, _) = FabricSplit.Hsl(s_dress.Red / 255f, s_dress.Green / 255f, s_dress.Blue / 255f);
        Assert.InRange(MathF.Abs(hue - dressHue), 0, 12);
    }

    [Fact]
    public void Tinted_by_its_authored_colour_the_fabric_under_the_ink_is_the_drawing()
    {
        var drawing = Drawing();
        var colour = FabricSplit.Dominant([drawing])!.Value;
        var (fabric, ink) = FabricSplit.Layers(drawing, colour);

        for (var i = 0; i < drawing.Pixels.Length; i += 4)
        {
            // Only fully opaque pixels are compared; the soft outer edge is left out.
            if (drawing.Pixels[i + 3] < 255) continue;
            var (r, g, b, a) = Composite(fabric, ink, colour, i);
            // Three levels of 255 leave room for rounding in the split and in the tint.
            Assert.InRange(MathF.Abs(r - drawing.Pixels[i] / 255f), 0, 3 / 255f);
            Assert.InRange(MathF.Abs(g - drawing.Pixels[i + 1] / 255f), 0, 3 / 255f);
            Assert.InRange(MathF.Abs(b - drawing.Pixels[i + 2] / 255f), 0, 3 / 255f);
            Assert.InRange(a, 254 / 255f, 1);
        }
    }

    [Fact]
    public void The_fabric_is_grey_and_a_detail_of_another_colour_stays_in_the_ink()
    {
        var drawing = Drawing();
        var (fabric, ink) = FabricSplit.Layers(drawing, FabricSplit.Dominant([drawing])!.Value);

        for (var i = 0; i < fabric.Pixels.Length; i += 4)
            Assert.True(fabric.Pixels[i] == fabric.Pixels[i + 1] && fabric.Pixels[i + 1] == fabric.Pixels[i + 2]);
        // Byte offset of the pixel at x 48, y 60, the middle of the bow: (5760 + 48) * 4 = 23232.
        var bowCentre = (60 * 96 + 48) * 4;
        Assert.Equal(0, fabric.Pixels[bowCentre + 3]);
        Assert.Equal(drawing.Pixels[bowCentre..(bowCentre + 4)], ink.Pixels[bowCentre..(bowCentre + 4)]);
        // The pixel at x 20, y 40 lies on the dress, below the glossy band and left of the bow,
        // whose edge is at x 36.
        var dressMiddle = (40 * 96 + 20) * 4;
        Assert.Equal(255, fabric.Pixels[dressMiddle + 3]);
    }
}
