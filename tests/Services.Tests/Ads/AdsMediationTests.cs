/*
 * Exercises AdsMediation on top of a simulated ad network: loading and reloading, callbacks on
 * close, banner placement, revenue reports and the first app-open ad. The constructor builds
 * network and mediation round one shared AdsSimulationConfig, so a test can change fillRate
 * between loads. Tests move time with Advance, and LoadAll brings the first loads to their end.
 * Where a test needs to see or script what is shown, it puts a ScriptedPresenter in
 * AdPresenter.current first.
 */
using System.Text.Json;
using Dralven;
using Services.Tests.Support;

namespace Services.Tests.Ads;

public class AdsMediationTests : ServiceTest
{
    private readonly AdsSimulationConfig _simulation = new() { fillRate = 1, loadDelaySeconds = 1 };
    private readonly SimulatedAdNetwork _network;
    private readonly AdsMediation _mediation;
    private readonly DralvenConfig _config = new()
    {
        mediationSdkKey = "key",
        mediationInterstitial = "inter",
        mediationRewarded = "reward",
        mediationBanner = "banner",
        mediationMREC = "mrec",
        mediationAppOpen = "open",
    };

    public AdsMediationTests()
    {
        _network = new SimulatedAdNetwork(_simulation);
        _mediation = new AdsMediation(_network, _config);
    }

    /// <summary>
    /// The step of zero seconds lets the network start and the loads begin; the second step takes
    /// them to their end. With fillRate 1 ads are then ready, with 0 the loads have failed.
    /// </summary>
    private void LoadAll()
    {
        Advance(0);
        Advance(_simulation.loadDelaySeconds);
    }

    /// <summary>
    /// The delay is 2 to the power of the attempt, capped at attempt 6: 5 gives 32, 6 gives 64, and
    /// 40 still 64.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(5, 32)]
    [InlineData(6, 64)]
    [InlineData(7, 64)]
    [InlineData(40, 64)]
    public void Reload_delay_doubles_up_to_a_minute_and_a_bit(int attempt, double seconds) =>
        Assert.Equal(seconds, AdsMediation.RetryDelay(attempt));

    [Fact]
    public void Failed_loads_back_off_and_a_load_resets_the_attempts()
    {
        _simulation.fillRate = 0;
        var failures = new List<double>();
        _network.adLoadFailed += (format, _) => { if (format == AdFormat.Interstitial) failures.Add(DralvenServices.time); };

        Advance(0);
        // Steps of half a second, 200 s in all: the eighth failure, which closes the seventh gap,
        // falls at about 198 s.
        for (var i = 0; i < 400; i++) Advance(0.5);

        var gaps = failures.Zip(failures.Skip(1), (a, b) => b - a).ToList();
        // A gap is the retry delay plus the 1 s load: 2+1, 4+1, 8+1, up to 64+1, which then
        // repeats.
        Assert.Equal(new double[] { 3, 5, 9, 17, 33, 65, 65 }, gaps.Take(7));
        Assert.False(_mediation.IsInterstitialReady());

        _simulation.fillRate = 1;
        // 70 s outlasts the longest wait of 64 s plus the 1 s load, whatever point the back-off
        // had reached.
        for (var i = 0; i < 140; i++) Advance(0.5);
        Assert.True(_mediation.IsInterstitialReady());
        Assert.Equal(0, _mediation.interstitialRetryAttempt);
    }

    [Fact]
    public void Nothing_is_ready_until_the_network_has_started()
    {
        Assert.False(_mediation.IsInterstitialReady());
        Assert.False(_mediation.IsRewardedReady());
        LoadAll();
        Assert.True(_mediation.IsInterstitialReady());
        Assert.True(_mediation.IsRewardedReady());
        Assert.True(_mediation.IsBannerReady());
    }

    [Fact]
    public void A_closed_interstitial_calls_back_and_the_next_one_loads()
    {
        LoadAll();
        var closed = 0;
        _mediation.ShowInterstitial(() => closed++);

        Assert.Equal(1, closed);
        // Showing uses the ad up, so the mediation is not ready again until a new load has taken
        // its second.
        Assert.False(_mediation.IsInterstitialReady());
        Advance(_simulation.loadDelaySeconds);
        Assert.True(_mediation.IsInterstitialReady());
    }

