/*
 * Checks the rules by which DralvenAdsSdk lets an ad through or refuses it: install age, time
 * since the last full-screen ad, suppression, free ads and blocked placements. Start brings up the
 * services and swaps in FakeAdsManager, whose shown list tells what got past the rules and whose
 * stored callbacks let a test close an ad later. Two clocks matter: clock gives the install age,
 * and Advance moves the run's time, so a test can vary one and hold the other. DralvenAdsSdk keeps
 * state in statics, which the tests set directly after starting the services.
 */
using Dralven;
using Engine.Platform;
using Services.Tests.Support;

namespace Services.Tests.Ads;

public class AdsPacingTests : ServiceTest
{
    private readonly FakeAdsManager _manager = new();

    /// <summary>Services started, the device installed <paramref name="installAge"/> s ago and the run 100 s old.</summary>
    private void Start(long installAge, bool freeAds = false)
    {
        StartServices(new DralvenConfig { appToken = "tok", freeAds = freeAds });
        DralvenAdsSdk.s_adsManager = _manager;
        clock.Advance(TimeSpan.FromSeconds(installAge));
        Advance(100);
    }

    /// <summary>
    /// Marks now as the last show, then lets the run's time pass, so the gap is exactly the given
    /// seconds.
    /// </summary>
    private void LastFullScreenAdSecondsAgo(double seconds)
    {
        DralvenAdsSdk.s_lastTimeShowInter = DralvenServices.time;
        Advance(seconds);
    }

    /// <summary>
    /// Asks for an interstitial and checks the callback rule on the way: a refused one calls back
    /// at once, a shown one waits until the fake closes it. It does not fit free ads, where the
    /// call returns true and has already called back.
    /// </summary>
    private static bool Interstitial(string placement = "home")
    {
        var closed = 0;
        var shown = DralvenAdsSdk.ShowInterstitial(() => closed++, placement);
        Assert.Equal(shown ? 0 : 1, closed);
        return shown;
    }

    [Fact]
    public void No_interstitial_before_the_first_minute_after_install_and_no_message_about_it()
    {
        Start(installAge: 30);
        // A gap of 1000 s rules out the pacing between ads, leaving the install age of 30 s as the
        // reason.
        LastFullScreenAdSecondsAgo(1000);

        Assert.False(Interstitial());
        Assert.Empty(_manager.shown);
        Assert.False(Logged(LogLevel.Debug, "Interstitial not show"));
    }

    /// <summary>
    /// An install age of 200 s lies past the 60 s step and needs 40 s between ads; 400 s lies past
    /// the 300 s step and needs 22 s.
    /// </summary>
    [Theory]
    [InlineData(200, 35, false)]
    [InlineData(200, 41, true)]
    [InlineData(400, 21, false)]
    [InlineData(400, 23, true)]
    public void Interstitials_keep_the_gap_of_their_install_age_step(long installAge, double sinceLast, bool expected)
    {
        Start(installAge);
        LastFullScreenAdSecondsAgo(sinceLast);

        Assert.Equal(expected, Interstitial());
        Assert.Equal(!expected, Logged(LogLevel.Debug, "Interstitial not show: Time diff to last interstitial show time is not enough "));
    }

    [Fact]
    public void An_interstitial_calls_back_once_when_it_closes_and_restarts_the_gap()
    {
        Start(installAge: 400);
        var closed = 0;
        Assert.True(DralvenAdsSdk.ShowInterstitial(() => closed++, "home"));
        Assert.Equal(0, closed);

        // The ten seconds between show and close tell the two moments apart: the gap counts from
        // the close.
        Advance(10);
        _manager.closeInterstitial!();

        Assert.Equal(1, closed);
        Assert.Equal(DralvenServices.time, DralvenAdsSdk.s_lastTimeShowInter);
        Assert.False(DralvenAdsSdk.CheckNeedShowInterstitial());
    }

    /// <summary>
    /// A step counts once the age is above it, not at it: 300 still gives 40, 301 gives 22. With
    /// more steps than gaps the last gap holds, so age 1000 past three steps gives 22. If either
    /// list is empty the gap is 60.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 60, 300 }, new float[] { 40, 22 }, 60, 60)]
    [InlineData(new float[] { 60, 300 }, new float[] { 40, 22 }, 61, 40)]
    [InlineData(new float[] { 60, 300 }, new float[] { 40, 22 }, 300, 40)]
    [InlineData(new float[] { 60, 300 }, new float[] { 40, 22 }, 301, 22)]
    [InlineData(new float[] { 60, 300, 900 }, new float[] { 40, 22 }, 1000, 22)]
    [InlineData(new float[] { 60, 300, 900 }, new float[] { 40, 30, 10 }, 1000, 10)]
    [InlineData(new float[0], new float[] { 40 }, 1000, 60)]
    [InlineData(new float[] { 60 }, new float[0], 1000, 60)]
    public void Gap_lookup_takes_the_last_step_passed(float[] steps, float[] gaps, long installAge, float expected)
    {
        var config = new RemoteConfig { adsConfig = new AdsConfig { listTimeStartToShowInterstitial = steps, listTimeBetweenShowInterstitial = gaps } };
        Assert.Equal(expected, config.GetTimeBetweenShowInterstitial(installAge));
    }

