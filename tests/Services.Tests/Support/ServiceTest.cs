using System.Diagnostics;
using Dralven;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;

namespace Services.Tests.Support;

/// <summary>
/// A fresh run of the services for each test: temporary data folder and settings, a manual wall clock,
/// captured log lines and the services' own clock at zero.
/// </summary>
public abstract class ServiceTest : IDisposable
{
    protected static readonly DateTime START = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);
    protected readonly string folder;
    protected readonly ManualClock clock = new(START);
    private readonly List<(LogLevel level, string text)> _logLines = new();

    protected ServiceTest()
    {
        folder = Directory.CreateTempSubdirectory("services-test").FullName;
        DataFolder.Override(folder);
        KeyValueStore.current = new KeyValueStore(Path.Combine(folder, "settings.json"));
        Log.minimumLevel = LogLevel.Debug;
        Log.sink = (level, text) => { lock (_logLines) _logLines.Add((level, text)); };
        Clock.current = clock;
        AppInfo.current = AppInfo.current with { version = "1.7" };
        GameRandom.Seed(7);
        MainThread.Pump();
        StaticState.ResetAll();
        DralvenConfig.CONFIG = new DralvenConfig { appToken = "tok" };
        AdPresenter.current = new InstantAdPresenter();
    }

    public virtual void Dispose()
    {
        MainThread.Pump();
        StaticState.ResetAll();
        Clock.current = new SystemClock();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    protected List<(LogLevel level, string text)> logLines
    {
        get { lock (_logLines) return _logLines.ToList(); }
    }

    protected bool Logged(LogLevel level, string part) => logLines.Any(l => l.level == level && l.text.Contains(part));

    protected static void Advance(double seconds) => DralvenServices.Tick((float)seconds);

    /// <summary>Delivers main-thread completions until <paramref name="condition"/> holds (background work is real I/O).</summary>
    protected static void PumpUntil(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            MainThread.Pump();
            if (condition()) return;
            if (watch.Elapsed > TimeSpan.FromSeconds(20)) throw new TimeoutException("Background work did not complete");
            SpinWait.SpinUntil(() => MainThread.pendingCount > 0, 20);
        }
    }

    /// <summary>Waits until the log client has no request in flight.</summary>
    protected static void PumpLogIdle() => PumpUntil(() => DralvenLog.Instance is not { requestsInFlight: > 0 });

    /// <summary>Starts the services as the splash screen does and waits for their start-up requests.</summary>
    protected static void StartServices(DralvenConfig config)
    {
        DralvenConfig.CONFIG = config;
        DralvenSdk.RuntimeInit();
        PumpUntil(() => !RemoteServicesManager.isFetching);
        PumpLogIdle();
    }
}
