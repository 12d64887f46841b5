/*
 * Runs the battle script and the plus button on the scene from BattleFixture. The script tests
 * call point.Construct, advance the host, and then check the recorded events against the bars and
 * the win badge. The button tests leave the script alone: they post the start event by hand and
 * call the click handler directly. In both, points travel on trails, so a bar changes only some
 * time after the event or tap, and the tests advance time before reading it.
 */
using Dralven.Framework;
using Engine.Scenes;

namespace Game.Tests.Battle;

public sealed class BattleScriptTests : IDisposable
{
    private readonly BattleFixture _battle = new();

    public void Dispose() => _battle.Dispose();

    [Fact]
    public void Four_steps_post_both_sides_player_first_then_the_outcome_twelve_seconds_in()
    {
        var start = Time.time;
        _battle.point.Construct();
        _battle.RunToResult();

        var points = _battle.points.ToList();
        Assert.Equal(8, points.Count);
        // Posts alternate between player and opponent, so the even positions give one time for
        // each step.
        var stepTimes = points.Where((_, i) => i % 2 == 0).Select(p => p.time - start).ToArray();
        // Steps start after 1 s and follow every 2.5 s, and the outcome comes 3.5 s after the
        // last. The tolerance of 1.5 / 60 s is one and a half frames at 60 frames a second.
        Assert.Equal(new[] { 1f, 3.5f, 6f, 8.5f }, stepTimes, (a, b) => MathF.Abs(a - b) <= 1.5f / 60);
        Assert.Equal(12f, _battle.results.Single().time - start, 1.5f / 60);
        Assert.All(points, (p, i) => Assert.Equal(i % 2 == 0, p.e.isPlayer));
        // Four steps make eight posts, so positions 6 and 7 are the last step's pair, the only one
        // marked as bonus.
        Assert.All(points, (p, i) => Assert.Equal(i >= 6, p.e.isBonus));
        Assert.All(points.Chunk(2), pair => Assert.Equal(pair[0].time, pair[1].time));
    }

    [Fact]
    public void The_bars_end_on_the_outfit_score_and_the_opponents_score()
    {
        // With no battles fought, the opponent ends below the player whatever the outfit scores,
        // which the win and the margin of 10 to 49 rely on.
        BattleFixture.SetMatchCount(0);
        _battle.point.Construct();
        var result = _battle.RunToResult();

        var player = PKBattlePoint.CalculatePoint(_battle.player);
        Assert.Equal(player, _battle.barPlayer.point);
        // The events carry increments, not running totals: a bar's final value is the sum of what
        // was posted for its side.
        Assert.Equal(_battle.points.Where(p => p.e.isPlayer).Sum(p => p.e.point), _battle.barPlayer.point);
        Assert.Equal(_battle.points.Where(p => !p.e.isPlayer).Sum(p => p.e.point), _battle.barEnemy.point);
        // The first battle is always won, and the win badge pops up.
        Assert.True(result.isPlayerWin);
        Assert.InRange(player - _battle.barEnemy.point, 10, 49);
        Assert.True(_battle.sourcePlayer._objWin!.activeSelf);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, false)] // a tie is a loss
    [InlineData(1, true)]
    public void The_player_wins_only_with_a_strictly_higher_total(int tapsBeyondLead, bool expectedWin)
    {
        BattleFixture.SetMatchCount(3); // a bare outfit (120) is below the threshold: the opponent leads
        _battle.point.Construct();
        _battle.host.AdvanceUntil(() => _battle.points.Count() == 8);
        // The eighth post comes at about 8.5 s, so this reaches about 10 s: both bars have
        // settled, and there are still some 2 s before the outcome is decided.
        _battle.host.Advance(1.5f); // the bonus trails land
        var lead = _battle.barEnemy.point - _battle.barPlayer.point;
        Assert.InRange(lead, 10, 49);

        // Leaves the player one point below, level with, or one point above the opponent. Points
        // are put straight on the bar, so the test also shows that the outcome is read from the
        // bars when it is due, not fixed when the script starts.
        _battle.barPlayer.AddPoint(lead + tapsBeyondLead);
        var result = _battle.RunToResult();

        Assert.Equal(expectedWin, result.isPlayerWin);
        Assert.Equal(expectedWin, _battle.sourcePlayer._objWin!.activeSelf);
    }

    [Fact]
    public void A_new_script_replaces_the_running_one()
    {
        _battle.point.Construct();
        // Two seconds in, only the step at 1 s has posted, which gives the 2 in the expected 2 +
        // 8. If the first script kept running, its other three pairs would be counted as well.
        _battle.host.Advance(2);
        _battle.point.Construct();
        _battle.RunToResult();

        Assert.Equal(1 * 2 + 8, _battle.points.Count());
        Assert.Single(_battle.results);
    }

    [Fact]
    public void A_single_step_carries_both_full_totals_as_the_bonus()
    {
        // The count must be set before Construct starts the script. With one step there are no
        // partial totals, so the first pair already carries the full scores.
        _battle.point._count = 1;
        _battle.point.Construct();
        _battle.RunToResult();

        var points = _battle.points.Select(p => p.e).ToList();
        Assert.Equal(2, points.Count);
        Assert.All(points, p => Assert.True(p.isBonus));
        Assert.Equal(PKBattlePoint.CalculatePoint(_battle.player), points[0].point);
    }

    [Fact]
    public void Score_trails_are_reused_from_battle_to_battle()
    {
        var counts = new List<int>();
        for (var battle = 0; battle < 3; battle++)
        {
            _battle.point.Construct();
            _battle.RunToResult();
            counts.Add(_battle.sourcePlayer.trailCount + _battle.sourceEnemy.trailCount);
        }

        Assert.Equal(2, counts[0]);
        Assert.All(counts, c => Assert.Equal(counts[0], c));
    }
}