    [Fact]
    public void Suppression_stops_interstitials_banners_and_mrecs_but_not_rewarded_or_app_open()
    {
        Start(installAge: 400);
        LastFullScreenAdSecondsAgo(100);
        DralvenAdsSdk.SetSuppressAds(true);

        Assert.False(Interstitial());
        Assert.False(DralvenAdsSdk.CheckNeedShowInterstitial());
        DralvenAdsSdk.ShowBanner(AdsViewPosition.BottomCenter);
        Assert.False(DralvenAdsSdk.ShowMREC("shop", AdsViewPosition.Centered));
        bool? rewarded = null;
        DralvenAdsSdk.ShowRewarded(r => rewarded = r, "unlock");
        _manager.finishRewarded!(true);
        // Lets the thirty-second wait after a full-screen ad run out, so that suppression alone
        // could stop the app-open ad.
        Advance(100);
        DralvenAdsSdk.ShowAppOpen(null);

        Assert.True(rewarded);
        Assert.Equal(new[] { "rewarded", "appOpen" }, _manager.shown);
    }

    [Fact]
    public void Free_ads_succeed_at_once_without_any_ad()
    {
        Start(installAge: 400, freeAds: true);
        var closed = 0;
        bool? rewarded = null;

        Assert.True(DralvenAdsSdk.ShowInterstitial(() => closed++, "home"));
        DralvenAdsSdk.ShowRewarded(r => rewarded = r, "unlock");
        DralvenAdsSdk.ShowBanner(AdsViewPosition.BottomCenter);
        Assert.False(DralvenAdsSdk.ShowMREC("shop", AdsViewPosition.Centered));

        Assert.Equal(1, closed);
        Assert.True(rewarded);
        Assert.Empty(_manager.shown);
    }

    [Fact]
    public void Rewarded_ads_answer_false_at_once_when_none_is_ready()
    {
        Start(installAge: 400);
        _manager.rewardedReady = false;
        bool? rewarded = null;

        DralvenAdsSdk.ShowRewarded(r => rewarded = r, "unlock");

        Assert.False(rewarded);
        Assert.Empty(_manager.shown);
    }

    [Fact]
    public void Blocked_placements_take_effect_once_the_remote_values_have_loaded()
    {
        Start(installAge: 400);
        LastFullScreenAdSecondsAgo(100);
        // Before remote values load, test1 is not blocked and passes; parsing even an empty object
        // brings in the default blocks test1 and test2.
        Assert.True(DralvenAdsSdk.ShowMREC("test1", AdsViewPosition.Centered));
        Assert.True(Interstitial("test1"));

        RemoteConfig.CONFIG = RemoteConfig.Parse("{}")!;
        // Moves past the gap again, so the refusal below comes from the placement.
        LastFullScreenAdSecondsAgo(100);

        Assert.False(Interstitial("test1"));
        Assert.False(DralvenAdsSdk.ShowMREC("test1", AdsViewPosition.Centered));
        Assert.True(Interstitial("test3"));
    }

    [Theory]
    [InlineData(10, 20, true)]   // an ad in the run's first 15 s does not block
    [InlineData(100, 120, false)]
    [InlineData(100, 131, true)]
    public void App_open_ads_wait_thirty_seconds_after_a_full_screen_ad(double lastShow, double now, bool expected)
    {
        // Start is not used, since its 100 s would push the run past the times in the rows.
        StartServices(new DralvenConfig { appToken = "tok" });
        DralvenAdsSdk.s_adsManager = _manager;
        Advance(lastShow);
        DralvenAdsSdk.s_lastTimeShowInter = lastShow;
        Advance(now - lastShow);
        var completed = 0;

        DralvenAdsSdk.ShowAppOpen(() => completed++);

        Assert.Equal(expected, _manager.shown.Contains("appOpen"));
        Assert.Equal(expected ? 0 : 1, completed);
        Assert.Equal(!expected, Logged(LogLevel.Debug, "AppOpen not show: Time diff to last interstitial show time is not enough "));
    }

    [Fact]
    public void Coming_back_from_an_interstitial_shows_no_app_open_ad()
    {
        Start(installAge: 400);
        LastFullScreenAdSecondsAgo(100);
        Assert.True(Interstitial());
        // Closing restarts the gap, so the app-open ad is asked for 0 s after a full-screen ad.
        _manager.closeInterstitial!();

        DralvenAdsSdk.ShowAppOpen(null);

        Assert.DoesNotContain("appOpen", _manager.shown);
        Assert.True(Logged(LogLevel.Debug, "AppOpen not show"));
    }

    [Fact]
    public void App_open_ads_wait_for_their_install_age()
    {
        // The run is 100 s old but the install 50 s, so the refusal at a limit of 60 comes from
        // the install age.
        Start(installAge: 50);
        RemoteConfig.CONFIG = RemoteConfig.Parse("""{"adsConfigStr":"{\"timeStartToShowAppOpen\":60}"}""")!;
        var completed = 0;

        DralvenAdsSdk.ShowAppOpen(() => completed++);

        Assert.Equal(1, completed);
        Assert.Empty(_manager.shown);
    }

    [Fact]
    public void Without_a_manager_nothing_is_ready_and_callbacks_answer_at_once()
    {
        Start(installAge: 400);
        DralvenAdsSdk.s_adsManager = null;
        bool? rewarded = null;

        Assert.False(Interstitial());
        DralvenAdsSdk.ShowRewarded(r => rewarded = r, "unlock");

        Assert.False(rewarded);
        Assert.False(DralvenAdsSdk.isBannerLoaded);
        Assert.Equal((0, 0), DralvenAdsSdk.GetBannerSize());
    }
}
