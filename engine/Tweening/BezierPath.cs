using System.Numerics;

namespace Engine.Tweening;

/// <summary>One cubic Bézier segment: it leaves start towards control1 and arrives at end from control2.</summary>
public readonly record struct BezierSegment(Vector3 start, Vector3 control1, Vector3 control2, Vector3 end)
{
    /// <summary>The point at parameter t (0 = start, 1 = end; values outside extend the cubic).</summary>
    public Vector3 Evaluate(float t)
    {
        float u = 1f - t;
        return u * u * u * start + 3f * u * u * t * control1 + 3f * u * t * t * control2 + t * t * t * end;
    }
}

/// <summary>
/// A path of cubic Bézier segments, evaluated by parameter: the range 0..1 is split evenly over the segments,
/// so each segment takes the same share of the time whatever its length. 2D paths use z = 0.
/// </summary>
public sealed class BezierPath
{
    private readonly BezierSegment[] _segments;

    public BezierPath(params BezierSegment[] segments)
    {
        if (segments.Length == 0) throw new ArgumentException("A path needs at least one segment.", nameof(segments));
        _segments = (BezierSegment[])segments.Clone();
    }

    /// <summary>A path from points taken four at a time: start, control 1, control 2, end of each segment.</summary>
    public static BezierPath FromPoints(ReadOnlySpan<Vector3> points)
    {
        if (points.Length == 0 || points.Length % 4 != 0)
            throw new ArgumentException("Points come in groups of four: start, control 1, control 2, end.", nameof(points));
        var segments = new BezierSegment[points.Length / 4];
        for (int i = 0; i < segments.Length; i++)
            segments[i] = new BezierSegment(points[4 * i], points[4 * i + 1], points[4 * i + 2], points[4 * i + 3]);
        return new BezierPath(segments);
    }

    /// <summary>A one-segment 2D path.</summary>
    public static BezierPath From2D(Vector2 start, Vector2 control1, Vector2 control2, Vector2 end) =>
        new(new BezierSegment(new Vector3(start, 0f), new Vector3(control1, 0f), new Vector3(control2, 0f), new Vector3(end, 0f)));

    public int segmentCount => _segments.Length;
    public BezierSegment this[int index] => _segments[index];
    public Vector3 start => _segments[0].start;
    public Vector3 end => _segments[^1].end;

    /// <summary>The point at parameter t over the whole path; beyond 0..1 the first or last segment is extended.</summary>
    public Vector3 Evaluate(float t)
    {
        float scaled = t * _segments.Length;
        int index = Math.Clamp((int)MathF.Floor(scaled), 0, _segments.Length - 1);
        return _segments[index].Evaluate(scaled - index);
    }
}
