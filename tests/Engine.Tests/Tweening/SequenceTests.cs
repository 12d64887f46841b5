/*
 * Checks sequences, which place tweens, intervals and callbacks on one timeline and drive them
 * from a single position. Tests build a sequence, advance it with Step or TweenManager.Update, and
 * compare Box values or a log of callback names. The log matters because it shows order and
 * repetition as well as the fact of firing. The remaining tests cover nesting, easing, loops,
 * reverse play, rewinding, scaled and unscaled clocks, and the rule that a tween has one parent.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class SequenceTests : TweenTestBase
{
    [Fact]
    public void Append_join_insert_and_intervals_place_tweens_on_the_timeline()
    {
        var a = new Box();
        var b = new Box();
        var c = new Box();
        var d = new Box();
        var sequence = Tween.Sequence()
            .Append(a.To(1f, 1f))       // 0..1
            .Join(b.To(1f, 2f))         // 0..2
            .AppendInterval(1f)         // end 3
            .Append(c.To(1f, 1f))       // 3..4
            .Insert(0.5f, d.To(1f, 1f).SetDelay(0.5f)); // 1..2, overlapping
        // The duration is the latest end on the timeline. The inserted tween ends at 2 s and so
        // does not extend it.
        Assert.Equal(4f, sequence.Duration());

        Step(0.5f);
        Assert.Equal((0.5f, 0.25f, 0f, 0f), (a.value, b.value, c.value, d.value));
        Step(1f);
        Assert.Equal((1f, 0.75f, 0f, 0.5f), (a.value, b.value, c.value, d.value));
        Step(2f);
        Assert.Equal((1f, 1f, 0.5f, 1f), (a.value, b.value, c.value, d.value));
        Step(0.5f);
        Assert.Equal(1f, c.value);
        Assert.False(sequence.IsActive());
    }

    [Fact]
    public void Join_starts_with_whatever_was_added_last()
    {
        var afterInterval = new Box();
        var afterCallback = new Box();
        Tween.Sequence()
            .Append(new Box().To(1f, 1f))
            .AppendInterval(1f)             // 1..2
            .Join(afterInterval.To(1f, 1f)) // 1..2
            .InsertCallback(0.5f, () => { })
            .Join(afterCallback.To(1f, 1f)); // 0.5..1.5
        // Joining uses the start of the last added item, not its end, and a callback counts as an
        // item. At 1.25 s the two tweens are therefore 0.25 s and 0.75 s in.
        Step(1.25f);
        Assert.Equal(0.25f, afterInterval.value, 4);
        Assert.Equal(0.75f, afterCallback.value, 4);
    }

    [Fact]
    public void Appended_tween_starts_from_where_the_previous_one_left_the_value()
    {
        var box = new Box();
        Tween.Sequence().Append(box.To(10f, 1f)).Append(box.To(20f, 1f));
        // The second tween reads its start value when its turn comes: 10 plus half the way to 20
        // is 15. Reading it at build time would give 10.
        Step(1.5f);
        Assert.Equal(15f, box.value, 4);
    }

    [Fact]
    public void Callbacks_fire_once_when_passed_in_order()
    {
        var log = new List<string>();
        var box = new Box();
        Tween.Sequence()
            .AppendCallback(() => log.Add("start"))
            .Append(box.To(1f, 1f).OnComplete(() => log.Add("tween")))
            .AppendCallback(() => log.Add("after"))
            .InsertCallback(0.5f, () => log.Add("half"))
            .AppendInterval(1f)
            .OnComplete(() => log.Add("done"));
        // A zero-length update is enough to fire a callback placed at time 0.
        Step(0f);
        Assert.Equal(["start"], log);
        Step(0.5f);
        // The position still rests on the 0.5 s callback, which must not fire again.
        Step(0f);
        Assert.Equal(["start", "half"], log);
        // This crosses 1 s, where the tween's completion and the appended callback coincide; the
        // completion comes first.
        Step(0.6f);
        Assert.Equal(["start", "half", "tween", "after"], log);
        Step(1f);
        Assert.Equal(["start", "half", "tween", "after", "done"], log);
    }

    [Fact]
    public void Complete_fires_the_callbacks_not_yet_passed_then_completion()
    {
        var log = new List<string>();
        var box = new Box();
        var sequence = Tween.Sequence()
            .AppendCallback(() => log.Add("a"))
            .Append(box.To(1f, 1f))
            .AppendCallback(() => log.Add("b"))
            .AppendInterval(1f)
            .AppendCallback(() => log.Add("c"))
            .OnComplete(() => log.Add("done"));
        Step(0.5f);
        // The first callback has already been passed and is not repeated. The other two fire in
        // timeline order before completion.
        sequence.Complete();
        Step(1f);
        Assert.Equal(["a", "b", "c", "done"], log);
        Assert.Equal(1f, box.value);
    }

    [Fact]
    public void Empty_sequence_completes_on_its_first_update()
    {
        int completed = 0;
        var sequence = Tween.Sequence().OnComplete(() => completed++);
        Assert.True(sequence.IsPlaying());
        // Completion waits for an update, even one of zero length, rather than firing while the
        // sequence is being built.
        Step(0f);
        Assert.Equal(1, completed);
        Assert.False(sequence.IsPlaying());
    }

    [Fact]
    public void Sequence_ease_applies_to_its_whole_timeline()
    {
        var a = new Box();
        var b = new Box();
        Tween.Sequence().Append(a.To(1f, 1f)).Append(b.To(1f, 1f)).SetEase(Ease.InQuad);
        // The ease bends the parent's progress, while the nested tweens stay linear within the
        // time they are given.
        Step(1f); // half the time, a quarter of the timeline
        Assert.Equal((0.5f, 0f), (a.value, b.value));
        Step(0.5f); // 0.75² of 2 s = 1.125 s
        Assert.Equal(1f, a.value);
        Assert.Equal(0.125f, b.value, 4);
    }

    [Fact]
    public void Nested_sequences_are_driven_by_their_parent()
    {
        var a = new Box();
        var b = new Box();
        int innerDone = 0;
        var inner = Tween.Sequence().Append(a.To(1f, 1f)).Append(b.To(1f, 1f)).OnComplete(() => innerDone++);
        // SetUpdate(true) makes the sequence follow the second argument of Update, so it advances
        // although the first is 0.
        var outer = Tween.Sequence().AppendInterval(1f).Append(inner).SetUpdate(true);
        Assert.Equal(1, TweenManager.activeCount); // nested tweens are not the manager's
        // After the 1 s interval the inner sequence is 0.5 s in, halfway through its first tween.
        TweenManager.Update(0f, 1.5f);
        Assert.Equal((0.5f, 0f), (a.value, b.value));
        inner.Kill(); // silences the nested part only
        Assert.True(outer.IsActive());
        TweenManager.Update(0f, 2f);
        Assert.Equal(0.5f, a.value);
        Assert.Equal(0, innerDone);
        Assert.False(outer.IsActive());
    }

    [Fact]
    public void Nested_tween_completion_fires_once_per_pass()
    {
        var box = new Box();
        int done = 0;
        Tween.Sequence().Append(box.To(1f, 1f).OnComplete(() => done++)).AppendInterval(1f).SetLoops(3);
        // Each pass lasts 2 s, so 24 quarter-second steps cover exactly three.
        Step(0.25f, 24);
        Assert.Equal(3, done);
    }

    [Fact]
    public void Nested_tween_plays_all_its_loops_inside_the_timeline()
    {
        var box = new Box(1f);
        int done = 0;
        var sequence = Tween.Sequence().AppendInterval(0.1f).Append(box.To(1.2f, 0.05f).SetLoops(8, LoopType.Yoyo))
            .OnComplete(() => done++);
        // Eight loops of 0.05 s take 0.4 s after the 0.1 s interval. An even number of yoyo loops
        // ends back at 1.
        Assert.Equal(0.5f, sequence.Duration(), 4);
        float highest = 0f;
        for (int i = 0; i < 30; i++)
        {
            Step(1f / 60f);
            // A 0.05 s loop spans three frames, so frames land on the peaks and the maximum comes
            // close to 1.2.
            highest = MathF.Max(highest, box.value);
        }
        Assert.Equal(1, done);
        Assert.Equal(1f, box.value, 4);
        Assert.Equal(1.2f, highest, 2);
    }

    [Fact]
    public void Playing_backwards_passes_callbacks_again_then_rewinds()
    {
        var log = new List<string>();
        var box = new Box();
        var sequence = Tween.Sequence().Append(box.To(1f, 1f)).InsertCallback(0.5f, () => log.Add("mid"))
            .SetAutoKill(false).OnRewind(() => log.Add("rewind"));
        Step(1f);
        sequence.PlayBackwards();
        Step(0.25f, 4);
        // The callback is passed once in each direction, and the rewind fires on reaching the
        // start.
        Assert.Equal(["mid", "mid", "rewind"], log);
        Assert.Equal(0f, box.value);
    }

    [Fact]
    public void Killing_a_sequence_from_its_own_callback_stops_everything_after()
    {
        var log = new List<string>();
        Sequence? sequence = null;
        // Both callbacks sit at time 0, so the kill in the first has to stop the second within the
        // same update.
        sequence = Tween.Sequence()
            .AppendCallback(() => { log.Add("a"); sequence!.Kill(); })
            .AppendCallback(() => log.Add("b"))
            .OnComplete(() => log.Add("done"));
        Step(0.1f, 3);
        Assert.Equal(["a"], log);
    }

    [Theory]
    [InlineData(2, 0f)]
    [InlineData(3, 1f)]
    public void Yoyo_sequence_runs_its_timeline_back_and_forth(int loops, float expected)
    {
        var box = new Box();
        var passes = 0;
        Tween.Sequence().Append(box.To(1f, 1f)).InsertCallback(0.5f, () => passes++).SetLoops(loops, LoopType.Yoyo);
        // Stops exactly on the callback during the backward pass, where it could be missed or
        // counted twice. The final count allows one call per loop.
        Step(1.5f);
        Assert.Equal(0.5f, box.value, 4);
        Step(0.25f, 20);
        Assert.Equal(expected, box.value);
        Assert.Equal(loops, passes);
    }

    [Fact]
    public void Popup_style_open_and_close()
    {
        // Built once, not killed on completion, in unscaled time; closing plays it backwards at another speed.
        var fade = new Box();
        var scale = new Box(0.5f);
        var log = new List<string>();
        var sequence = Tween.Sequence().SetAutoKill(false).SetUpdate(true)
            .OnComplete(() => log.Add("shown")).OnRewind(() => log.Add("closed"));
        // Both tweens start at 0, so the longer fade sets the length to 0.3 s.
        sequence.Join(fade.To(1f, 0.3f)).Join(scale.To(1f, 0.2f));
        TweenManager.Update(0f, 0.2f);
        Assert.True(sequence.IsPlaying());
        TweenManager.Update(0f, 0.1f);
        Assert.Equal(["shown"], log);
        Assert.False(sequence.IsPlaying());

        // At half speed, 0.2 s moves back 0.1 s to position 0.2. The fade is then at two thirds,
        // while the scale is just at its end.
        sequence.timeScale = 0.5f;
        sequence.PlayBackwards();
        TweenManager.Update(0f, 0.2f);
        Assert.Equal(0.6666f, fade.value, 3);
        Assert.Equal(1f, scale.value);
        // This covers 0.25 s of timeline, more than the 0.2 s left, so the sequence reaches its
        // start and fires rewind.
        TweenManager.Update(0f, 0.5f);
        Assert.Equal((0f, 0.5f), (fade.value, scale.value));
        Assert.Equal(["shown", "closed"], log);
        Assert.True(sequence.IsActive());
    }

    [Fact]
    public void Rewind_and_restart_put_nested_values_back_and_refire_callbacks()
    {
        var box = new Box();
        int calls = 0;
        int rewinds = 0;
        var sequence = Tween.Sequence().AppendCallback(() => calls++).Append(box.To(1f, 1f))
            .SetAutoKill(false).OnRewind(() => rewinds++);
        Step(1f);
        sequence.Rewind();
        Assert.Equal(0f, box.value);
        Assert.Equal(1, rewinds);
        sequence.Restart();
        Step(0.5f);
        Assert.Equal(0.5f, box.value, 4);
        // One call comes from the first run and one from the restart; rewinding over the callback
        // adds none.
        Assert.Equal(2, calls);
        sequence.Goto(0.25f);
        Assert.Equal(0.25f, box.value, 4);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Delayed_call_respects_its_clock()
    {
        int scaled = 0, unscaled = 0;
        Tween.DelayedCall(1f, () => scaled++);
        Tween.DelayedCall(1f, () => unscaled++, ignoreTimeScale: true);
        // The arguments are scaled and unscaled time. The call that ignores the time scale is due
        // after this update, the other after the next.
        TweenManager.Update(0.5f, 1f);
        Assert.Equal((0, 1), (scaled, unscaled));
        TweenManager.Update(0.5f, 1f);
        Assert.Equal((1, 1), (scaled, unscaled));
        Assert.Equal(0, TweenManager.activeCount);
    }

    [Fact]
    public void A_tween_belongs_to_one_sequence_only()
    {
        var tween = new Box().To(1f, 1f);
        var first = Tween.Sequence().Append(tween);
        // The tween already has a parent, so a second sequence refuses it.
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(tween));
        Assert.Throws<InvalidOperationException>(() => first.Append(first));
        var outer = Tween.Sequence().Append(first);
        // The outer sequence already contains the first, so appending it there would close a
        // cycle.
        Assert.Throws<InvalidOperationException>(() => first.Append(outer));
    }
}
