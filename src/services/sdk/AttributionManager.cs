using Engine.Hosting;
using Engine.Platform;

namespace Dralven;

/// <summary>One ad revenue figure as the attribution service receives it.</summary>
public sealed record AdRevenueRecord(string source, double revenue, string currency, string network, string adUnit, string placement);

/// <summary>
/// The attribution service on a desktop: it is started with the application token, and records the ad revenue
/// it is given (the latest few, for the debug tools and tests) and logs it. The token is never logged.
/// </summary>
public static class AttributionManager
{
    static AttributionManager() => StaticState.Register(Reset);

    public const string ENVIRONMENT = "production";
    private const int MAX_RECORDS = 100;
    private static readonly Queue<AdRevenueRecord> s_revenue = new();

    public static bool isStarted { get; private set; }
    public static IReadOnlyCollection<AdRevenueRecord> revenueRecords => s_revenue;

    public static void Init()
    {
        Log.Debug("AttributionManager Init");
        var config = DralvenConfig.CONFIG;
        if (!config.isResourceLoaded) return;
        if (string.IsNullOrEmpty(config.attributionAppToken))
            throw new InvalidOperationException("The attribution service must be configured: set attributionAppToken in DralvenConfig.json");
        isStarted = true;
        Log.Info($"Attribution service started ({ENVIRONMENT})");
    }

    public static void TrackAdRevenue(string source, double revenue, string currency, string network, string adUnit, string placement)
    {
        if (!isStarted) return;
        if (s_revenue.Count == MAX_RECORDS) s_revenue.Dequeue();
        s_revenue.Enqueue(new AdRevenueRecord(source, revenue, currency, network, adUnit, placement));
        Log.Debug($"Attribution ad revenue: {revenue} {currency} from {network} ({adUnit}, '{placement}')");
    }

    internal static void Reset()
    {
        isStarted = false;
        s_revenue.Clear();
    }
}
