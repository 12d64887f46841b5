/*
 * Covers how remote values become the active RemoteConfig record, first through Parse alone and
 * then through a full service start. Parse converts texts to field types, fills the gaps with
 * defaults and returns null when a value does not convert. StartWithRemoteValues serves a text
 * from a file or an address and counts the loaded events, which separates three outcomes: new
 * values with an event, a rejected set with no event, and an unreadable download that still raises
 * the event on the values already active.
 */
using System.Globalization;
using Dralven;
using Engine.Platform;
using Services.Tests.Support;

namespace Services.Tests.Config;

public class RemoteConfigTests : ServiceTest
{
    [Fact]
    public void No_remote_keys_give_the_defaults_and_the_default_blocked_placements()
    {
        var config = RemoteConfig.Parse("{}")!;

        Assert.Equal(10, config.winConditionPoint);
        Assert.True(config.enableTutorial);
        Assert.Equal(200, config.giftFallTimeShowStart);
        Assert.Equal(80, config.resultGemWin);
        Assert.Equal(new[] { "test1", "test2" }, config.setBlockAds.Order());
        Assert.Equal(new float[] { 40, 22 }, config.adsConfig.listTimeBetweenShowInterstitial);
        // A record made without Parse blocks nothing; the default placements come from parsing.
        Assert.Empty(new RemoteConfig().setBlockAds);
    }

