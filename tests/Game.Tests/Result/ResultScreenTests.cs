/*
 * Checks the result screen through a shared fixture that holds the game, the reward bar and the
 * gem fly-outs and home starts seen so far. Opening the screen records the outcome, ranking points
 * and quest progress; a reward is then taken either as the base amount or, after a rewarded video,
 * multiplied by the zone under the needle. The end of the gem fly-out is what moves the game on.
 * The tests follow that order and also probe its edges: repeated presses, abandoned or missing
 * videos, and events that arrive at the wrong time.
 */
using Dralven;
using Dralven.Framework;
using Game.Tests.Data;

namespace Game.Tests.Result;

/// <summary>The result screen: what it records when it opens, the reward chooser, and the way home.</summary>
public sealed class ResultScreenTests : IDisposable
{
    private readonly ResultFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void The_outcome_is_recorded_and_saved_when_the_screen_opens(bool isWin, int wins, int losses)
    {
        _game.StartResult(isWin);
        // Read after the screen opened, so it already includes the points of a win and is the
        // value the save must return after the restart.
        var rankingPoint = DataPlayer.rankingPoint;

        Assert.True(_game.result.gameObject.activeSelf);
        Assert.Equal(isWin, _game.result.isWin);
        Assert.Equal(isWin, _game.result.gameObject.Find("objConfetti")!.activeSelf);
        // Saved before any reward is chosen: a restart reads the same record.
        SaveFolder.Restart();
        Assert.Equal((wins, losses, rankingPoint), (DataPlayer.pkWinCount, DataPlayer.pkLoseCount, DataPlayer.rankingPoint));
    }

    [Theory]
    [InlineData(true, 0, 310, 424, 1, 80, 80)]
    [InlineData(true, 2500, 310, 424, 1, 80, 80)]
    [InlineData(false, 2500, 0, 0, 0, 51, 59)]
    public void Only_a_win_earns_ranking_points_and_counts_for_the_quests(bool isWin, int before, int minDelta, int maxDelta,
        int questCount, int minGems, int maxGems)
    {
        // The total is set before the screen opens because the gain is measured against it and the
        // screen must keep it as rankingPointLast.
        DataPlayer.rankingPoint = before;
        _game.StartResult(isWin);

        // The bounds are inclusive: from 2500 points a win must end between 2810 and 2924, while a
        // loss must stay at exactly 2500.
        Assert.InRange(DataPlayer.rankingPoint - before, minDelta, maxDelta);
        Assert.Equal(before, DataPlayer.rankingPointLast);
        Assert.Equal(questCount, FactoryQuest.configs[0].data.conditionCount);
        Assert.InRange(_game.bar.rewardBase, minGems, maxGems);
    }

    [Theory]
    [InlineData(true, "win")]
    [InlineData(false, "lose")]
    public void The_character_wears_the_battle_outfit_and_cheers_or_sulks(bool isWin, string animation)
    {
        var outfit = new Dictionary<CostumeType, Costume?> { [CostumeType.Shirt] = CostumeManager.GetCostumesByType(CostumeType.Shirt)[1] };
        GameManager.PlayPK();
        GameManager.pkPlayerCostume = outfit;
        StaticBus<EventResultStart>.Post(new EventResultStart(isWin));
        _game.host.Advance(0.2f);

        var character = _game.result.gameObject.Find("character")!.GetComponent<Character>()!;
        // Compares the instance, not the contents: the character must wear the very dictionary
        // handed over by the battle.
        Assert.Same(outfit, character.skin.costumeDict);
        var renderer = character.gameObject.Find(CharacterTemplate.RENDERER_NAME)!.GetComponent<Engine.Skeleton.SkeletonAnimation>()!;
        Assert.Equal(animation, renderer.state!.GetCurrent(CharacterAnimation.s_layerAll)!.animation.name);
    }

    [Fact]
    public void A_negative_ranking_total_is_never_stored()
    {
        // A loss adds no points, so the stored 0 can only come from clamping the total of -50.
        DataPlayer.rankingPoint = -50;
        _game.StartResult(isWin: false);
        Assert.Equal(0, DataPlayer.rankingPoint);
    }

    [Fact]
    public void Outside_a_battle_nothing_is_recorded()
    {
        // The event is posted without GameManager.PlayPK before it, so the win it carries must
        // leave the counters and the ranking points untouched.
        StaticBus<EventResultStart>.Post(new EventResultStart(true));
        _game.host.Advance(0.2f);
        Assert.Equal((0, 0, 0), (DataPlayer.pkWinCount, DataPlayer.pkLoseCount, DataPlayer.rankingPoint));
    }

    [Fact]
    public void The_needle_swings_and_the_bar_shows_the_reward_under_it()
    {
        _game.StartResult(isWin: true);
        var positions = new HashSet<float>();
        for (var i = 0; i < 30; i++)
        {
            _game.host.Step();
            positions.Add(_game.bar.needleX);
            // 80 is the base reward of a win, so in the x3 zone the text must read 240. The check
            // runs after each step because the text has to keep up with the needle.
            var shown = _game.bar.GetCurrentMilestone().multiple * 80;
            Assert.Equal(shown.ToString(System.Globalization.CultureInfo.CurrentCulture), _game.result.gameObject.FindDeep("txtRewardCount")!.GetComponent<Engine.UI.Text>()!.text);
        }
        // More than 10 distinct positions in 30 steps rules out a needle that stands still or
        // flips between a few points.
        Assert.True(positions.Count > 10);
        Assert.All(positions, x => Assert.InRange(x, -400f, 400f));
    }

