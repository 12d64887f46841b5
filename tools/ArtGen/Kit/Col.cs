/*
 * Parses, prints and blends the colours used for fills, outlines and shading. Mix is the base:
 * Lighten, Darken, Outline and Shade all go through it and give their blend target the alpha of
 * the input, so a translucent fill keeps its transparency.
 */
using SkiaSharp;

namespace ArtGen.Kit;

/// <summary>Colour arithmetic shared by every drawing.</summary>
public static class Col
{
    static readonly SKColor Violet = new(0x5A, 0x3A, 0x8C);

    public static SKColor Hex(string hex)
    {
        // Eight digits are read as RRGGBBAA, the order ToHex writes; any other length uses the low
        // 24 bits as opaque RRGGBB. A leading # makes the conversion throw.
        uint v = Convert.ToUInt32(hex, 16);
        return hex.Length == 8
            ? new SKColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new SKColor((byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public static string ToHex(SKColor c) => $"{c.Red:X2}{c.Green:X2}{c.Blue:X2}{c.Alpha:X2}";

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        // The clamp lets t go outside 0 to 1 without wrapping a byte; 100 towards 200 at 0.25
        // gives 125.
        byte L(byte x, byte y) => (byte)Math.Clamp(MathF.Round(x + (y - x) * t), 0, 255);
        return new SKColor(L(a.Red, b.Red), L(a.Green, b.Green), L(a.Blue, b.Blue), L(a.Alpha, b.Alpha));
    }

    public static SKColor Lighten(SKColor c, float t) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);
    public static SKColor Darken(SKColor c, float t) => Mix(c, SKColors.Black.WithAlpha(c.Alpha), t);
    /// <summary>
    /// Replaces the alpha instead of scaling it, so 0.6 gives 153 whatever c had.
    /// </summary>
    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(MathF.Round(a * 255), 0, 255));

    /// <summary>The line colour of a fill: darker and nudged towards violet, never black.</summary>
    public static SKColor Outline(SKColor c) => Mix(Darken(c, 0.34f), Violet.WithAlpha(c.Alpha), 0.22f);

    /// <summary>The shade of a fill: darker with a cool violet cast (hair undersides, folds).</summary>
    public static SKColor Shade(SKColor c, float t = 0.22f) => Mix(Darken(c, t), Violet.WithAlpha(c.Alpha), t * 0.45f);

    public static SKColor FromHsl(float h, float s, float l)
    {
        // Adding 360 after the remainder brings negative hues into range: -30 becomes 330, which
        // takes the last case.
        h = ((h % 360) + 360) % 360;
        float c = (1 - MathF.Abs(2 * l - 1)) * s, x = c * (1 - MathF.Abs(h / 60 % 2 - 1)), m = l - c / 2;
        (float r, float g, float b) = h switch
        {
            < 60 => (c, x, 0f), < 120 => (x, c, 0f), < 180 => (0f, c, x),
            < 240 => (0f, x, c), < 300 => (x, 0f, c), _ => (c, 0f, x),
        };
        byte B(float v) => (byte)Math.Clamp(MathF.Round((v + m) * 255), 0, 255);
        return new SKColor(B(r), B(g), B(b));
    }
}
