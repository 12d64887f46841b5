namespace Dralven;

public static partial class DralvenSdk
{
    private const float LOG_ADS_INTERVAL = 3;

    public static double lastTimeLogAds { get; private set; }

    /// <summary>
    /// Logs an ad show or outcome to the log service ("log_ads") and, for shows and completed rewarded
    /// videos, to analytics. At most one call gets through every 3 s.
    /// </summary>
    public static void LogAds(GameLoggerAdsType type, GameLoggerAdsState state, string placement, object?[]? keyValues)
    {
        if (!isInitialized || DralvenServices.time - lastTimeLogAds < LOG_ADS_INTERVAL) return;
        lastTimeLogAds = DralvenServices.time;
        var pairs = new List<object?>(keyValues ?? []) { "type", FirstUpper(type.ToString()), "state", FirstUpper(state.ToString()), "placement", placement, "countPlay", countPlay };
        DralvenLog.Log("log_ads", pairs.ToArray());
        var analyticsEvent = (type, state) switch
        {
            (GameLoggerAdsType.INTERSTITIAL, GameLoggerAdsState.SHOW) => "ad_show_interstitial",
            (GameLoggerAdsType.REWARDED, GameLoggerAdsState.SHOW) => "ad_show_rewarded",
            (GameLoggerAdsType.REWARDED, GameLoggerAdsState.COMPLETE) => "ad_complete_rewarded",
            _ => null,
        };
        if (analyticsEvent != null) RemoteServicesManager.Log(analyticsEvent);
    }

    private static string FirstUpper(string name) => name.Length == 0 ? name : char.ToUpperInvariant(name[0]) + name[1..];
}
