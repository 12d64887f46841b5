using ArtGen.Character;
using ArtGen.Output;
using SkiaSharp;

namespace ArtGen.Recolour;

/// <summary>
/// Splits an item's drawn parts into a greyscale fabric layer that the game tints (its authored colour or a
/// swatch) and an ink layer drawn over it untinted: highlights, the violet cast of lines and shadows, and every
/// detail of another colour (collars, bows, buckles, gems). Fabric tinted by the authored colour under the ink
/// gives back the drawing pixel for pixel, so an item looks the same until the player recolours it.
/// </summary>
public static class FabricSplit
{
    const float HueReach = 30, GreyItem = 0.16f, GreyPixel = 0.2f, Darkest = 0.1f;

    /// <summary>The item's parts, each recolourable one carrying its two layers; parts on body slots keep the body tint and stay whole.</summary>
    public static IReadOnlyList<RenderedPart> Split(IReadOnlyList<RenderedPart> parts)
    {
        var own = parts.Where(p => !p.SlotInfo.Body).ToList();
        if (own.Count == 0 || Dominant(own.Select(p => p.Image)) is not { } fabric) return parts;
        return parts.Select(p => p.SlotInfo.Body ? p : Layered(p, fabric)).ToList();
    }

    static RenderedPart Layered(RenderedPart part, SKColor colour)
    {
        var (fabric, ink) = Layers(part.Image, colour);
        return part with { Fabric = fabric, Ink = ink, FabricColor = colour };
    }

    /// <summary>The colour most of the item is made of: the heaviest hue (or, for a grey item, the mean grey).</summary>
    public static SKColor? Dominant(IEnumerable<Raster> images)
    {
        var bins = new double[36, 4];
        double grey = 0, total = 0;
        double gr = 0, gg = 0, gb = 0;
        foreach (var image in images)
            foreach (var (r, g, b, a) in Pixels(image))
            {
                var (h, s, l) = Hsl(r, g, b);
                if (l < Darkest) continue;
                total += a;
                if (s < GreyPixel) { grey += a; gr += r * a; gg += g * a; gb += b * a; continue; }
                int k = (int)(h / 10) % 36;
                double w = a * s;
                bins[k, 0] += w; bins[k, 1] += r * w; bins[k, 2] += g * w; bins[k, 3] += b * w;
            }
        if (total == 0) return null;
        int best = 0;
        for (int k = 1; k < 36; k++) if (bins[k, 0] + Near(bins, k) > bins[best, 0] + Near(bins, best)) best = k;
        double weight = bins[best, 0];
        // Mostly grey (white, silver, black items): the grey is the fabric.
        if (weight < total * GreyItem * 0.5 || grey > total * 0.75)
            return grey == 0 ? null : Rgb(gr / grey, gg / grey, gb / grey);
        return Rgb(bins[best, 1] / weight, bins[best, 2] / weight, bins[best, 3] / weight);
    }

    static double Near(double[,] bins, int k) => (bins[(k + 35) % 36, 0] + bins[(k + 1) % 36, 0]) * 0.5;

    /// <summary>Fabric (grey v, the pixel's alpha) and ink (what the tinted fabric misses, as little of it as covers the difference).</summary>
    public static (Raster Fabric, Raster Ink) Layers(Raster image, SKColor colour)
    {
        float br = colour.Red / 255f, bg = colour.Green / 255f, bb = colour.Blue / 255f;
        var (bh, bs, _) = Hsl(br, bg, bb);
        float bl = Luma(br, bg, bb);
        bool greyFabric = bs < GreyItem;
        var fabric = new byte[image.Pixels.Length];
        var ink = new byte[image.Pixels.Length];
        var src = image.Pixels;
        for (int i = 0; i < src.Length; i += 4)
        {
            byte alpha = src[i + 3];
            if (alpha == 0) continue;
            float a = alpha / 255f, r = src[i] / 255f / a, g = src[i + 1] / 255f / a, b = src[i + 2] / 255f / a;
            var (h, s, l) = Hsl(r, g, b);
            bool isFabric = l >= Darkest && (greyFabric ? s < GreyPixel : s >= bs * 0.3f && HueGap(h, bh) <= HueReach);
            if (!isFabric)
            {
                Array.Copy(src, i, ink, i, 4);
                continue;
            }
            float v = Math.Clamp(Luma(r, g, b) / Math.Max(bl, 1e-3f), 0, 1);
            float fr = v * br, fg = v * bg, fb = v * bb;
            float cover = MathF.Max(Need(r, fr), MathF.Max(Need(g, fg), Need(b, fb)));
            byte grey = (byte)MathF.Round(v * a * 255);
            fabric[i] = fabric[i + 1] = fabric[i + 2] = grey;
            fabric[i + 3] = alpha;
            if (cover < 1 / 255f) continue;
            float inkAlpha = cover * a;
            ink[i] = Byte(Over(r, fr, cover) * inkAlpha);
            ink[i + 1] = Byte(Over(g, fg, cover) * inkAlpha);
            ink[i + 2] = Byte(Over(b, fb, cover) * inkAlpha);
            ink[i + 3] = Byte(inkAlpha);
        }
        return (new Raster(image.Width, image.Height, fabric), new Raster(image.Width, image.Height, ink));
    }

    // How opaque an overlay must be to turn the fabric value f into the drawn value p.
    static float Need(float p, float f) => p > f ? (p - f) / Math.Max(1 - f, 1e-3f) : (f - p) / Math.Max(f, 1e-3f);

    // The overlay colour that, at that opacity over f, gives p.
    static float Over(float p, float f, float cover) => Math.Clamp((p - (1 - cover) * f) / cover, 0, 1);

    static byte Byte(float x) => (byte)Math.Clamp(MathF.Round(x * 255), 0, 255);

    static float Luma(float r, float g, float b) => 0.299f * r + 0.587f * g + 0.114f * b;

    static float HueGap(float a, float b)
    {
        float d = MathF.Abs(a - b) % 360;
        return d > 180 ? 360 - d : d;
    }

    static SKColor Rgb(double r, double g, double b) => new((byte)Math.Round(r * 255), (byte)Math.Round(g * 255), (byte)Math.Round(b * 255));

    static IEnumerable<(float R, float G, float B, float A)> Pixels(Raster image)
    {
        var px = image.Pixels;
        for (int i = 0; i < px.Length; i += 4)
        {
            if (px[i + 3] == 0) continue;
            float a = px[i + 3] / 255f;
            yield return (px[i] / 255f / a, px[i + 1] / 255f / a, px[i + 2] / 255f / a, a);
        }
    }

    public static (float H, float S, float L) Hsl(float r, float g, float b)
    {
        float max = MathF.Max(r, MathF.Max(g, b)), min = MathF.Min(r, MathF.Min(g, b)), l = (max + min) / 2, d = max - min;
        if (d < 1e-4f) return (0, 0, l);
        float s = d / (1 - MathF.Abs(2 * l - 1) + 1e-6f);
        float h = max == r ? (g - b) / d % 6 : max == g ? (b - r) / d + 2 : (r - g) / d + 4;
        return ((h * 60 + 360) % 360, Math.Clamp(s, 0, 1), l);
    }
}
