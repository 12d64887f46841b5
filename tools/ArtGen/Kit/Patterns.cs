/*
 * Builds Deco callbacks that repeat a motif over the bounds of a shape. The painters do not clip:
 * they overrun the outline and rely on the caller, as Ink.Shape does through Ink.Clipped. Hearts
 * and Stars share Scatter, while the others draw their own loops. Each period or cell must be
 * above zero, or the loops never end.
 */
using SkiaSharp;

namespace ArtGen.Kit;

public enum PatternKind { None, Stripes, Dots, Hearts, Stars, Check }

/// <summary>Simple repeating prints for clothes and accessories, drawn clipped inside a shape.</summary>
public static class Patterns
{
    /// <summary>
    /// None gives null, which Ink.Shape and Ink.Then accept as no decoration.
    /// </summary>
    public static Deco? Of(PatternKind kind, SKColor color, float scale = 1) => kind switch
    {
        PatternKind.Stripes => Stripes(color, 9 * scale, 22 * scale, 30),
        PatternKind.Dots => Dots(color, 5 * scale, 26 * scale),
        PatternKind.Hearts => Hearts(color, 14 * scale, 26 * scale),
        PatternKind.Stars => Stars(color, 1.1f * scale),
        PatternKind.Check => Check(color, 18 * scale),
        _ => null,
    };

    public static Deco Stripes(SKColor color, float width, float period, float angleDeg) => (c, shape) =>
    {
        var r = shape.Bounds;
        // Reach is the longer side, so the rotated stripes still cover the corners: a 100 by 60
        // box has its corners 58 from the centre, well inside 100.
        float cx = r.MidX, cy = r.MidY, reach = MathF.Max(r.Width, r.Height);
        c.Save();
        c.RotateDegrees(angleDeg, cx, cy);
        using var p = Ink.FillPaint(color);
        for (float x = cx - reach; x < cx + reach; x += period)
            c.DrawRect(new SKRect(x, cy - reach, x + width, cy + reach), p);
        c.Restore();
    };

    public static Deco Dots(SKColor color, float radius, float period) => (c, shape) =>
    {
        var r = shape.Bounds;
        using var p = Ink.FillPaint(color);
        int row = 0;
        // Rows sit 0.87 of a period apart and odd rows shift by half a period, which spaces
        // neighbouring dots almost equally. Starting one period outside lets cut-off dots appear
        // at the edges.
        for (float y = r.Top - period; y < r.Bottom + period; y += period * 0.87f, row++)
            for (float x = r.Left - period + (row % 2) * period / 2; x < r.Right + period; x += period)
                c.DrawCircle(x, y, radius, p);
    };

    public static Deco Check(SKColor color, float cell) => (c, shape) =>
    {
        var r = shape.Bounds;
        using var p = Ink.FillPaint(color);
        for (float y = r.Top; y < r.Bottom; y += cell * 2)
            c.DrawRect(new SKRect(r.Left, y, r.Right, y + cell), p);
        // Crossings are painted twice, so a translucent colour looks denser there.
        for (float x = r.Left; x < r.Right; x += cell * 2)
            c.DrawRect(new SKRect(x, r.Top, x + cell, r.Bottom), p);
    };

    public static Deco Hearts(SKColor color, float size, float period) =>
        Scatter(color, period, (x, y, _, up) => Shapes.Heart(x, y, size, up));

    public static Deco Stars(SKColor color, float scale) =>
        Scatter(color, 28 * scale, (x, y, s, up) => Shapes.Star(x, y, s * 0.5f, s * 0.22f, 5, up ? 90 : -90, 1.5f));

    /// <summary>
    /// The motif receives its centre, a suggested size of 0.62 periods and the canvas direction, so
    /// hearts and stars stand upright with y up or down.
    /// </summary>
    static Deco Scatter(SKColor color, float period, Func<float, float, float, bool, SKPath> motif) => (c, shape) =>
    {
        var r = shape.Bounds;
        bool up = Ink.YUp(c);
        using var p = Ink.FillPaint(color);
        int row = 0;
        for (float y = r.Top - period; y < r.Bottom + period; y += period * 0.9f, row++)
            for (float x = r.Left - period + (row % 2) * period / 2; x < r.Right + period; x += period)
                c.DrawPath(motif(x, y, period * 0.62f, up), p);
    };
}
