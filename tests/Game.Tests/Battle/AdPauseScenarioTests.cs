/*
 * Plays the whole game headlessly and checks what an ad holds up and what goes on after it. The
 * constructor boots the game with its own ad settings, waits for the home screen and installs the
 * overlay; the tests then tap through a battle, its result and the ranking. Battle events are
 * recorded with two clocks: game time, which stands still under an ad, and real time, which runs
 * on. Comparing the two shows whether a paused stretch was really left out. Dispose has to undo
 * the static state, as it outlives the host.
 */
using Dralven;
using Dralven.Framework;
using Engine.Hosting;
using Engine.Scenes;

namespace Game.Tests.Battle;

/// <summary>
/// The real game with the simulated network always filling and its ads drawn by the overlay: while a full-screen ad
/// is up the battle, the result needle and the ranking climb stand still, and they go on where they stopped.
/// </summary>
public sealed class AdPauseScenarioTests : IDisposable
{
    private const string PLUS = "PKBattle/plus/btnPlus";
    private const string INTERSTITIAL_CLOSE = "AdOverlay/interstitial/btnClose";
    /// <summary>
    /// The random part of the name keeps parallel or repeated runs from sharing a settings file.
    /// </summary>
    private readonly string _config = Path.Combine(Path.GetTempPath(), $"ads-always-fill-{Guid.NewGuid():N}.json");
    private readonly HeadlessHost _host;
    private readonly List<(float gameTime, double realTime, object e)> _events = new();
    private readonly AdOverlayPresenter _overlay;

    public AdPauseScenarioTests()
    {
        StaticState.ResetAll();
        UIPopupHelper.popupRoot = null;
        // Written before the host is created, because booting is given this path.
        File.WriteAllText(_config, """{"adsSimulation":{"fillRate":1,"loadDelaySeconds":0.5,"interstitialSeconds":5,"rewardedSeconds":15}}""");
        _host = new HeadlessHost(boot: () => GameBoot.Boot(_config));
        // Record has one overload for each event type, and the bus's type argument picks the right
        // one. Dispose passes the same methods to take them off again.
        StaticBus<EventPKBattleResult>.Subscribe(Record);
        StaticBus<EventResultStart>.Subscribe(Record);
        _host.Advance(4);
        // Steps until the button shows, with 20 s as the limit, so the tests start from a finished
        // home screen.
        _host.AdvanceUntil(() => _host.IsVisible("Home/btnPK"), 20);
        _overlay = _host.Get<AdOverlayPresenter>(nameof(AdOverlay));
        _overlay.Install();
        // A player of some days: interstitials are due whenever the gap since the last one allows.
        _host.clock.Advance(TimeSpan.FromDays(3));
    }

    public void Dispose()
    {
        StaticBus<EventPKBattleResult>.Unsubscribe(Record);
        StaticBus<EventResultStart>.Unsubscribe(Record);
        // Registers an empty scene and loads it, then steps once so the change of scene happens
        // while the host still runs; only after that are the host and the static state taken down.
        SceneManagement.Register(nameof(AdPauseScenarioTests), static () => { });
        SceneManagement.LoadScene(nameof(AdPauseScenarioTests));
        _host.Step();
        _host.Dispose();
        StaticState.ResetAll();
        File.Delete(_config);
    }

    private void Record(EventPKBattleResult e) => _events.Add((Time.unscaledTime, Time.realtimeSinceStartup, e));
    private void Record(EventResultStart e) => _events.Add((Time.unscaledTime, Time.realtimeSinceStartup, e));
    private bool Arrived<T>() => _events.Any(x => x.e is T);
    /// <summary>
    /// Throws when no such event was recorded, so callers first wait for it with Arrived.
    /// </summary>
    private (float gameTime, double realTime, object e) When<T>() => _events.Last(x => x.e is T);

    /// <summary>
    /// Moves the last showing 1000 back on the game's own clock, so the minimum gap between
    /// interstitials has passed.
    /// </summary>
    private static void InterstitialDue() => DralvenAdsSdk.s_lastTimeShowInter = DralvenServices.time - 1000;

    private void StartBattle()
    {
        GameManager.PlayPK();
        var outfits = CostumeManager.costumeCharacters;
        // Takes the first valid costume of each type. Grouping first matters: ToDictionary throws
        // on a repeated key, and an outfit may hold several costumes of one type.
        GameManager.pkPlayerCostume = outfits[0].costumes.Where(c => c.IsValid()).GroupBy(c => c.type).ToDictionary(g => g.Key, g => (Costume?)g.First());
        GameManager.pkEnemyCostume = outfits[1].costumes.Where(c => c.IsValid()).GroupBy(c => c.type).ToDictionary(g => g.Key, g => (Costume?)g.First());
        StaticBus<EventPKBattleStart>.Post(new EventPKBattleStart(true));
        _host.Step();
        Assert.True(_host.IsVisible(PLUS));
    }

    private void CloseInterstitial()
    {
        // The limit of 6 s leaves a second beyond the 5 s interstitial set in the config.
        _host.AdvanceUntil(() => _overlay.interstitial!.canClose, 6);
        _host.Tap(INTERSTITIAL_CLOSE);
        Assert.False(_overlay.interstitial!.isShowing);
    }