    [Fact]
    public void A_display_failure_leaves_the_callback_uncalled_and_loads_again()
    {
        _simulation.fillRate = 0;
        LoadAll();
        _simulation.fillRate = 1;
        var closed = 0;

        _mediation.ShowInterstitial(() => closed++);
        // The failed load's own retry would come after 2 s, so being ready after 1 s shows that
        // the failed show started this load.
        Advance(_simulation.loadDelaySeconds);

        Assert.Equal(0, closed);
        Assert.True(_mediation.IsInterstitialReady());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Rewarded_pays_only_when_watched_to_the_end(bool watched)
    {
        AdPresenter.current = new ScriptedPresenter(watched);
        LoadAll();
        // Null until the callback runs, so an uncalled callback cannot pass for false.
        bool? result = null;

        _mediation.ShowRewarded(r => result = r);

        Assert.Equal(watched, result);
    }

    [Fact]
    public void App_open_without_a_ready_ad_loads_one_and_does_not_call_back()
    {
        var config = new DralvenConfig { mediationAppOpen = "open" };
        _simulation.fillRate = 0;
        var mediation = new AdsMediation(new SimulatedAdNetwork(_simulation), config);
        LoadAll();
        var closed = 0;
        mediation.ShowAppOpen(() => closed++);
        Assert.Equal(0, closed);

        // Without an app-open unit there is nothing to load, and the callback runs at once.
        new AdsMediation(new SimulatedAdNetwork(_simulation), new DralvenConfig()).ShowAppOpen(() => closed++);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Banner_shows_where_asked_and_reports_its_size()
    {
        var presenter = new ScriptedPresenter(true);
        AdPresenter.current = presenter;
        LoadAll();

        Assert.False(presenter.bannerVisible);
        _mediation.ShowBanner(AdsViewPosition.TopCenter);
        Assert.True(presenter.bannerVisible);
        Assert.Equal(AdsViewPosition.TopCenter, presenter.bannerPosition);
        _mediation.HideBanner();
        Assert.False(presenter.bannerVisible);
        Assert.Equal((320, 50), _mediation.GetBannerSize());
    }

    [Fact]
    public void Every_impression_reports_its_revenue_to_analytics_and_attribution()
    {
        var remote = Path.Combine(folder, "remote.json");
        // An empty set of remote values is enough to start the remote services, without which
        // analytics events are dropped.
        File.WriteAllText(remote, "{}");
        var assets = Path.Combine(folder, "assets", "config");
        Directory.CreateDirectory(assets);
        File.WriteAllText(Path.Combine(assets, "DralvenConfig.json"), $$"""{"attributionAppToken":"attr","remoteConfigUrl":"{{remote}}"}""");
        StartServices(DralvenConfig.Load(Path.Combine(folder, "assets"), null));
        LoadAll();

        _mediation.ShowInterstitial(() => { });

        // The log holds one JSON object a line, and the impression is the last event written.
        var line = File.ReadAllLines(Path.Combine(folder, AnalyticsLog.FILE_NAME)).Last();
        using var json = JsonDocument.Parse(line);
        Assert.Equal("ad_impression", json.RootElement.GetProperty("event").GetString());
        var parameters = json.RootElement.GetProperty("parameters").EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal(new[] { "ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency" }, parameters);
        Assert.Equal("inter", json.RootElement.GetProperty("parameters").GetProperty("ad_unit_name").GetString());
        var record = Assert.Single(AttributionManager.revenueRecords);
        Assert.Equal(("inter", "USD"), (record.adUnit, record.currency));
        Assert.True(record.revenue > 0);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_first_app_open_ad_of_a_run_shows_once_when_the_pacing_asks_for_it(bool showAppOpenFirst, int expected)
    {
        var presenter = new ScriptedPresenter(true);
        AdPresenter.current = presenter;
        RemoteConfig.CONFIG = RemoteConfig.Parse($$"""{"adsConfigStr":"{\"showAppOpenFirst\":{{(showAppOpenFirst ? "true" : "false")}}}"}""")!;
        new Engine.Scenes.SceneObject("DralvenAppOpen").AddComponent<DralvenAppOpenManager>();
        DralvenAdsSdk.s_adsManager = _mediation;

        LoadAll();
        // Three more load times give a second app-open ad the chance to appear, so a count of 1
        // means once per run.
        Advance(_simulation.loadDelaySeconds * 3);

        Assert.Equal(expected, presenter.appOpenCount);
        // The flag is cleared in both cases, also when the pacing asks for no ad.
        Assert.False(DralvenAppOpenManager.needShowAppOpenFirst);
    }

    /// <summary>
    /// Closes an ad within the call that shows it, so callbacks have run when the mediation's show
    /// method returns. The watched argument is the answer a rewarded ad gives.
    /// </summary>
    private sealed class ScriptedPresenter(bool watched) : IAdPresenter
    {
        public bool bannerVisible;
        public AdsViewPosition bannerPosition;
        public int appOpenCount;

        public void ShowInterstitial(float closeDelaySeconds, Action onClosed) => onClosed();
        public void ShowRewarded(float videoSeconds, Action<bool> onClosed) => onClosed(watched);
        public void ShowAppOpen(Action onClosed)
        {
            appOpenCount++;
            onClosed();
        }

        public void ShowBanner(bool visible, AdsViewPosition position) => (bannerVisible, bannerPosition) = (visible, position);
        public void ShowMediumRectangle(bool visible, AdsViewPosition position) { }
    }
}
