/*
 * Holds the shared strokes that hair pieces are built from, so that they get the same shading and
 * outline. Mass is the entry point for a shape: callers give it a path and a callback that paints
 * Strand, Shine or Ring details inside it. Tie is separate and is called after the masses it
 * should cover. The methods keep no state and paint in call order on the canvas they are given.
 */
using ArtGen.Kit;
using SkiaSharp;
using static ArtGen.Kit.Shapes;

namespace ArtGen.Hair;

/// <summary>How hair is filled: top-lit gradient into the shadow colour, darker strands, the shine band, the outline.</summary>
public static class HairInk
{
    /// <summary>
    /// Fill, details, outline, in that order: details are clipped to the shape and the line goes
    /// over their cut edges. A null callback leaves the plain fill.
    /// </summary>
    public static void Mass(SKCanvas c, SKPath shape, HairPalette pal, Action? inside = null, float line = Ink.Line)
    {
        Ink.Gradient(c, shape, Col.Lighten(pal.Base, 0.1f), pal.Shadow, 0.55f, pal.Base);
        if (inside != null) Ink.Clipped(c, shape, inside);
        Ink.Stroke(c, shape, pal.Line, line);
    }

    /// <summary>A darker tapering strand line from a to b through ctrl.</summary>
    public static void Strand(SKCanvas c, HairPalette pal, SKPoint a, SKPoint ctrl, SKPoint b, float width = 4.5f, float alpha = 0.8f) =>
        Ink.Flat(c, Taper(a, ctrl, b, width, 0.3f), Col.Alpha(Col.Mix(pal.Shadow, pal.Line, 0.5f), alpha));

    /// <summary>Lighter strand for gloss.</summary>
    public static void Shine(SKCanvas c, HairPalette pal, SKPoint a, SKPoint ctrl, SKPoint b, float width = 5) =>
        Ink.Flat(c, Taper(a, ctrl, b, width, 0.4f), Col.Alpha(pal.Light, 0.75f));

    /// <summary>The shine band ("angel ring"): broken, tooth-edged arcs around a centre.</summary>
    public static void Ring(SKCanvas c, HairPalette pal, float cx, float cy, float rx, float ry, float from = 28, float to = 152, int pieces = 5, float thick = 16)
    {
        float span = (to - from) / pieces;
        for (int i = 0; i < pieces; i++)
        {
            // Angles are in degrees, with 90 at the top. Each piece gives up 12% of its span at
            // both ends: the defaults give spans of 24.8 and gaps of about 6 degrees.
            float a0 = from + i * span + span * 0.12f, a1 = from + (i + 1) * span - span * 0.12f;
            var band = Build(b =>
            {
                const int steps = 8;
                for (int k = 0; k <= steps; k++)
                {
                    float a = (a0 + (a1 - a0) * k / steps) * MathF.PI / 180;
                    var pt = new SKPoint(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
                    if (k == 0) b.MoveTo(pt); else b.LineTo(pt);
                }
                // Walks back along the inner edge, so both edges join into one loop without
                // crossing.
                for (int k = steps; k >= 0; k--)
                {
                    float a = (a0 + (a1 - a0) * k / steps) * MathF.PI / 180;
                    float t = k % 2 == 0 ? thick : thick * 1.45f; // soft teeth on the lower edge
                    // Ends keep 30% of the thickness. For 16 that is 4.8 at the ends, and 16 or
                    // 23.2 in turn between them.
                    if (k == 0 || k == steps) t = thick * 0.3f;
                    b.LineTo(cx + (rx - t) * MathF.Cos(a), cy + (ry - t) * MathF.Sin(a));
                }
                b.Close();
            });
            Ink.Flat(c, band, Col.Alpha(pal.Light, 0.7f));
        }
    }

    /// <summary>A scrunchie or ribbon knot that ties a tail.</summary>
    public static void Tie(SKCanvas c, SKColor color, float x, float y, float size, bool bow)
    {
        if (bow)
        {
            foreach (int s in new[] { -1, 1 })
            {
                var loop = Build(b =>
                {
                    b.MoveTo(x, y);
                    // The curve leaves the knot and returns to it, so the control points alone set
                    // the loop; it reaches about 1.16 * size sideways.
                    b.CubicTo(x + s * size * 1.4f, y + size * 1.1f, x + s * size * 1.7f, y - size * 0.9f, x, y);
                    b.Close();
                });
                Ink.Shape(c, loop, color, Patterns.Dots(Col.Alpha(SKColors.White, 0.7f), size * 0.09f, size * 0.45f), 3);
            }
            // Painted after both loops to cover the point where they meet.
            Ink.Shape(c, Circle(x, y, size * 0.32f), Col.Darken(color, 0.05f), line: 3);
        }
        else
        {
            Ink.Shape(c, Ellipse(x, y, size * 0.75f, size * 0.55f), color, null, 3);
            Ink.Stroke(c, Arc(P(x - size * 0.4f, y + size * 0.15f), P(x, y + size * 0.35f), P(x + size * 0.4f, y + size * 0.15f)), Col.Lighten(color, 0.5f), 3);
        }
    }
}
