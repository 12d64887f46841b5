/*
 * Checks the playback controls of tweens: complete, kill, rewind, reverse, goto, restart and
 * pause, along with the callbacks they fire or withhold. A test starts a tween on a Box, advances
 * time with Step, calls a control and then compares the value, the flags and the callback counts.
 * Later tests cover the shared TweenManager: its active count, killing by target or id, changes
 * made during an update, a failing callback and allocation. Tweens are killed on completion unless
 * SetAutoKill(false) is set, so tests that reuse a finished tween turn that off.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class ControlTests : TweenTestBase
{
    /// <summary>
    /// Tallies callbacks so that a test can assert both that one fired and that others stayed
    /// silent.
    /// </summary>
    private sealed class Counts
    {
        public int start, update, complete, rewind;
        /// <summary>
        /// Being generic, it hands back the tween under its own type, so callers can wrap a whole
        /// setup chain and keep the result.
        /// </summary>
        public T Watch<T>(T tween) where T : Tween =>
            tween.OnStart(() => start++).OnUpdate(() => update++).OnComplete(() => complete++).OnRewind(() => rewind++);
    }

    [Fact]
    public void Complete_jumps_to_the_end_and_fires_once()
    {
        var box = new Box();
        var counts = new Counts();
        var tween = counts.Watch(box.To(10f, 1f).SetAutoKill(false).SetDelay(1f));
        // Completing skips the unexpired delay as well, yet the start callback still fires. The
        // second call finds the tween complete and adds nothing.
        tween.Complete();
        tween.Complete();
        Step(1f);
        Assert.Equal(10f, box.value);
        Assert.Equal((1, 1), (counts.start, counts.complete));
        Assert.True(tween.IsComplete());
        Assert.False(tween.IsPlaying());
        Assert.True(tween.IsActive());
    }

    [Fact]
    public void Kill_stops_without_callbacks_and_kill_with_complete_finishes_first()
    {
        var a = new Box();
        var b = new Box();
        var counts = new Counts();
        var plain = counts.Watch(a.To(10f, 1f));
        int finishedCompleted = 0;
        var finished = b.To(10f, 1f).OnComplete(() => finishedCompleted++);
        Step(0.5f);
        // The count is saved before the kill, so the full second that follows would reveal any
        // further update.
        int updates = counts.update;
        plain.Kill();
        finished.Kill(complete: true);
        Step(1f);
        Assert.Equal(5f, a.value, 4);
        Assert.Equal(10f, b.value);
        Assert.Equal((updates, 0, 1), (counts.update, counts.complete, finishedCompleted));
        Assert.False(plain.IsActive());
        Assert.Equal(0, TweenManager.activeCount);
    }

    [Fact]
    public void Kill_inside_a_callback_silences_the_rest()
    {
        var box = new Box();
        int completed = 0;
        // The variable is declared first because the lambda captures it before the tween has been
        // assigned.
        Tweener<float>? tween = null;
        tween = box.To(10f, 1f).OnUpdate(() => tween!.Kill()).OnComplete(() => completed++);
        // A single step passes the end, so update and completion fall due together. The kill in
        // the update callback has to stop the completion that would follow it.
        Step(2f);
        Assert.Equal(0, completed);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void Rewind_restores_the_start_and_fires_only_when_it_moved()
    {
        var box = new Box(1f);
        var counts = new Counts();
        var tween = counts.Watch(box.To(10f, 1f).SetAutoKill(false));
        tween.Rewind(); // not started yet: nothing to rewind, but it pauses
        Assert.Equal(0, counts.rewind);
        Assert.False(tween.IsPlaying());
        // The early rewind paused the tween, so it needs Play before time moves it again.
        tween.Play();
        Step(0.5f);
        tween.Rewind();
        Assert.Equal(1f, box.value);
        Assert.Equal(1, counts.rewind);
        Assert.False(tween.IsPlaying());
        tween.Rewind();
        Assert.Equal(1, counts.rewind);
    }

    [Fact]
    public void Play_backwards_returns_to_the_start_and_fires_rewind_on_arrival()
    {
        var box = new Box();
        var counts = new Counts();
        var tween = counts.Watch(box.To(10f, 1f).SetAutoKill(false));
        Step(1f);
        Assert.Equal(1, counts.complete);
        tween.PlayBackwards();
        Step(0.25f);
        Assert.Equal(7.5f, box.value, 4);
        Assert.False(tween.IsComplete());
        Assert.Equal(0, counts.rewind);
        // Only 0.75 s remain on the way back. The larger step stops at the start value, fires
        // rewind once and halts.
        Step(1f);
        Assert.Equal(0f, box.value);
        Assert.Equal(1, counts.rewind);
        Assert.False(tween.IsPlaying());
        Step(1f);
        Assert.Equal(1, counts.rewind);

        tween.PlayForward();
        Step(1f);
        Assert.Equal(10f, box.value);
        Assert.Equal(2, counts.complete);
    }

    [Fact]
    public void Play_backwards_at_the_start_does_nothing()
    {
        var box = new Box();
        var counts = new Counts();
        var tween = counts.Watch(box.To(10f, 1f));
        // There is nothing to play back at time zero, so the call leaves the direction alone and
        // the tween runs forward as usual.
        tween.PlayBackwards();
        Step(0.5f);
        Assert.Equal(5f, box.value, 4);
        Assert.Equal(0, counts.rewind);
    }

    [Fact]
    public void Goto_sets_the_value_at_that_time_silently_and_pauses()
    {
        var box = new Box();
        var counts = new Counts();
        var tween = counts.Watch(box.To(10f, 2f).SetLoops(2, LoopType.Yoyo));
        // With 2 s loops, 2.5 s is a quarter into the second loop, which runs back from 10, giving
        // 7.5.
        tween.Goto(2.5f);
        Assert.Equal(7.5f, box.value, 4);
        // The counters only grow, so a zero sum means that none of the three fired.
        Assert.Equal(0, counts.start + counts.update + counts.complete);
        Step(1f);
        Assert.Equal(7.5f, box.value, 4);

        tween.Goto(1f, andPlay: true);
        Step(1f);
        Assert.Equal(10f, box.value, 4);
    }

    [Fact]
    public void Restart_replays_from_the_start_including_the_delay()
    {
        var box = new Box();
        var counts = new Counts();
        var tween = counts.Watch(box.To(10f, 1f).SetAutoKill(false).SetDelay(0.5f));
        Step(1.5f);
        Assert.Equal(1, counts.complete);
        // Restart resets the value at once and then waits out the 0.5 s delay again, so the value
        // stays 0 for the next half second.
        tween.Restart();
        Assert.Equal(0f, box.value);
        Step(0.5f);
        Assert.Equal(0f, box.value);
        Step(0.5f);
        Assert.Equal(5f, box.value, 4);
        tween.Restart(includeDelay: false);
        Step(0.25f);
        Assert.Equal(2.5f, box.value, 4);
        // Restarting is neither a new start nor a rewind as far as callbacks go: three passes give
        // one start and no rewind.
        Assert.Equal((1, 0), (counts.start, counts.rewind));
    }

    [Fact]
    public void Restart_from_on_complete_keeps_an_auto_kill_tween_alive()
    {
        var box = new Box();
        int completed = 0;
        Tweener<float>? tween = null;
        tween = box.To(10f, 1f).OnComplete(() =>
        {
            // Restarting inside the completion callback must win over the automatic kill. The
            // third completion does not restart, so the tween then dies.
            if (++completed < 3) tween!.Restart();
        });
        // Three passes take six of the eight steps; the last two show that nothing runs on.
        Step(0.5f, 8);
        Assert.Equal(3, completed);
        Assert.False(tween.IsActive());
        Assert.Equal(10f, box.value);
    }

    [Fact]
    public void Pause_and_play()
    {
        var box = new Box();
        var tween = box.To(10f, 1f);
        Step(0.25f);
        tween.Pause();
        Step(1f);
        Assert.Equal(2.5f, box.value, 4);
        Assert.False(tween.IsPlaying());
        tween.Play();
        Step(0.25f);
        Assert.Equal(5f, box.value, 4);
    }

    [Fact]
    public void Paused_tween_built_once_is_replayed_with_restart()
    {
        var box = new Box();
        int completed = 0;
        var tween = box.To(10f, 1f).SetAutoKill(false).OnComplete(() => completed++).Paused();
        Step(1f);
        Assert.Equal(0f, box.value);
        for (int i = 0; i < 3; i++)
        {
            // Restart also resumes a paused tween, so no separate Play is needed.
            tween.Restart();
            Step(1f);
        }
        Assert.Equal(3, completed);
        Assert.Equal(10f, box.value);
    }

    [Fact]
    public void Tween_created_in_a_callback_starts_with_the_next_update()
    {
        var first = new Box();
        var second = new Box();
        first.To(1f, 0.5f).OnComplete(() => second.To(1f, 1f));
        Step(0.5f);
        Assert.Equal(0f, second.value);
        // The finished first tween is gone and the new one is already registered, though it has
        // not been advanced yet.
        Assert.Equal(1, TweenManager.activeCount);
        Step(0.5f);
        Assert.Equal(0.5f, second.value, 4);
    }

    [Fact]
    public void Kill_by_target_or_id_reaches_nested_tweens()
    {
        var owner = new object();
        var a = new Box();
        var b = new Box();
        var c = new Box();
        a.To(10f, 1f).SetTarget(owner);
        var sequence = Tween.Sequence().Join(b.To(10f, 1f).SetTarget(owner)).Join(c.To(10f, 1f));
        var tagged = new Box().To(1f, 1f).SetId("fade");
        Step(0.5f);

        Assert.True(TweenManager.IsTweening(owner));
        // Both tweens with this target count, including the one inside the sequence. Its sibling
        // and the sequence itself keep running.
        Assert.Equal(2, TweenManager.Kill(owner));
        Assert.Equal(1, TweenManager.Kill("fade"));
        Step(0.25f);
        Assert.Equal(5f, a.value, 4);
        Assert.Equal(5f, b.value, 4);
        Assert.Equal(7.5f, c.value, 4);
        Assert.True(sequence.IsActive());
        Assert.False(tagged.IsActive());
        Assert.False(TweenManager.IsTweening(owner));
    }

    [Fact]
    public void Kill_all_inside_an_update_is_safe()
    {
        var boxes = new[] { new Box(), new Box(), new Box() };
        boxes[0].To(1f, 1f).OnUpdate(TweenManager.KillAll);
        boxes[1].To(1f, 1f);
        boxes[2].To(1f, 1f);
        Step(0.5f);
        Step(0.5f);
        // The first tween writes its value before its callback kills everything, and the other two
        // are never reached, so they stay at 0.
        Assert.Equal(0.5f, boxes[0].value, 4);
        Assert.Equal(0f, boxes[1].value);
        Assert.Equal(0, TweenManager.activeCount);
    }

    [Fact]
    public void A_throwing_callback_drops_only_its_own_tween()
    {
        var box = new Box();
        var broken = new Box().To(1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        box.To(1f, 1f);
        // The sink is static, so it is put back in the finally block; otherwise a failed step
        // would leave later tests logging into this list.
        var sink = Engine.Platform.Log.sink;
        var logged = new List<string>();
        Engine.Platform.Log.sink = (_, message) => logged.Add(message);
        try
        {
            Step(0.5f);
        }
        finally
        {
            Engine.Platform.Log.sink = sink;
        }
        Step(0.5f);
        Assert.False(broken.IsActive());
        Assert.Equal(1f, box.value);
        // One message over two steps shows that the broken tween was not run a second time.
        Assert.Single(logged);
    }

    [Fact]
    public void Steady_state_update_does_not_allocate()
    {
        var boxes = Enumerable.Range(0, 50).Select(_ => new Box()).ToArray();
        foreach (var box in boxes) box.To(10f, 1f).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => { });
        var sequence = Tween.Sequence().Append(new Box().To(1f, 1f)).AppendCallback(() => { }).AppendInterval(0.5f).SetLoops(-1);
        // Warm-up steps let one-time allocations happen before the measurement starts.
        Step(0.016f, 10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // 200 steps cover 3.2 s, enough to cross loop ends and the sequence's callback. Endless
        // loops keep completion and removal out of the measurement.
        Step(0.016f, 200);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(sequence.IsPlaying());
    }
}
