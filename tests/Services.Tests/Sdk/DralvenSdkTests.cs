/*
 * Runs DralvenSdk start-up and its logging calls against a loopback log server and a clock the
 * tests move by hand. Config writes an asset that points at the server, StartServices brings the
 * services up, and the tests then read the requests the server received, the saved preferences or
 * the analytics file. Sending is asynchronous, so PumpLogIdle has to run before the requests are
 * read. Nothing is sent before start-up, and play and ad logs are limited by the clock, so the
 * order of calls and Advance steps decides what arrives.
 */
using Dralven;
using Engine.Hosting;
using Engine.Platform;
using Services.Tests.Support;

namespace Services.Tests.Sdk;

public class DralvenSdkTests : ServiceTest
{
    private readonly LoopbackServer _server = new();

    public override void Dispose()
    {
        base.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Goes through a real file and Load, as the game does, instead of setting fields. An empty
    /// attributionToken is the way to make start-up stop halfway.
    /// </summary>
    private DralvenConfig Config(string attributionToken = "attr-token", string remoteConfigUrl = "")
    {
        var assets = Path.Combine(folder, "assets");
        Directory.CreateDirectory(Path.Combine(assets, "config"));
        File.WriteAllText(Path.Combine(assets, DralvenConfig.ASSET_PATH),
            $$"""{"appToken":"tok","logBaseUrl":"{{_server.logBaseUrl}}","attributionAppToken":"{{attributionToken}}","remoteConfigUrl":"{{remoteConfigUrl}}","mediationSdkKey":"mediation-key-123"}""");
        return DralvenConfig.Load(assets, null);
    }

    /// <summary>
    /// The slash ties the match to the start of a path segment. The result keeps the order of the
    /// server's list, which the tests that index into it need.
    /// </summary>
    private List<string> Events(string name) => _server.requests.Where(r => r.Contains($"/{name}")).ToList();

    [Fact]
    public void The_first_start_is_remembered_across_runs()
    {
        StartServices(Config());
        // Whole seconds since the Unix epoch, stored as text.
        var expected = (long)(START - DateTime.UnixEpoch).TotalSeconds;
        Assert.Equal(expected.ToString(), KeyValueStore.current.GetString(DralvenSdk.PREF_TIME_FIRST_OPEN));

        // Stands in for a new process: static state is cleared, but the stored first-open time has
        // to survive. Three days later the install age is 3 * 86400 = 259200 seconds, and the
        // first-open time has not moved.
        StaticState.ResetAll();
        clock.Advance(TimeSpan.FromDays(3));
        StartServices(Config());

        Assert.Equal(expected, DralvenSdk.timeFirstOpen);
        Assert.Equal((long)TimeSpan.FromDays(3).TotalSeconds, DralvenSdk.installAge);
    }

    [Fact]
    public void Start_up_brings_up_every_service_in_order()
    {
        // No such file is written, so this also shows that start-up completes when the remote
        // values cannot be found.
        StartServices(Config(remoteConfigUrl: Path.Combine(folder, "none.json")));

        Assert.True(DralvenSdk.isInitialized);
        Assert.NotNull(DralvenLog.Instance);
        Assert.True(AttributionManager.isStarted);
        Assert.True(RemoteServicesManager.serviceInitialized);
        Assert.NotNull(DralvenAdsSdk.s_adsManager);
        Assert.NotNull(DralvenAppOpenManager.INSTANCE);
        Assert.Equal("DralvenLog", DralvenLog.Instance!.gameObject.name);
    }

    [Fact]
    public void A_missing_attribution_token_stops_start_up_before_the_later_services()
    {
        // The log client comes up before the token is checked, and the remote values and ads after
        // it. That is why the client exists here while the other two do not, and isInitialized
        // stays false.
        StartServices(Config(attributionToken: ""));

        Assert.NotNull(DralvenLog.Instance);
        Assert.False(RemoteServicesManager.serviceInitialized);
        Assert.Null(DralvenAdsSdk.s_adsManager);
        Assert.False(DralvenSdk.isInitialized);
        Assert.True(Logged(LogLevel.Error, "attributionAppToken"));
    }

    [Fact]
    public void Tokens_and_keys_never_reach_the_log()
    {
        // An event is sent as well, so the log lines of a normal send are searched along with
        // those of start-up.
        StartServices(Config(attributionToken: "attr-secret-77"));
        DralvenSdk.LogEvent("game_mode", "location", "pk");
        PumpLogIdle();

        Assert.DoesNotContain(logLines, l => l.text.Contains("attr-secret-77") || l.text.Contains("mediation-key-123"));
    }

    [Fact]
    public void Events_carry_the_event_name_and_play_count_after_the_callers_pairs()
    {
        StartServices(Config());
        DralvenSdk.LogEvent("item_used", "location", "pk", "item_name", "hair_front_01");
        PumpLogIdle();

        var id = DralvenLog.Instance!.clientId;
        // The caller's pairs come first, in their order, then eventName and countPlay. The path
        // holds the app token and the client id, and _i0 is the integer 0, as nothing has been
        // played yet.
        Assert.Contains($"/log/v1/log/tok/{id}/log_evt?location=pk&item_name=hair_front_01&eventName=item_used&countPlay=_i0", _server.requests);
    }

    [Fact]
    public void Plays_are_counted_always_but_logged_at_most_once_every_three_seconds()
    {
        // Before start-up this play is counted and saved but not sent, which is why the first
        // logged play below carries count 2.
        DralvenSdk.LogPlay(GameLoggerLevelPlayState.PLAY);
        Assert.Equal(1, KeyValueStore.current.GetInt(DralvenSdk.PREF_COUNT_PLAY));
        StartServices(Config());
        Advance(10);

        // Traced from here: PLAY at 0 s makes the count 2 and is sent; PLAY at 1 s makes it 3 but
        // is too early to send; WIN at 2 s is too early too; LOSE at 3 s is sent with count 3.
        // Only PLAY raises the count, and a dropped log does not restart the three seconds.
        DralvenSdk.LogPlay(GameLoggerLevelPlayState.PLAY);
        PumpLogIdle(); // direct sends overlap; one at a time keeps the server's order
        Advance(1);
        DralvenSdk.LogPlay(GameLoggerLevelPlayState.PLAY);
        Advance(1);
        DralvenSdk.LogPlay(GameLoggerLevelPlayState.WIN);
        Advance(1);
        DralvenSdk.LogPlay(GameLoggerLevelPlayState.LOSE);
        PumpLogIdle();

        Assert.Equal(3, DralvenSdk.countPlay);
        Assert.Equal(3, KeyValueStore.current.GetInt(DralvenSdk.PREF_COUNT_PLAY));
        var plays = Events("log_play");
        Assert.Equal(2, plays.Count);
        Assert.EndsWith("log_play?countPlay=_i2&state=PLAY", plays[0]);
        Assert.EndsWith("log_play?countPlay=_i3&state=LOSE", plays[1]);
    }

    [Fact]
    public void Events_before_start_up_are_dropped_not_queued()
    {
        // No log client exists yet, so both calls are lost for good. Play counts differ: they are
        // saved even before start-up.
        DralvenSdk.LogEvent("game_mode", "location", "pk");
        DralvenSdk.LogAds(GameLoggerAdsType.INTERSTITIAL, GameLoggerAdsState.SHOW, "home", null);
        StartServices(Config());

        Assert.Empty(Events("log_evt"));
        Assert.Empty(Events("log_ads"));
    }

    [Fact]
    public void Ad_logs_send_type_state_placement_and_play_count_at_most_every_three_seconds()
    {
        StartServices(Config());
        Advance(10);

        // SHOW at 0 s is sent, COMPLETE at 1 s is dropped, and FAIL at 3 s is sent, so exactly
        // three seconds is enough. The extra pairs go ahead of the type, and null adds none.
        DralvenSdk.LogAds(GameLoggerAdsType.REWARDED, GameLoggerAdsState.SHOW, "unlock", ["item", "hat"]);
        PumpLogIdle(); // direct sends overlap; one at a time keeps the server's order
        Advance(1);
        DralvenSdk.LogAds(GameLoggerAdsType.REWARDED, GameLoggerAdsState.COMPLETE, "unlock", null);
        Advance(2);
        DralvenSdk.LogAds(GameLoggerAdsType.OPEN_ADS, GameLoggerAdsState.FAIL, "resume", null);
        PumpLogIdle();

        var ads = Events("log_ads");
        Assert.Equal(2, ads.Count);
        Assert.EndsWith("log_ads?item=hat&type=REWARDED&state=SHOW&placement=unlock&countPlay=_i0", ads[0]);
        Assert.EndsWith("log_ads?type=OPEN_ADS&state=FAIL&placement=resume&countPlay=_i0", ads[1]);
    }

    /// <summary>
    /// A null name means that no analytics event may be written for that pair of type and state.
    /// </summary>
    [Theory]
    [InlineData(GameLoggerAdsType.INTERSTITIAL, GameLoggerAdsState.SHOW, "ad_show_interstitial")]
    [InlineData(GameLoggerAdsType.REWARDED, GameLoggerAdsState.SHOW, "ad_show_rewarded")]
    [InlineData(GameLoggerAdsType.REWARDED, GameLoggerAdsState.COMPLETE, "ad_complete_rewarded")]
    [InlineData(GameLoggerAdsType.REWARDED, GameLoggerAdsState.FAIL, null)]
    [InlineData(GameLoggerAdsType.INTERSTITIAL, GameLoggerAdsState.COMPLETE, null)]
    [InlineData(GameLoggerAdsType.OPEN_ADS, GameLoggerAdsState.SHOW, null)]
    public void Three_ad_logs_are_also_analytics_events(GameLoggerAdsType type, GameLoggerAdsState state, string? analyticsEvent)
    {
        var remote = Path.Combine(folder, "remote.json");
        // An empty object is a readable set of remote values that changes none of them.
        File.WriteAllText(remote, "{}");
        StartServices(Config(remoteConfigUrl: remote));
        Advance(10);

        DralvenSdk.LogAds(type, state, "home", null);

        // The first line does not come from the ad log and is skipped; each line after it is one
        // event.
        var events = File.ReadAllLines(Path.Combine(folder, AnalyticsLog.FILE_NAME)).Skip(1).ToList();
        // The doubled braces are single ones in the text searched for, so the line must hold
        // "parameters":{"success":1}. Assert.Single also fails if the ad log wrote more than one
        // event.
        if (analyticsEvent == null) Assert.Empty(events);
        else Assert.Contains($"\"event\":\"{analyticsEvent}\",\"parameters\":{{\"success\":1}}", Assert.Single(events));
    }
}
