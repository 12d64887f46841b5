/*
 * Builds the SKPath outlines that the drawing code fills, strokes and clips with. Build wraps a
 * path builder, and most shapes are made through it; Circle, Star and MirrorX are thin layers over
 * Ellipse, RoundPoly and Transformed. Union, Difference and Intersect combine finished paths and
 * fall back to an input when the path operation fails. Nothing here depends on the canvas
 * direction, so callers choose the flip or rotation that suits their y axis.
 */
using SkiaSharp;

namespace ArtGen.Kit;

/// <summary>Path builders: the vocabulary every drawing is made of.</summary>
public static class Shapes
{
    public static SKPoint P(float x, float y) => new(x, y);

    public static SKPath Build(Action<SKPathBuilder> draw)
    {
        using var b = new SKPathBuilder();
        draw(b);
        return b.Detach();
    }

    public static SKPath Ellipse(float cx, float cy, float rx, float ry) =>
        Build(b => b.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), SKPathDirection.Clockwise));

    public static SKPath Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    public static SKPath RoundRect(float x, float y, float w, float h, float r) =>
        Build(b => b.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r, SKPathDirection.Clockwise));

    public static SKPath Rect(float x, float y, float w, float h) =>
        Build(b => b.AddRect(new SKRect(x, y, x + w, y + h), SKPathDirection.Clockwise));

    /// <summary>Polygon whose corners are rounded by quadratic arcs of the given radius.</summary>
    public static SKPath RoundPoly(IReadOnlyList<SKPoint> pts, float radius) => Build(b =>
    {
        int n = pts.Count;
        for (int i = 0; i < n; i++)
        {
            SKPoint prev = pts[(i + n - 1) % n], cur = pts[i], next = pts[(i + 1) % n];
            // Each corner starts and ends on its two edges, with the corner itself as the control
            // point; a radius of zero leaves it sharp.
            SKPoint a = Toward(cur, prev, radius), c = Toward(cur, next, radius);
            if (i == 0) b.MoveTo(a); else b.LineTo(a);
            b.QuadTo(cur, c);
        }
        b.Close();
    });

    static SKPoint Toward(SKPoint from, SKPoint to, float dist)
    {
        float dx = to.X - from.X, dy = to.Y - from.Y, len = MathF.Sqrt(dx * dx + dy * dy);
        // Stops at half the edge so the curves of neighbouring corners cannot overlap: on an edge
        // of 10, a radius of 8 is cut to 5. Coincident points return the start, avoiding a
        // division by zero.
        float t = len < 1e-3f ? 0 : MathF.Min(dist, len / 2) / len;
        return new SKPoint(from.X + dx * t, from.Y + dy * t);
    }

    public static SKPath Star(float cx, float cy, float rOut, float rIn, int points = 5, float rotDeg = -90, float round = 0)
    {
        var pts = new List<SKPoint>();
        for (int i = 0; i < points * 2; i++)
        {
            // Even steps use the outer radius and odd steps the inner; five points give a vertex
            // every 36 degrees, the first being an outer tip at rotDeg.
            float a = (rotDeg + i * 180f / points) * MathF.PI / 180, r = i % 2 == 0 ? rOut : rIn;
            pts.Add(new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a)));
        }
        return RoundPoly(pts, round);
    }

    /// <summary>A heart of the given width; lobes point to negative y (screen up) unless flipped.</summary>
    public static SKPath Heart(float cx, float cy, float size, bool flip = false)
    {
        var p = Build(b =>
        {
            b.MoveTo(0, 0.9f);
            b.CubicTo(-0.35f, 0.62f, -1.0f, 0.25f, -0.98f, -0.25f);
            b.CubicTo(-0.96f, -0.75f, -0.3f, -0.95f, 0, -0.5f);
            b.CubicTo(0.3f, -0.95f, 0.96f, -0.75f, 0.98f, -0.25f);
            b.CubicTo(1.0f, 0.25f, 0.35f, 0.62f, 0, 0.9f);
            b.Close();
        });
        float s = size / 2;
        // The unit heart is about 2 wide, so it is scaled by half the size and only then moved to
        // the centre. Size 44 puts the tip 19.8 from the centre.
        var m = SKMatrix.CreateScale(s, flip ? -s : s).PostConcat(SKMatrix.CreateTranslation(cx, cy));
        p.Transform(in m);
        return p;
    }

    /// <summary>Four-pointed twinkle.</summary>
    public static SKPath Sparkle(float cx, float cy, float r, float waist = 0.22f) => Build(b =>
    {
        float w = r * waist;
        b.MoveTo(cx, cy - r);
        b.QuadTo(cx + w, cy - w, cx + r, cy);
        b.QuadTo(cx + w, cy + w, cx, cy + r);
        b.QuadTo(cx - w, cy + w, cx - r, cy);
        b.QuadTo(cx - w, cy - w, cx, cy - r);
        b.Close();
    });

    public static SKPath Transformed(SKPath path, SKMatrix m)
    {
        // Works on a copy, so the caller's path stays unchanged.
        var p = new SKPath(path);
        p.Transform(in m);
        return p;
    }

    public static SKPath MirrorX(SKPath path, float axis = 0) =>
        Transformed(path, SKMatrix.CreateScale(-1, 1, axis, 0));

    public static SKPath Union(params SKPath[] paths)
    {
        // Needs at least one path. If an operation fails, that path is left out and the result so
        // far is kept.
        var acc = new SKPath(paths[0]);
        for (int i = 1; i < paths.Length; i++) acc = acc.Op(paths[i], SKPathOp.Union) ?? acc;
        return acc;
    }

    /// <summary>
    /// On failure this returns a itself, uncut, so the result can be the same object as the
    /// argument.
    /// </summary>
    public static SKPath Difference(SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference) ?? a;
    public static SKPath Intersect(SKPath a, SKPath b) => a.Op(b, SKPathOp.Intersect) ?? a;

    /// <summary>Cubic from the current point to <paramref name="to"/>, bowed sideways by bend × length.</summary>
    public static void Bow(SKPathBuilder b, SKPoint from, SKPoint to, float bend, float skew = 0.5f)
    {
        float dx = to.X - from.X, dy = to.Y - from.Y;
        // The builder must already stand at from. Both control points move sideways by the same
        // offset, and the curve reaches three quarters of it: length 100 and bend 0.2 shift them
        // by 20 and bulge the line by 15.
        float nx = -dy * bend, ny = dx * bend;
        b.CubicTo(from.X + dx * (skew * 0.66f) + nx, from.Y + dy * (skew * 0.66f) + ny,
                  from.X + dx * (0.33f + skew * 0.66f) + nx, from.Y + dy * (0.33f + skew * 0.66f) + ny,
                  to.X, to.Y);
    }

    /// <summary>Closed or open Catmull-Rom spline through the points; sharp points become corners.</summary>
    public static SKPath Spline(IReadOnlyList<SKPoint> pts, bool closed = true, float tension = 0.5f, ISet<int>? sharp = null) => Build(b =>
    {
        int n = pts.Count;
        // A closed path wraps its indices; an open one repeats its end points, so the end tangents
        // use just one neighbour.
        SKPoint At(int i) => closed ? pts[((i % n) + n) % n] : pts[Math.Clamp(i, 0, n - 1)];
        SKPoint Tan(int i)
        {
            // A zero tangent removes the rounding on both sides of the point and makes a corner.
            if (sharp != null && sharp.Contains(((i % n) + n) % n)) return SKPoint.Empty;
            var d = At(i + 1) - At(i - 1);
            // Tangents are stored already divided by three, as cubic handles. For closed points
            // (70,900), (112,990), (160,880) at tension 0.4, point 0 gets (-48,110) times 0.4/3,
            // about (-6.4,14.7).
            return new SKPoint(d.X * tension / 3, d.Y * tension / 3);
        }
        b.MoveTo(pts[0]);
        int segs = closed ? n : n - 1;
        for (int i = 0; i < segs; i++)
        {
            SKPoint p0 = At(i), p1 = At(i + 1), t0 = Tan(i), t1 = Tan(i + 1);
            b.CubicTo(p0.X + t0.X, p0.Y + t0.Y, p1.X - t1.X, p1.Y - t1.Y, p1.X, p1.Y);
        }
        if (closed) b.Close();
    });

    /// <summary>A tapering ribbon along a quadratic curve: hair strands, lashes, brows.</summary>
    public static SKPath Taper(SKPoint a, SKPoint ctrl, SKPoint c, float w0, float w1, int steps = 18)
    {
        var left = new List<SKPoint>();
        var right = new List<SKPoint>();
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps, u = 1 - t;
            // Evaluates the quadratic at t; d below is its derivative, whose perpendicular gives
            // the two ribbon edges. Steps must be at least 1 because t divides by it.
            var p = new SKPoint(u * u * a.X + 2 * u * t * ctrl.X + t * t * c.X, u * u * a.Y + 2 * u * t * ctrl.Y + t * t * c.Y);
            var d = new SKPoint(2 * u * (ctrl.X - a.X) + 2 * t * (c.X - ctrl.X), 2 * u * (ctrl.Y - a.Y) + 2 * t * (c.Y - ctrl.Y));
            // The floor keeps the division finite where the derivative vanishes, for example when
            // all three points coincide.
            float len = MathF.Max(1e-4f, MathF.Sqrt(d.X * d.X + d.Y * d.Y));
            float w = (w0 + (w1 - w0) * t) / 2;
            left.Add(new SKPoint(p.X - d.Y / len * w, p.Y + d.X / len * w));
            right.Add(new SKPoint(p.X + d.Y / len * w, p.Y - d.X / len * w));
        }
        return Build(b =>
        {
            b.MoveTo(left[0]);
            for (int i = 1; i < left.Count; i++) b.LineTo(left[i]);
            // The right edge is walked backwards so that the outline runs round the ribbon instead
            // of crossing itself.
            for (int i = right.Count - 1; i >= 0; i--) b.LineTo(right[i]);
            b.Close();
        });
    }

    /// <summary>An open quadratic stroke path (drawn with a stroking paint).</summary>
    public static SKPath Arc(SKPoint a, SKPoint ctrl, SKPoint c) => Build(b => { b.MoveTo(a); b.QuadTo(ctrl, c); });

    public static SKPath Line(params SKPoint[] pts) => Build(b =>
    {
        b.MoveTo(pts[0]);
        for (int i = 1; i < pts.Length; i++) b.LineTo(pts[i]);
    });
}
