using System.Globalization;
using Engine.Hosting;
using Engine.Platform;

namespace Dralven;

public enum GameLoggerLevelPlayState
{
    PLAY = 0,
    WIN = 1,
    LOSE = 2,
}

/// <summary>
/// The one entry point of the publisher services: started once from the splash screen, it remembers the
/// first start and the play count, starts the services in order and sends the game's play and event logs.
/// </summary>
public static partial class DralvenSdk
{
    static DralvenSdk() => StaticState.Register(Reset);

    public const string PREF_TIME_FIRST_OPEN = "pref_time_first_open";
    public const string PREF_COUNT_PLAY = "pref_count_play";
    private const float LOG_PLAY_INTERVAL = 3;

    /// <summary>Unix seconds of the first start on this device.</summary>
    public static long timeFirstOpen { get; private set; }
    public static bool isInitialized { get; private set; }
    public static int abTestId { get; private set; } = -1;
    public static int countPlay { get; private set; }
    public static double lastTimeLogPlay { get; private set; }

    /// <summary>Whole seconds of wall-clock time since the first start on this device.</summary>
    public static long installAge => UnixSeconds(Clock.UtcNow) - timeFirstOpen;

    public static void RuntimeInit()
    {
        Log.Debug("Dralven SDK RuntimeInit");
        var store = KeyValueStore.current;
        if (!long.TryParse(store.GetString(PREF_TIME_FIRST_OPEN, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var firstOpen))
            firstOpen = 0; // an unreadable value counts as a first start rather than stopping the services
        timeFirstOpen = firstOpen;
        if (timeFirstOpen == 0)
        {
            timeFirstOpen = UnixSeconds(Clock.UtcNow);
            store.SetString(PREF_TIME_FIRST_OPEN, timeFirstOpen.ToString(CultureInfo.InvariantCulture));
            store.Save();
        }
        countPlay = store.GetInt(PREF_COUNT_PLAY, 0);

        try
        {
            DralvenLog.Init();
            AttributionManager.Init();
            RemoteServicesManager.Init();
            DralvenAdsSdk.InitAds();
        }
        catch (Exception e)
        {
            Log.Error($"Dralven SDK start-up stopped: {e.Message}");
            return;
        }
        isInitialized = true;
    }

    public static void SetAbTestId(int id) => abTestId = id;

    public static void LogPlay(GameLoggerLevelPlayState state, params object?[]? keyValues)
    {
        if (state == GameLoggerLevelPlayState.PLAY)
        {
            countPlay++;
            KeyValueStore.current.SetInt(PREF_COUNT_PLAY, countPlay);
            KeyValueStore.current.Save();
        }
        if (!isInitialized || DralvenServices.time - lastTimeLogPlay < LOG_PLAY_INTERVAL) return;
        lastTimeLogPlay = DralvenServices.time;
        var pairs = new List<object?>(keyValues ?? []) { "countPlay", countPlay, "state", state.ToString() };
        DralvenLog.Log("log_play", pairs.ToArray());
    }

    public static void LogEvent(string eventName, params object?[] keyValues)
    {
        if (!isInitialized) return;
        var pairs = new List<object?>(keyValues ?? []) { "eventName", eventName, "countPlay", countPlay };
        DralvenLog.Log("log_evt", pairs.ToArray());
    }

    private static long UnixSeconds(DateTime utc) => (long)Math.Floor((utc - DateTime.UnixEpoch).TotalMilliseconds) / 1000;

    /// <summary>Back to the state of a new process (for tests).</summary>
    internal static void Reset()
    {
        timeFirstOpen = 0;
        isInitialized = false;
        abTestId = -1;
        countPlay = 0;
        lastTimeLogPlay = 0;
        lastTimeLogAds = 0;
    }
}
