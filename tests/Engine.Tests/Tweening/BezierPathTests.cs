/*
 * Checks cubic Bezier segments, paths joined from them, and tweens that move a value along a path.
 * The evaluation tests call the path directly, while the tween tests advance time with Step and
 * compare the written position with the same evaluation.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class BezierPathTests : TweenTestBase
{
    /// <summary>
    /// Only the end point leaves the z = 0 plane, so the midpoint's z of 2 / 8 = 0.25 shows that
    /// depth is blended too.
    /// </summary>
    private static readonly BezierSegment Arch = new(new Vector3(0, 0, 0), new Vector3(0, 4, 0), new Vector3(4, 4, 0), new Vector3(4, 0, 2));

    [Fact]
    public void Segment_passes_its_ends_and_the_cubic_midpoint()
    {
        Assert.Equal(Arch.start, Arch.Evaluate(0f));
        Assert.Equal(Arch.end, Arch.Evaluate(1f));
        // (s + 3 c1 + 3 c2 + e) / 8
        Assert.Equal(new Vector3(2f, 3f, 0.25f), Arch.Evaluate(0.5f));
    }

    [Fact]
    public void Path_splits_the_parameter_evenly_over_its_segments()
    {
        // Starting at the arch's end keeps the path continuous, so parameter 0.5 gives one point
        // whichever segment answers for it.
        var second = new BezierSegment(Arch.end, new Vector3(4, -4, 2), new Vector3(8, -4, 2), new Vector3(8, 0, 2));
        var path = new BezierPath(Arch, second);
        Assert.Equal(Arch.start, path.Evaluate(0f));
        Assert.Equal(Arch.Evaluate(0.5f), path.Evaluate(0.25f));
        Assert.Equal(Arch.end, path.Evaluate(0.5f));
        // With two segments, 0.75 × 2 = 1.5, which is halfway through the second.
        Assert.Equal(second.Evaluate(0.5f), path.Evaluate(0.75f));
        Assert.Equal(second.end, path.Evaluate(1f));
    }

    [Fact]
    public void From_points_takes_groups_of_four()
    {
        var path = BezierPath.FromPoints([Arch.start, Arch.control1, Arch.control2, Arch.end]);
        Assert.Equal(1, path.segmentCount);
        Assert.Equal(Arch, path[0]);
        // Two points cannot form a segment, so they are rejected.
        Assert.Throws<ArgumentException>(() => BezierPath.FromPoints([Vector3.Zero, Vector3.One]));
    }

    [Fact]
    public void Path_tween_moves_along_the_path_with_its_easing()
    {
        var position = Vector3.Zero;
        // Linear easing makes 1 s of 2 s equal parameter 0.5.
        Tween.Path(p => position = p, new BezierPath(Arch), 2f).SetEase(Ease.Linear);
        Step(1f);
        Assert.Equal(Arch.Evaluate(0.5f), position);
        Step(1f);
        Assert.Equal(Arch.end, position);
    }

    [Fact]
    public void Flat_path_tween_writes_2d_points()
    {
        var position = Vector2.Zero;
        var path = BezierPath.From2D(new Vector2(0, 0), new Vector2(0, 4), new Vector2(4, 4), new Vector2(4, 0));
        Tween.Path(p => position = p, path, 1f).SetEase(Ease.Linear);
        Step(0.5f);
        Assert.Equal(new Vector2(2f, 3f), position);
    }
}
