/*
 * Moves something along a Bézier path by passing each evaluated point to a setter; no current
 * value is read, so the path's own coordinates fix where the motion starts.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>A move along a <see cref="BezierPath"/>; the eased progress is the path parameter.</summary>
public sealed class PathTweener : Tween
{
    private readonly Action<Vector3> _setter;
    private readonly BezierPath _path;
    private readonly float _duration;

    internal PathTweener(Action<Vector3> setter, BezierPath path, float duration)
    {
        _setter = setter;
        _path = path;
        _duration = Math.Max(0f, duration);
    }

    public BezierPath path => _path;

    protected override float LoopDuration => _duration;

    protected override void Render(float from, float to, int loop, bool forward, bool fire)
    {
        var point = _path.Evaluate(to);
        // With a path from (0,0,0) to (2,0,0), loop 3 shifts its points by (6,0,0).
        if (_loopType == LoopType.Incremental) point += (_path.end - _path.start) * loop;
        _setter(point);
    }
}