    [Fact]
    public void An_interstitial_from_the_boost_button_holds_the_battle_which_then_runs_the_rest_of_its_timetable()
    {
        StartBattle();
        var start = (game: Time.unscaledTime, real: Time.realtimeSinceStartup);
        _host.Advance(3);
        InterstitialDue();

        _host.Tap(PLUS);
        Assert.True(_overlay.interstitial!.isShowing);
        Assert.True(GamePause.isPaused);
        // Far longer than the 9 s the battle has left, so the result would have arrived by now if
        // the ad did not hold it.
        _host.Advance(20);
        Assert.False(Arrived<EventPKBattleResult>());
        CloseInterstitial();
        var closedAt = Time.realtimeSinceStartup;
        _host.AdvanceUntil(Arrived<EventResultStart>, 15);

        var outcome = When<EventPKBattleResult>();
        // The ad's 20 s and more are missing from game time: 3 s before it and 9 s after make 12.
        Assert.Equal(12f, outcome.gameTime - start.game, 0.1f);
        // The 9 s the battle still had to run when the ad came up, after it closed.
        Assert.Equal(9, outcome.realTime - closedAt, 0.2);
        Assert.Equal(1f, When<EventResultStart>().gameTime - outcome.gameTime, 0.05f);
    }

    private ResultBar ReachResult()
    {
        StartBattle();
        _host.AdvanceUntil(() => Arrived<EventResultStart>() && _host.IsVisible("Result"), 15);
        _host.Advance(1);
        return _host.Get<ResultBar>("Result");
    }

    [Fact]
    public void The_result_needle_stands_where_it_was_when_the_video_was_asked_for()
    {
        var bar = ReachResult();
        var gems = DataResources.gem.value;
        _host.Tap(bar._btnGet!.gameObject.path);
        // Read straight after the tap, with the ad already up, as the value that both the
        // standstill and the reward are checked against.
        var pressedAt = bar.needleX;
        Assert.True(_overlay.rewarded!.isShowing);

        _host.Advance(8);
        Assert.Equal(pressedAt, bar.needleX);
        // Brings the wait to 15.5 s, just past the 15 s video, before the close button is tapped.
        _host.Advance(7.5f);
        _host.Tap("AdOverlay/rewarded/btnClose");

        Assert.Equal(pressedAt, bar.needleX);
        // Works out the reward from the needle's position at the tap. Halves round to the even
        // number, so 2.5 gives 2 and 3.5 gives 4; another rounding could differ by one gem.
        var expected = (int)Math.Round(ResultBar.FindMilestone(bar._milestones, pressedAt).multiple * bar.rewardBase, MidpointRounding.ToEven);
        Assert.Equal(gems + expected, DataResources.gem.value);
    }

    [Fact]
    public void The_ranking_climb_waits_under_the_interstitial_that_opens_with_it()
    {
        ReachResult();
        InterstitialDue();
        _host.Tap("Result/card/btnCancel");
        _host.AdvanceUntil(() => _overlay.interstitial!.isShowing, 10);
        var ranking = Assert.Single(SceneManagement.FindAll<Ranking>());
        var scroll = ranking.list.scrollRect.verticalNormalizedPosition;

        // Waits longer than a full climb, so an unpaused list would have moved.
        _host.Advance(FactoryRanking.moveDuration + 5);
        Assert.Equal(scroll, ranking.list.scrollRect.verticalNormalizedPosition);
        CloseInterstitial();
        var closedAt = Time.realtimeSinceStartup;
        _host.Step();
        // One step after closing, the popup still refuses to close: the climb is under way and was
        // not used up behind the ad.
        Assert.False(ranking.popup.allowClose);

        // The whole climb plays once the ad is gone.
        _host.AdvanceUntil(() => ranking.popup.allowClose, FactoryRanking.moveDuration + 3);
        // More than a full climb's duration must pass after the ad closes, which rules out a climb
        // that had partly run.
        Assert.True(Time.realtimeSinceStartup - closedAt > FactoryRanking.moveDuration);
        Assert.True(ranking.list.playerRankIndexNew < ranking.list.playerRankIndexOld);
        Assert.NotEqual(scroll, ranking.list.scrollRect.verticalNormalizedPosition);
    }

    [Fact]
    public void The_back_key_goes_to_the_ad_alone_and_closes_it_once_it_may_close()
    {
        // Past the run's first 15 s, so coming back from the ad brings no app-open ad.
        _host.Advance(15);
        _host.Tap("Home/topBar/btnSettings");
        _host.Advance(0.6f);
        InterstitialDue();
        AdsHelper.ShowInterstitial(AdsInterPlacement.Home_Character_Button_Tap);

        // Too early to close the ad, and the key must not reach Settings behind it either. The
        // second press closes the ad only, and the third closes Settings.
        _host.PressKey(Engine.Platform.Key.Escape);
        Assert.True(_overlay.interstitial!.isShowing);
        _host.AdvanceUntil(() => _overlay.interstitial.canClose, 6);
        _host.PressKey(Engine.Platform.Key.Escape);
        _host.Advance(0.6f);

        Assert.False(_overlay.interstitial.isShowing);
        Assert.True(_host.IsVisible("Settings"));
        _host.PressKey(Engine.Platform.Key.Escape);
        _host.Advance(0.6f);
        Assert.False(_host.IsVisible("Settings"));
    }

    [Fact]
    public void Closing_the_window_during_an_ad_saves_what_was_earned()
    {
        InterstitialDue();
        AdsHelper.ShowInterstitial(AdsInterPlacement.Home_Character_Button_Tap);
        Assert.True(_overlay.interstitial!.isShowing);
        // Earned while the ad is already up, so a save made before it opened cannot account for
        // these gems.
        DataResources.gem.value += 123;
        var gems = DataResources.gem.value;

        _host.Quit();
        // Drops the values held in memory, so the comparison below depends on what quitting saved.
        DDataBlock.ForgetAll();

        Assert.Equal(gems, DataResources.gem.value);
    }
}
