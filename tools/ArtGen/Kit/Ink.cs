using SkiaSharp;

namespace ArtGen.Kit;

/// <summary>Decoration drawn inside a shape, clipped to it (patterns, shading, gloss).</summary>
public delegate void Deco(SKCanvas canvas, SKPath shape);

/// <summary>
/// The house style: fills lit from the top, outlines of the fill's own darker violet shade,
/// round joins, glossy bands. Works on canvases whose y axis points up or down.
/// </summary>
public static class Ink
{
    /// <summary>Outline width at the 1024 px character scale.</summary>
    public const float Line = 4.2f;

    /// <summary>True when the canvas maps larger y upwards on screen (the character's coordinates).</summary>
    public static bool YUp(SKCanvas c) => c.TotalMatrix.ScaleY < 0;

    public static SKPaint FillPaint(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    public static SKPaint StrokePaint(SKColor color, float width) => new()
    {
        IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>Vertical gradient across the path's bounds from top colour to bottom colour.</summary>
    public static void Gradient(SKCanvas c, SKPath path, SKColor top, SKColor bottom, float mid = -1, SKColor? midColor = null)
    {
        var r = path.Bounds;
        float yTop = YUp(c) ? r.Bottom : r.Top, yBot = YUp(c) ? r.Top : r.Bottom;
        SKColor[] cols = midColor is { } m ? [top, m, bottom] : [top, bottom];
        float[] pos = midColor is null ? [0, 1] : [0, mid, 1];
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, yTop), new SKPoint(0, yBot), cols, pos, SKShaderTileMode.Clamp);
        using var p = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawPath(path, p);
    }

    public static void Flat(SKCanvas c, SKPath path, SKColor color)
    {
        using var p = FillPaint(color);
        c.DrawPath(path, p);
    }

    public static void Stroke(SKCanvas c, SKPath path, SKColor color, float width)
    {
        using var p = StrokePaint(color, width);
        c.DrawPath(path, p);
    }

    /// <summary>The standard shape: top-lit fill, optional decoration, outline.</summary>
    public static void Shape(SKCanvas c, SKPath path, SKColor fill, Deco? deco = null, float line = Line,
        float light = 0.2f, float shade = 0.1f, SKColor? outline = null)
    {
        Gradient(c, path, Col.Lighten(fill, light), Col.Shade(fill, shade));
        if (deco != null) Clipped(c, path, () => deco(c, path));
        if (line > 0) Stroke(c, path, outline ?? Col.Outline(fill), line);
    }

    public static void Clipped(SKCanvas c, SKPath clip, Action draw)
    {
        c.Save();
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        draw();
        c.Restore();
    }

    public static void Blurred(SKCanvas c, SKPath path, SKColor color, float sigma)
    {
        using var mf = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        using var p = new SKPaint { IsAntialias = true, Color = color, MaskFilter = mf };
        c.DrawPath(path, p);
    }

    /// <summary>Soft radial glow (blush, iris light, glints on gems).</summary>
    public static void Glow(SKCanvas c, SKPath path, SKPoint centre, float radius, SKColor inner, SKColor outer)
    {
        using var shader = SKShader.CreateRadialGradient(centre, radius, [inner, outer], [0, 1], SKShaderTileMode.Clamp);
        using var p = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawPath(path, p);
    }

    /// <summary>Bright four-point glint for metal and gems.</summary>
    public static void Glint(SKCanvas c, float x, float y, float r, SKColor? color = null)
    {
        Flat(c, Shapes.Sparkle(x, y, r), color ?? SKColors.White);
        Flat(c, Shapes.Circle(x, y, r * 0.18f), SKColors.White);
    }

    /// <summary>A glossy highlight band clipped to the shape.</summary>
    public static Deco Gloss(Func<SKRect, SKPath> band, SKColor color) => (c, shape) =>
        Flat(c, band(shape.Bounds), color);

    /// <summary>Shading along the lower edge of a shape (away from the light).</summary>
    public static Deco Underside(SKColor shade, float depth = 0.3f) => (c, shape) =>
    {
        var r = shape.Bounds;
        bool up = YUp(c);
        float edge = up ? r.Top : r.Bottom, start = up ? r.Top + r.Height * depth : r.Bottom - r.Height * depth;
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, start), new SKPoint(0, edge),
            [shade.WithAlpha(0), shade], [0, 1], SKShaderTileMode.Clamp);
        using var p = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawRect(r, p);
    };

    public static Deco Then(this Deco first, Deco? second) => second == null ? first : (c, s) => { first(c, s); second(c, s); };
}
