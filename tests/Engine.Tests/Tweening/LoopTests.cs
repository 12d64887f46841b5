/*
 * Checks how tweens repeat: the value inside a loop, the value after the last one, and when
 * completion fires. Restart begins each loop afresh, Yoyo alternates direction, and Incremental
 * continues from the previous loop's end.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class LoopTests : TweenTestBase
{
    [Theory]
    [InlineData(LoopType.Restart, 2, 0.25f, 2.5f)]
    [InlineData(LoopType.Yoyo, 2, 0.25f, 7.5f)]
    [InlineData(LoopType.Incremental, 2, 0.25f, 12.5f)]
    [InlineData(LoopType.Incremental, 3, 0.5f, 25f)]
    public void Value_inside_a_later_loop(LoopType type, int loop, float within, float expected)
    {
        var box = new Box();
        box.To(10f, 1f).SetLoops(5, type);
        // Loops count from 1, so loop 3 at 0.5 steps 2.5 s: two full gains of 10 plus half of the
        // next make 25.
        Step(loop - 1 + within);
        Assert.Equal(expected, box.value, 3);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    [InlineData(LoopType.Yoyo, 4, 0f)]
    [InlineData(LoopType.Incremental, 3, 30f)]
    public void Final_value_after_all_loops(LoopType type, int loops, float expected)
    {
        var box = new Box();
        int completed = 0;
        var tween = box.To(10f, 1f).SetLoops(loops, type).OnComplete(() => completed++);
        // Stops one step short of the end. The three steps after it absorb rounding in the summed
        // 0.1 s and would expose a second completion.
        Step(0.1f, loops * 10 - 1);
        Assert.False(tween.IsComplete());
        Step(0.1f, 3);
        Assert.Equal(expected, box.value, 3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Big_step_crosses_several_loops_at_once()
    {
        var box = new Box();
        box.To(10f, 1f).SetLoops(4, LoopType.Yoyo);
        Step(2.5f);
        Assert.Equal(5f, box.value, 3);
        // Overshooting is clamped to the end of loop 4, which runs back to 0.
        Step(10f);
        Assert.Equal(0f, box.value, 3);
    }

    /// <summary>
    /// Zero loops is treated as one.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Zero_and_one_loop_play_once(int loops)
    {
        var box = new Box();
        var tween = box.To(10f, 1f).SetLoops(loops);
        Step(1f);
        Assert.True(tween.IsComplete());
    }

    [Fact]
    public void Infinite_loops_never_complete_until_told()
    {
        var box = new Box();
        int completed = 0;
        var tween = box.To(10f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);
        Step(0.25f, 401); // 100.25 s
        Assert.True(tween.IsPlaying());
        // After 100 whole loops the 101st runs forward, so 0.25 s in gives 2.5.
        Assert.Equal(2.5f, box.value, 2);
        Assert.Equal(float.PositiveInfinity, tween.Duration());
        Assert.Equal(1f, tween.Duration(includeLoops: false));

        tween.Complete(); // finishes the running loop: loop 101 runs forward
        Assert.Equal(10f, box.value);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive());
    }
}
