/*
 * Pins down the timing and value rules of single tweens: when the start value is read, how delay,
 * easing, relative and from modes change the values, and when a tween counts as complete. A test
 * builds a tween on a Box or a captured local, advances the clock, and compares the written value
 * with one worked out by hand. Box tweens are linear, so half the time gives half the distance;
 * tweens made with Tween.To directly keep the default ease unless they set one.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenerTests : TweenTestBase
{
    [Fact]
    public void Tween_reads_its_start_when_it_starts_and_reaches_the_end()
    {
        var box = new Box(2f);
        var tween = box.To(10f, 1f);
        box.value = 4f; // changed before the first update: the tween starts from here
        Step(0.5f);
        // 4 + 0.5 × (10 - 4) = 7; a start read at creation would give 2 + 0.5 × 8 = 6.
        Assert.Equal(7f, box.value, 4);
        Assert.Equal(0.5f, tween.Elapsed(), 4);
        Step(0.5f);
        Assert.Equal(10f, box.value);
        Assert.True(tween.IsComplete());
        Assert.False(tween.IsActive()); // auto-killed
    }

    [Fact]
    public void Frame_times_that_sum_to_the_duration_complete_it()
    {
        var tween = new Box().To(1f, 0.5f);
        // Thirty float additions of 1/60 need not land exactly on 0.5, so completion has to
        // tolerate the rounding.
        Step(1f / 60f, 30);
        Assert.True(tween.IsComplete());
    }

    [Fact]
    public void Default_ease_is_out_quad()
    {
        float x = 0f;
        Tween.To(() => x, v => x = v, 1f, 1f);
        // Out-quad at half time is 1 - (1 - 0.5)² = 0.75, where linear would give 0.5.
        Step(0.5f);
        Assert.Equal(0.75f, x, 4);
    }

    [Fact]
    public void Typed_tweens_interpolate_their_values()
    {
        int i = 0;
        var v2 = Vector2.Zero;
        var v3 = Vector3.Zero;
        var color = Color.black;
        Tween.To(() => i, v => i = v, 10, 1f).SetEase(Ease.Linear);
        Tween.To(() => v2, v => v2 = v, new Vector2(2, 4), 1f).SetEase(Ease.Linear);
        Tween.To(() => v3, v => v3 = v, new Vector3(2, 4, 6), 1f).SetEase(Ease.Linear);
        Tween.To(() => color, v => color = v, new Color(1, 0.5f, 0, 0), 1f).SetEase(Ease.Linear);
        Step(0.25f);
        Assert.Equal(2, i); // 2.5 rounds to the even neighbour
        Assert.Equal(new Vector2(0.5f, 1f), v2);
        Assert.Equal(new Vector3(0.5f, 1f, 1.5f), v3);
        Assert.Equal(new Color(0.25f, 0.125f, 0f, 0.75f), color);
    }

    [Fact]
    public void Delay_holds_the_start_and_counts_before_the_first_step()
    {
        var box = new Box();
        var tween = box.To(1f, 1f).SetDelay(0.5f);
        Step(0.4f);
        Assert.Equal(0f, box.value);
        Assert.True(tween.IsPlaying());
        Step(0.35f); // 0.25 s past the delay
        Assert.Equal(0.25f, box.value, 4);
    }

    [Fact]
    public void Relative_end_is_an_offset_from_the_start()
    {
        var box = new Box(5f);
        box.To(2f, 1f).SetRelative();
        Step(1f);
        Assert.Equal(7f, box.value);
    }

    [Theory]
    [InlineData(false, 10f)]
    [InlineData(true, 13f)]
    public void From_jumps_to_the_given_value_and_returns_to_the_current_one(bool relative, float jumped)
    {
        var box = new Box(3f);
        // From writes the jump at once, before any update: 10 as given, or 3 + 10 = 13 when
        // relative. The old value 3 becomes the end.
        box.To(10f, 1f).From(relative);
        Assert.Equal(jumped, box.value);
        Step(1f);
        Assert.Equal(3f, box.value);
    }

    [Fact]
    public void From_value_starts_there_even_after_the_target_changed()
    {
        var box = new Box();
        box.To(10f, 1f).From(4f);
        box.value = 10f; // as a builder that writes the end value at once
        // The explicit start of 4 holds and the end stays 10, so half time gives 4 + 0.5 × 6 = 7.
        Step(0.5f);
        Assert.Equal(7f, box.value, 4);
    }

    [Fact]
    public void Float_tween_needs_no_storage()
    {
        var seen = new List<float>();
        Tween.Float(1f, 0f, 1f, seen.Add).SetEase(Ease.Linear);
        // Two updates give two setter calls; the start value 1 is not reported.
        Step(0.5f, 2);
        Assert.Equal([0.5f, 0f], seen);
    }

    [Fact]
    public void Snapping_writes_whole_units()
    {
        var v = Vector2.Zero;
        Tween.To(() => v, x => v = x, new Vector2(10, 10), 1f).SetEase(Ease.Linear).SetSnapping();
        // 3.7 rounds to 4 on both axes; cutting off the fraction would give 3.
        Step(0.37f);
        Assert.Equal(new Vector2(4, 4), v);
    }

    [Fact]
    public void Zero_duration_completes_on_the_first_update_even_with_no_time()
    {
        var box = new Box();
        int completed = 0;
        box.To(5f, 0f).OnComplete(() => completed++);
        Assert.Equal(0f, box.value);
        // Creating the tween writes nothing; it takes an update, even one of zero length, to jump
        // to the end and call back once.
        Step(0f);
        Assert.Equal(5f, box.value);
        Assert.Equal(1, completed);
    }

    [Theory]
    [InlineData(false, 2f, 0.5f)]  // scaled clock runs at half speed: 0.25 s of a 1 s tween... times the tween's own 2x
    [InlineData(true, 2f, 1f)]     // unscaled clock: 0.5 s, doubled by the tween's time scale
    [InlineData(true, 1f, 0.5f)]
    public void Time_scale_and_unscaled_update(bool ignoreTimeScale, float ownScale, float expected)
    {
        var box = new Box();
        box.To(1f, 1f).SetUpdate(ignoreTimeScale).SetTimeScale(ownScale);
        // Step passes one value for both clocks, so Update is called directly: 0.25 s scaled, 0.5
        // s unscaled.
        TweenManager.Update(0.25f, 0.5f); // game time scale 0.5
        Assert.Equal(expected, box.value, 4);
    }
}
