using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Platform;

namespace Dralven;

/// <summary>
/// The remotely changeable values. <see cref="CONFIG"/> is replaced as a whole after each load, never changed
/// in place, so readers always see a complete record. Every remote key is a field name and optional.
/// </summary>
public sealed class RemoteConfig
{
    private const float DEFAULT_INTERSTITIAL_TIME = 60;

    public static RemoteConfig CONFIG { get; internal set; } = new();

    public int appVersion;
    public string adsConfigStr = "";
    public string blockAdsStr = "test1,test2";
    public bool enableShowInterInGame;
    public bool enableCheatInter;
    public bool enableSkipRewardConfirm;
    public bool enableTutorial = true;
    public int winConditionPoint = 10;
    public bool itemOnlyAd = true;
    public float giftFallTimeShowStart = 200;
    public float giftFallTimeShowBetween = 30;
    public bool giftFallSkipRewardConfirm;
    public int resultGemWin = 80;
    public int resultGemLose = 50;
    public int resultRankingPointWin = 300;
    public int costumePriceConfigVersion;
    public string costumePriceConfigURL = "";

    [JsonIgnore] public AdsConfig adsConfig = new();
    /// <summary>Empty until a load has decoded <see cref="blockAdsStr"/>: before that no placement is blocked.</summary>
    [JsonIgnore] public HashSet<string> setBlockAds = new();

    /// <summary>Reads a record from the JSON text of remote values; null when a value cannot be converted.</summary>
    public static RemoteConfig? Parse(string json)
    {
        try
        {
            var config = JsonSerializer.Deserialize(json, ServiceJson.Info<RemoteConfig>()) ?? new RemoteConfig();
            config.adsConfigStr ??= "";
            config.blockAdsStr ??= "";
            config.costumePriceConfigURL ??= "";
            config.DecodeData();
            return config;
        }
        catch (JsonException e)
        {
            Log.Error($"RemoteConfig: remote values rejected: {e.Message}");
            return null;
        }
    }

    public void DecodeData()
    {
        if (adsConfigStr.Length > 0)
        {
            try
            {
                adsConfig = JsonSerializer.Deserialize(adsConfigStr, ServiceJson.Info<AdsConfig>()) ?? new AdsConfig();
            }
            catch (JsonException e)
            {
                Log.Error($"RemoteConfig: adsConfigStr unreadable, default pacing applies: {e.Message}");
                adsConfig = new AdsConfig();
            }
        }
        if (blockAdsStr.Length > 0)
            setBlockAds = new HashSet<string>(blockAdsStr.Split(',').Select(name => name.Trim()));
    }

    public string ToJson() => JsonSerializer.Serialize(this, ServiceJson.Info<RemoteConfig>(ServiceJson.indented));

    public bool IsBlockAds(string? placement) => !string.IsNullOrEmpty(placement) && setBlockAds.Contains(placement);

    public float GetTimeStartToShowBanner() => adsConfig.timeStartToShowBanner;
    public float GetTimeStartToShowMREC() => adsConfig.timeStartToShowMREC;
    public float GetTimeStartToShowAppOpen() => adsConfig.timeStartToShowAppOpen;
    public bool IsShowAppOpenFirst() => adsConfig.showAppOpenFirst;

    public float GetTimeStartToShowInterstitial() =>
        adsConfig.listTimeStartToShowInterstitial is { Length: > 0 } steps ? steps[0] : DEFAULT_INTERSTITIAL_TIME;

    public float GetTimeBetweenShowInterstitial() => GetTimeBetweenShowInterstitial(DralvenSdk.installAge);

    /// <summary>
    /// The gap between full-screen ads for an install age: the gap of the last step the age has passed,
    /// the last gap when the steps outnumber the gaps.
    /// </summary>
    public float GetTimeBetweenShowInterstitial(long installAge)
    {
        var steps = adsConfig.listTimeStartToShowInterstitial;
        var gaps = adsConfig.listTimeBetweenShowInterstitial;
        if (steps is not { Length: > 0 } || gaps is not { Length: > 0 }) return DEFAULT_INTERSTITIAL_TIME;
        for (var j = steps.Length - 1; j >= 0; j--)
            if (steps[j] < installAge) return j < gaps.Length ? gaps[j] : gaps[^1];
        return DEFAULT_INTERSTITIAL_TIME;
    }
}