    [Fact]
    public void Taking_the_base_reward_pays_it_once_and_the_gems_fly_from_the_button()
    {
        _game.StartResult(isWin: false);
        var reward = _game.bar.rewardBase;

        _game.host.Tap("Result/card/btnCancel");
        // The second tap comes while the first reward is already taken; a double payment would
        // show as twice the base reward or as a second fly-out.
        _game.host.Tap("Result/card/btnCancel");

        Assert.Equal(reward, DataResources.gem.value);
        Assert.False(_game.bar.isSwinging);
        var spread = Assert.Single(_game.spreads);
        Assert.Equal(reward, spread.count);
    }

    [Fact]
    public void A_watched_video_multiplies_by_the_zone_under_the_needle_when_it_ends_and_pays_once()
    {
        using var ads = new FakeAds();
        _game.StartResult(isWin: true);
        _game.host.Tap("Result/card/btnGet");
        Assert.True(ads.isShowing);
        _game.host.Advance(0.3f);

        // Where the needle is when the video ends decides: the x3 zone of the screen's table.
        var needle = _game.bar._indicator!;
        // The needle is moved right before the video finishes, with no step in between that could
        // shift it. The position is negative because zones are mirrored around the centre, and the
        // payment becomes 3 * 80 = 240.
        needle.anchoredPosition = needle.anchoredPosition with { X = -100 };
        ads.Finish(rewarded: true);

        Assert.Equal(240, DataResources.gem.value);
        Assert.False(_game.bar.isSwinging);
        Assert.Equal(240, Assert.Single(_game.spreads).count);

        // A second press pays nothing more.
        _game.host.Tap("Result/card/btnCancel");
        // Both buttons are tried, since either path could pay again; the balance must stay at 240
        // with a single fly-out.
        _game.host.Tap("Result/card/btnGet");
        Assert.Equal(240, DataResources.gem.value);
        Assert.Single(_game.spreads);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_leaves_the_needle_where_it_stopped()
    {
        using var ads = new FakeAds();
        _game.StartResult(isWin: true);
        _game.host.Tap("Result/card/btnGet");
        ads.Finish(rewarded: false);
        // Taken as soon as the video closes and compared after half a second of play, so a needle
        // that started swinging again would be noticed.
        var stoppedAt = _game.bar.needleX;
        _game.host.Advance(0.5f);

        Assert.Equal(0, DataResources.gem.value);
        Assert.Empty(_game.spreads);
        Assert.Equal(stoppedAt, _game.bar.needleX);
        Assert.True(_game.result.gameObject.activeSelf);

        // The base reward is still there to take.
        _game.host.Tap("Result/card/btnCancel");
        Assert.Equal(80, DataResources.gem.value);
    }

    [Fact]
    public void With_no_video_ready_the_player_can_still_take_the_base_reward()
    {
        // With rewardedReady false the video button has nothing to show; pressing it must neither
        // pay nor use up the base reward.
        using var ads = new FakeAds { rewardedReady = false };
        _game.StartResult(isWin: false);
        _game.host.Tap("Result/card/btnGet");
        Assert.Equal(0, DataResources.gem.value);
        _game.host.Tap("Result/card/btnCancel");
        // The base reward of a loss varies from 51 to 59, so the expected amount is read from the
        // bar.
        Assert.Equal(_game.bar.rewardBase, DataResources.gem.value);
    }

    [Fact]
    public void After_a_loss_the_screen_goes_home_once_the_gems_have_flown()
    {
        _game.StartResult(isWin: false);
        _game.Claim();

        Assert.Null(_game.rankingPopup);
        // One home start is expected, not several, and it must ask for the start checks through
        // initCheck.
        var home = Assert.Single(_game.homeStarts);
        Assert.True(home.initCheck);
    }

    [Fact]
    public void A_fly_out_of_another_screen_does_not_end_the_result()
    {
        // The first event precedes the opening of the screen and the second arrives while it waits
        // for a choice; neither may be taken for the end of its own fly-out.
        StaticBus<EventResourceSpreadEnd>.Post();
        _game.StartResult(isWin: true);
        // Before a reward was taken, someone else's fly-out ends.
        StaticBus<EventResourceSpreadEnd>.Post();
        _game.host.Advance(0.5f);

        Assert.True(_game.result.gameObject.activeSelf);
        Assert.Empty(_game.homeStarts);
        Assert.Null(_game.rankingPopup);
    }

    [Fact]
    public void The_names_show_the_opponent_and_the_player_when_made()
    {
        DataPlayer.name.value = "Mina";
        GameManager.pkEnemyName = "Rival";
        var canvas = Engine.Scenes.SceneManagement.Find("Canvas")!;
        // Both names are set before the labels are built, because the components show the values
        // they find when they are made.
        using (Engine.Scenes.BuildScope.Begin())
        {
            UiKit.Label(canvas, "enemy", "", Place.Center(0, 0, 10, 10)).gameObject.AddComponent<UITextNameEnemy>();
            UiKit.Label(canvas, "player", "", Place.Center(0, 0, 10, 10)).gameObject.AddComponent<UITextNamePlayer>();
        }
        Assert.Equal("Rival", canvas.Find("enemy")!.GetComponent<Engine.UI.Text>()!.text);
        Assert.Equal("Mina", canvas.Find("player")!.GetComponent<Engine.UI.Text>()!.text);
    }
}
