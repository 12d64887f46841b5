/*
 * Holds a colour as four floats and converts it to and from hex text. Construction, Lerp and
 * multiplication do not clamp, so channels can leave the 0 to 1 range; ToHex clamps them when it
 * packs bytes. FromHex reads the same RRGGBBAA order that ToHex writes.
 */
using System.Globalization;

namespace Engine.Mathematics;

/// <summary>An RGBA colour with float channels in [0, 1].</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1, 1);
    public static readonly Color black = new(0, 0, 0, 1);
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color gray = new(0.5f, 0.5f, 0.5f, 1);

    public Color WithAlpha(float alpha) => this with { a = alpha };

    public static Color Lerp(Color from, Color to, float t) => new(
        from.r + (to.r - from.r) * t,
        from.g + (to.g - from.g) * t,
        from.b + (to.b - from.b) * t,
        from.a + (to.a - from.a) * t);

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>Parses "RRGGBB" or "RRGGBBAA", with or without a leading '#'.</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        // The length check keeps the number within 32 bits, so a longer string is refused before
        // parsing.
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"Not a colour: '{hex}'");
        // Six digits carry no alpha, so opaque is appended: FF8000 becomes FF8000FF.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    public string ToHex() => $"{To8(r):X2}{To8(g):X2}{To8(b):X2}{To8(a):X2}";

    /// <summary>
    /// Clamping first keeps the result to two hex digits; 0.5 gives 127.5, which rounds to 128,
    /// written 80.
    /// </summary>
    private static int To8(float c) => (int)MathF.Round(Math.Clamp(c, 0f, 1f) * 255f);
}
