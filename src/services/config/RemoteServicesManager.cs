using System.Globalization;
using Engine.Hosting;
using Engine.Platform;
using EngineLog = Engine.Platform.Log;

namespace Dralven;

public enum DependencyStatus { Available, UnavailableDisabled }

/// <summary>
/// Starts the remote-configuration and analytics service, fetches the remote values once per run and turns
/// them into a fresh <see cref="RemoteConfig.CONFIG"/>. The service is available when an address is configured.
/// </summary>
public static class RemoteServicesManager
{
    static RemoteServicesManager() => StaticState.Register(Reset);

    public const string LOGIN_EVENT = "login";

    private static Dictionary<string, string> s_activated = new();
    private static AnalyticsLog? s_analytics;

    /// <summary>Raised on the main thread after every completed load, once <see cref="RemoteConfig.CONFIG"/> holds the new record.</summary>
    public static event Action? eventRemoteConfigLoaded;

    /// <summary>Whether a load has completed in this run, so that <see cref="RemoteConfig.CONFIG"/> holds remote values.</summary>
    public static bool isRemoteConfigLoaded { get; private set; }

    /// <summary>
    /// Hears every load from now on and, when one has already completed, hears of it at once: the values may
    /// arrive during the splash, before the part that needs them exists.
    /// </summary>
    public static void ListenRemoteConfigLoaded(Action listener)
    {
        eventRemoteConfigLoaded += listener;
        if (isRemoteConfigLoaded) listener();
    }

    /// <summary>Whether the service's client is usable; analytics events are dropped while it is not.</summary>
    public static bool serviceInitialized { get; private set; }

    /// <summary>Fallbacks of <see cref="GetStringValueConfig"/> while the service cannot answer.</summary>
    public static Dictionary<string, object> defaultConfig { get; } = new();

    /// <summary>A fetch has been started and its result not yet loaded.</summary>
    internal static bool isFetching { get; private set; }

    public static void Init()
    {
        EngineLog.Debug("RemoteServicesManager Init: checking dependencies");
        var status = CheckDependencies();
        EngineLog.Debug($"Dependency status: {status}");
        if (status != DependencyStatus.Available)
        {
            serviceInitialized = false;
            EngineLog.Debug($"Could not resolve all remote service dependencies: {status}");
            return;
        }
        serviceInitialized = true;
        s_analytics = new AnalyticsLog(DataFolder.persistentDataPath);
        s_analytics.Record(LOGIN_EVENT, []);
        EngineLog.Debug("InitRemoteConfig");
        Fetch();
    }

    private static DependencyStatus CheckDependencies() =>
        DralvenConfig.CONFIG.remoteConfigUrl.Length > 0 ? DependencyStatus.Available : DependencyStatus.UnavailableDisabled;

    private static void Fetch()
    {
        EngineLog.Debug("RemoteConfig: fetching");
        isFetching = true;
        RemoteValuesSource.Fetch(DralvenConfig.CONFIG.remoteConfigUrl, values =>
        {
            // A failed fetch leaves the values activated before it; the load runs either way.
            if (values != null) s_activated = values;
            isFetching = false;
            LoadRemoteConfig();
        });
    }

    public static void LoadRemoteConfig()
    {
        EngineLog.Debug("LoadRemoteConfig");
        if (!serviceInitialized) return;
        var json = System.Text.Json.JsonSerializer.Serialize(s_activated, ServiceJson.Info<Dictionary<string, string>>(ServiceJson.indented));
        var config = RemoteConfig.Parse(json);
        if (config == null) return;
        RemoteConfig.CONFIG = config;
        isRemoteConfigLoaded = true;
        EngineLog.Debug("LoadRemoteConfig Complete: " + config.ToJson());
        eventRemoteConfigLoaded?.Invoke();
    }

    /// <summary>Records the analytics event <paramref name="key"/> with "success" = 1 while the service is usable.</summary>
    public static void Log(string key) => LogEvent(key, ("success", 1L));

    public static void LogEvent(string eventName, params (string key, object value)[] parameters)
    {
        if (serviceInitialized) s_analytics?.Record(eventName, parameters);
    }

    public static string GetStringValueConfig(string key, string def)
    {
        if (!serviceInitialized)
            return defaultConfig.TryGetValue(key, out var fallback) ? Convert.ToString(fallback, CultureInfo.InvariantCulture) ?? def : def;
        return s_activated.TryGetValue(key, out var text) && text.Length > 0 ? text : def;
    }

    public static int GetIntValueConfig(string key, int def) =>
        TryGet(key, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : def;

    public static bool GetBoolValueConfig(string key, bool def) =>
        TryGet(key, out var text) && bool.TryParse(text, out var value) ? value : def;

    public static float GetFloatValueConfig(string key, float def) =>
        TryGet(key, out var text) && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? (float)value : def;

    private static bool TryGet(string key, out string text)
    {
        text = "";
        return serviceInitialized && s_activated.TryGetValue(key, out text!);
    }

    /// <summary>Back to the state before <see cref="Init"/> (a fresh run, for tests).</summary>
    internal static void Reset()
    {
        s_activated = new();
        s_analytics = null;
        serviceInitialized = false;
        isFetching = false;
        isRemoteConfigLoaded = false;
        defaultConfig.Clear();
        eventRemoteConfigLoaded = null;
        RemoteConfig.CONFIG = new RemoteConfig();
    }
}