public sealed class PlusButtonTests : IDisposable
{
    private readonly BattleFixture _battle = new();

    /// <summary>
    /// The fixture is a field initialiser and is complete by now, so its button already listens
    /// when the start event is posted.
    /// </summary>
    public PlusButtonTests() => StaticBus<EventPKBattleStart>.Post(new EventPKBattleStart(false));

    public void Dispose() => _battle.Dispose();

    [Fact]
    public void A_tap_sends_one_point_that_counts_when_its_trail_lands()
    {
        Assert.True(_battle.plusButton.interactable);
        _battle.plus.BtnPlus_OnClick();

        Assert.Equal(0, _battle.barPlayer.point);
        _battle.host.Advance(1);
        Assert.Equal(1, _battle.barPlayer.point);
    }

    [Fact]
    public void Taps_during_the_cooldown_are_ignored_and_the_cooldown_runs_in_real_time()
    {
        // At a quarter of normal speed, 0.6 s of real time is only 0.15 s of game time. A cooldown
        // of 0.5 s on the scaled clock would refuse the third tap too, and the total would be 1
        // instead of 2.
        Time.timeScale = 0.25f;
        _battle.plus.BtnPlus_OnClick();
        _battle.host.Advance(0.3f);
        _battle.plus.BtnPlus_OnClick(); // still cooling down
        _battle.host.Advance(0.3f);
        _battle.plus.BtnPlus_OnClick(); // 0.6 s of real time later: accepted
        Time.timeScale = 1;
        _battle.host.Advance(2);

        Assert.Equal(2, _battle.barPlayer.point);
    }

    [Fact]
    public void The_outcome_switches_the_button_off()
    {
        // No frame is stepped between posting and checking, so the button has to react within the
        // post itself.
        StaticBus<EventPKBattleResult>.Post(new EventPKBattleResult(true));

        Assert.False(_battle.plusButton.interactable);
        StaticBus<EventPKBattleStart>.Post(new EventPKBattleStart(false));
        Assert.True(_battle.plusButton.interactable);
    }

    [Fact]
    public void Tap_trails_and_plus_effects_are_reused()
    {
        for (var i = 0; i < 6; i++)
        {
            _battle.plus.BtnPlus_OnClick();
            // Longer than the cooldown and than a trail's flight, so the previous trail and effect
            // are free again by the next tap and one of each serves six taps.
            _battle.host.Advance(1.2f);
        }

        Assert.Equal(6, _battle.barPlayer.point);
        Assert.Equal(1, _battle.plus.trailCount);
        Assert.Equal(1, _battle.plus.plusCount);
    }

    [Fact]
    public void Quick_taps_keep_several_trails_and_effects_in_flight()
    {
        for (var i = 0; i < 4; i++)
        {
            _battle.plus.BtnPlus_OnClick();
            // Just over the cooldown of 0.5 s, so the taps are accepted while earlier trails are
            // still flying. That forces extra instances, but fewer than one for each of the four
            // taps.
            _battle.host.Advance(0.55f);
        }
        _battle.host.Advance(2);

        Assert.Equal(4, _battle.barPlayer.point);
        Assert.InRange(_battle.plus.trailCount, 2, 3);
        Assert.InRange(_battle.plus.plusCount, 2, 3);
    }
}
