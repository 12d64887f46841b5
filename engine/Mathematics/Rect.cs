/*
 * Stores one corner and a size, and derives the far edges from them. Contains and Overlaps count
 * the edges themselves as inside, so rectangles that only touch overlap although their
 * intersection has no area.
 */
using System.Numerics;

namespace Engine.Mathematics;

/// <summary>An axis-aligned rectangle; y grows downwards in screen space and upwards in canvas space.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2, y + height / 2);
    public Vector2 size => new(width, height);

    public bool Contains(Vector2 p) => p.X >= x && p.X <= xMax && p.Y >= y && p.Y <= yMax;

    public bool Overlaps(Rect o) => o.xMax >= x && o.x <= xMax && o.yMax >= y && o.y <= yMax;

    /// <summary>
    /// Disjoint inputs give zero size, not a negative one: x ranges 0 to 10 and 20 to 30 yield x
    /// 20, width 0.
    /// </summary>
    public Rect Intersect(Rect o)
    {
        var x0 = MathF.Max(x, o.x);
        var y0 = MathF.Max(y, o.y);
        var x1 = MathF.Min(xMax, o.xMax);
        var y1 = MathF.Min(yMax, o.yMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);
}