    /// <summary>
    /// Values arrive as texts, a key matches despite a different case, and an unknown key is passed
    /// over.
    /// </summary>
    [Theory]
    [InlineData("""{"winConditionPoint":"15"}""", nameof(RemoteConfig.winConditionPoint), 15)]
    [InlineData("""{"enableTutorial":"False"}""", nameof(RemoteConfig.enableTutorial), false)]
    [InlineData("""{"enableTutorial":"FALSE"}""", nameof(RemoteConfig.enableTutorial), false)]
    [InlineData("""{"enableCheatInter":"true"}""", nameof(RemoteConfig.enableCheatInter), true)]
    [InlineData("""{"giftFallTimeShowBetween":"0.5"}""", nameof(RemoteConfig.giftFallTimeShowBetween), 0.5f)]
    [InlineData("""{"WinConditionPoint":"12"}""", nameof(RemoteConfig.winConditionPoint), 12)]
    [InlineData("""{"costumePriceConfigURL":"https://x/y.csv","unknownKey":"1"}""", nameof(RemoteConfig.costumePriceConfigURL), "https://x/y.csv")]
    public void Remote_texts_convert_to_the_field_types(string json, string field, object expected)
    {
        var saved = CultureInfo.CurrentCulture;
        // French writes the decimal point as a comma, so reading 0.5 correctly shows that parsing
        // ignores the current culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
        try
        {
            var config = RemoteConfig.Parse(json)!;
            Assert.Equal(expected, typeof(RemoteConfig).GetField(field)!.GetValue(config));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void Blocked_placements_are_trimmed()
    {
        var config = RemoteConfig.Parse("""{"blockAdsStr":" home , shop,result "}""")!;
        Assert.Equal(new[] { "home", "result", "shop" }, config.setBlockAds.Order());
        Assert.True(config.IsBlockAds("shop"));
        Assert.False(config.IsBlockAds(""));
    }

    [Fact]
    public void Ads_pacing_text_keeps_defaults_for_missing_keys()
    {
        // The pacing is a JSON text within the JSON, with its own texts to convert; the
        // interstitial start is not in it and stays at 60.
        var config = RemoteConfig.Parse("""{"adsConfigStr":"{\"timeStartToShowBanner\":\"5\",\"showAppOpenFirst\":\"True\"}"}""")!;

        Assert.Equal(5, config.GetTimeStartToShowBanner());
        Assert.True(config.IsShowAppOpenFirst());
        Assert.Equal(60, config.GetTimeStartToShowInterstitial());
    }

    [Fact]
    public void Unreadable_ads_pacing_gives_an_error_and_the_default_pacing()
    {
        // A broken pacing text costs that key alone: it is logged and left at its defaults, while
        // winConditionPoint still becomes 14.
        var config = RemoteConfig.Parse("""{"adsConfigStr":"{not json","winConditionPoint":"14"}""")!;

        Assert.True(Logged(LogLevel.Error, "adsConfigStr"));
        Assert.Equal(new float[] { 60, 300 }, config.adsConfig.listTimeStartToShowInterstitial);
        Assert.Equal(14, config.winConditionPoint);
    }

    /// <summary>
    /// A top-level value is stricter than the pacing text: one that does not convert, such as 1.5
    /// for a whole number, makes Parse return null.
    /// </summary>
    [Theory]
    [InlineData("""{"resultGemWin":"many"}""")]
    [InlineData("""{"enableTutorial":"yes"}""")]
    [InlineData("""{"winConditionPoint":"1.5"}""")]
    public void A_value_that_does_not_convert_rejects_the_whole_load(string json) =>
        Assert.Null(RemoteConfig.Parse(json));

    private int StartWithRemoteValues(string text, string? address = null)
    {
        var path = Path.Combine(folder, "remote.json");
        File.WriteAllText(path, text);
        var loads = 0;
        // Subscribed before the start, so that a load finishing inside StartServices is counted.
        RemoteServicesManager.eventRemoteConfigLoaded += () => loads++;
        // Without an address the file's path serves as the URL; a given address takes its place.
        StartServices(new DralvenConfig { appToken = "tok", remoteConfigUrl = address ?? path });
        return loads;
    }

    [Fact]
    public void Values_from_a_file_replace_the_record_and_announce_it()
    {
        // Bare JSON values such as false and 120 are taken as well as texts.
        var loads = StartWithRemoteValues("""{"winConditionPoint":"15","enableTutorial":false,"giftFallTimeShowStart":120}""");

        Assert.Equal(1, loads);
        Assert.Equal(15, RemoteConfig.CONFIG.winConditionPoint);
        Assert.False(RemoteConfig.CONFIG.enableTutorial);
        Assert.Equal(120, RemoteConfig.CONFIG.giftFallTimeShowStart);
        Assert.True(RemoteConfig.CONFIG.IsBlockAds("test1"));
        Assert.Equal(15, RemoteServicesManager.GetIntValueConfig("winConditionPoint", 3));
        Assert.Equal(3, RemoteServicesManager.GetIntValueConfig("missing", 3));
        Assert.Equal("15", RemoteServicesManager.GetStringValueConfig("winConditionPoint", "d"));
        Assert.Contains("\"login\"", File.ReadAllText(Path.Combine(folder, AnalyticsLog.FILE_NAME)));
    }

    [Fact]
    public void A_bad_value_keeps_the_earlier_record_and_raises_nothing()
    {
        var before = RemoteConfig.CONFIG;
        // winConditionPoint is valid here, yet it is not applied either: the record is replaced
        // whole or not at all.
        var loads = StartWithRemoteValues("""{"resultGemWin":"lots","winConditionPoint":"15"}""");

        Assert.Equal(0, loads);
        Assert.Same(before, RemoteConfig.CONFIG);
    }

    /// <summary>
    /// The first text is valid JSON but no object, the second no JSON at all; both leave the
    /// defaults in force, blocked placements included.
    /// </summary>
    [Theory]
    [InlineData("[1,2]")]
    [InlineData("{broken")]
    public void An_unreadable_download_still_loads_on_the_values_already_active(string text)
    {
        var loads = StartWithRemoteValues(text);

        Assert.Equal(1, loads);
        Assert.Equal(10, RemoteConfig.CONFIG.winConditionPoint);
        Assert.True(RemoteConfig.CONFIG.IsBlockAds("test2"));
    }

    [Fact]
    public void A_download_larger_than_the_cap_is_refused()
    {
        // The padding alone reaches the cap and the rest pushes it over. Spaces keep the JSON
        // valid, so size is the sole reason for refusal.
        var padding = new string(' ', RemoteValuesSource.MAX_BYTES);
        var loads = StartWithRemoteValues("{\"winConditionPoint\":\"15\"" + padding + "}");

        Assert.Equal(1, loads);
        Assert.Equal(10, RemoteConfig.CONFIG.winConditionPoint);
    }

    [Fact]
    public void Values_are_fetched_over_http()
    {
        using var server = new LoopbackServer { respond = _ => (200, """{"resultGemLose":"55"}""") };
        var loads = StartWithRemoteValues("", server.root + "/config.json");

        Assert.Equal(1, loads);
        Assert.Equal(55, RemoteConfig.CONFIG.resultGemLose);
        Assert.Equal("/config.json", Assert.Single(server.requests));
    }

    [Fact]
    public void Without_an_address_the_service_is_unavailable_and_analytics_are_dropped()
    {
        var loads = 0;
        RemoteServicesManager.eventRemoteConfigLoaded += () => loads++;
        StartServices(new DralvenConfig { appToken = "tok" });
        RemoteServicesManager.Log("ad_show_interstitial");
        // Values set here in code still answer lookups when the service is unavailable: the number
        // 4 is read back as the text 4.
        RemoteServicesManager.defaultConfig["key"] = 4;

        Assert.False(RemoteServicesManager.serviceInitialized);
        Assert.Equal(0, loads);
        Assert.False(File.Exists(Path.Combine(folder, AnalyticsLog.FILE_NAME)));
        Assert.Equal("4", RemoteServicesManager.GetStringValueConfig("key", "d"));
        Assert.True(RemoteServicesManager.GetBoolValueConfig("key", true));
    }
}
