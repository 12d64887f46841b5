using Dralven;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using Services.Tests.Support;

namespace Services.Tests.Ads;

/// <summary>
/// The simulated network in a running frame loop, with ads that stay on screen until the test closes them: a
/// full-screen ad stops the game as a phone stops an app behind another app's screen.
/// </summary>
public sealed class FullScreenAdPauseTests : ServiceTest
{
    private sealed class PauseProbe : Component
    {
        public readonly List<bool> pauses = new();
        protected override void OnApplicationPause(bool paused) => pauses.Add(paused);
    }

    /// <summary>Keeps each ad up until the test closes it.</summary>
    private sealed class HeldPresenter : IAdPresenter
    {
        public Action? close;
        public Action<bool>? finish;
        public int appOpens;

        public void ShowInterstitial(float closeDelaySeconds, Action onClosed) => close = onClosed;
        public void ShowRewarded(float videoSeconds, Action<bool> onClosed) => finish = onClosed;

        public void ShowAppOpen(Action onClosed)
        {
            appOpens++;
            close = onClosed;
        }

        public void ShowBanner(bool visible, AdsViewPosition position) { }
        public void ShowMediumRectangle(bool visible, AdsViewPosition position) { }
    }

    private readonly HeadlessHost _host;
    private readonly HeldPresenter _presenter = new();
    private readonly AdsSimulationConfig _simulation = new() { fillRate = 1, loadDelaySeconds = 0.5f, interstitialSeconds = 5, rewardedSeconds = 15 };
    private readonly PauseProbe _probe;

    public FullScreenAdPauseTests()
    {
        _host = new HeadlessHost(boot: () => { }, dataFolder: folder, startUtc: START);
        GameLoop.afterUpdate += DralvenServices.Tick;
        AdPresenter.current = _presenter;
        var remote = Path.Combine(folder, "remote.json");
        File.WriteAllText(remote, "{}");
        StartServices(new DralvenConfig
        {
            appToken = "tok",
            remoteConfigUrl = remote,
            mediationSdkKey = "key",
            mediationInterstitial = "inter",
            mediationRewarded = "reward",
            mediationAppOpen = "open",
            adsSimulation = _simulation,
        });
        _probe = new SceneObject("probe").AddComponent<PauseProbe>();
        // An install old enough for interstitials (a gap of 22 s), a run past its first 15 s, every format loaded.
        _host.clock.Advance(TimeSpan.FromSeconds(400));
        _host.Advance(30);
    }

    public override void Dispose()
    {
        _host.Dispose();
        base.Dispose();
    }

    /// <summary>The analytics events of ad shows and outcomes (impressions left out).</summary>
    private List<string> AnalyticsEvents() =>
        File.ReadAllLines(Path.Combine(folder, AnalyticsLog.FILE_NAME)).Where(l => l.Contains("\"ad_show_") || l.Contains("\"ad_complete_")).ToList();

    [Fact]
    public void An_interstitial_pauses_the_game_until_it_closes_and_coming_back_shows_no_app_open_ad()
    {
        var closed = 0;
        var gameTime = Time.time;

        Assert.True(DralvenAdsSdk.ShowInterstitial(() => closed++, "home"));
        Assert.Equal([true], _probe.pauses);
        // A long look at the ad: longer than the app-open gap, all of it on the real clock only.
        _host.Advance(40);
        Assert.Equal(gameTime, Time.time, 3);
        Assert.True(GamePause.isPaused);
        _presenter.close!();

        Assert.Equal(1, closed);
        Assert.Equal([true, false], _probe.pauses);
        Assert.False(GamePause.isPaused);
        Assert.Equal(0, _presenter.appOpens);
        Assert.True(Logged(LogLevel.Debug, "AppOpen not show: Time diff to last interstitial show time is not enough 0s"));
        Assert.Single(AnalyticsEvents(), e => e.Contains("ad_show_interstitial"));
    }

    [Fact]
    public void The_gap_to_the_next_interstitial_counts_from_when_the_last_one_closed()
    {
        DralvenAdsSdk.ShowInterstitial("home");
        _host.Advance(30);
        _presenter.close!();
        _host.Advance(21);

        Assert.False(DralvenAdsSdk.ShowInterstitial("home"));
        _host.Advance(2);
        Assert.True(DralvenAdsSdk.ShowInterstitial("home"));
    }

    [Theory]
    [InlineData(true, "ad_complete_rewarded")]
    [InlineData(false, null)]
    public void A_rewarded_video_pauses_the_game_for_its_length_and_its_outcome_is_logged(bool watched, string? outcomeEvent)
    {
        var results = new List<bool>();

        DralvenAdsSdk.ShowRewarded(results.Add, "unlock");
        _host.Advance(watched ? 15.2f : 4);
        Assert.Equal([true], _probe.pauses);
        _presenter.finish!(watched);

        Assert.Equal([watched], results);
        Assert.Equal([true, false], _probe.pauses);
        var events = AnalyticsEvents();
        Assert.Contains("ad_show_rewarded", events[0]);
        if (outcomeEvent == null) Assert.Single(events);
        else Assert.Contains(outcomeEvent, events[1]);
    }

    [Fact]
    public void An_ad_that_cannot_show_leaves_the_game_running()
    {
        _simulation.fillRate = 0;
        DralvenAdsSdk.ShowInterstitial("home");
        _presenter.close!();
        DralvenAdsSdk.ShowRewarded(_ => { }, "unlock");
        _presenter.finish!(true);
        _host.Advance(70);
        var closed = 0;
        bool? rewarded = null;

        Assert.False(DralvenAdsSdk.ShowInterstitial(() => closed++, "home"));
        DralvenAdsSdk.ShowRewarded(r => rewarded = r, "unlock");
        // The network itself refuses an ad it has not got: the display fails and nothing covers the game.
        ((AdsMediation)DralvenAdsSdk.s_adsManager!).ShowInterstitial(() => closed++);

        Assert.Equal((1, false), (closed, rewarded));
        Assert.False(GamePause.isPaused);
        Assert.Equal([true, false, true, false], _probe.pauses);
    }
}
