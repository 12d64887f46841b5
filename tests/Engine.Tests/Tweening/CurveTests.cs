/*
 * Checks keyframe curves: interpolation between keys, behaviour outside them, and use as a tween's
 * easing. Most tests evaluate a curve directly at a time; the last drives a tween and reads the
 * Box.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class CurveTests : TweenTestBase
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 2f)]
    [InlineData(3f, 2f)]
    public void Linear_curve_is_a_line_clamped_outside_its_keys(float time, float expected) =>
        Assert.Equal(expected, Curve.Linear(0f, 0f, 1f, 2f).Evaluate(time), 4);

    [Fact]
    public void Flat_tangents_give_a_smoothstep()
    {
        var curve = Curve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 4);
        Assert.Equal(0.15625f, curve.Evaluate(0.25f), 4); // 3t² − 2t³
    }

    [Fact]
    public void Hermite_uses_the_tangents_of_both_keys()
    {
        // value 0 → 0 over 2 s, leaving with slope 1 and arriving with slope -1: a hump of height span/4 at the middle.
        var curve = new Curve(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(2f, 0f, -1f, 0f));
        // At the middle each tangent contributes slope × span / 8, with the arriving one
        // subtracted: 2 / 8 + 2 / 8 = 0.5.
        Assert.Equal(0.5f, curve.Evaluate(1f), 4);
    }

    [Fact]
    public void Keys_are_sorted_and_found_among_many()
    {
        var curve = new Curve(new Keyframe(2f, 20f, 10f, 10f), new Keyframe(0f, 0f, 10f, 10f), new Keyframe(1f, 10f, 10f, 10f));
        Assert.Equal(15f, curve.Evaluate(1.5f), 3);
        Assert.Equal(5f, curve.Evaluate(0.5f), 3);
    }

    [Fact]
    public void Infinite_tangent_holds_the_earlier_value()
    {
        var curve = new Curve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        // The value holds until just before the next key and jumps exactly on it.
        Assert.Equal(1f, curve.Evaluate(0.9f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Fact]
    public void Curve_as_easing_reads_over_its_time_span()
    {
        // Keys run 0..2 s; the tween's progress 0..1 maps onto that span.
        var box = new Box();
        box.To(10f, 1f).SetEase(Curve.Linear(0f, 0f, 2f, 1f));
        // Progress 0.25 reads the curve at 0.5 s, which gives 0.25 and so 2.5.
        Step(0.25f);
        Assert.Equal(2.5f, box.value, 3);
        Step(0.75f);
        Assert.Equal(10f, box.value, 3);
    }
}
