namespace Dralven;

/// <summary>
/// The services' one link to the frame loop: the host calls <see cref="Tick"/> once per frame with the
/// unscaled frame time. <see cref="time"/> is the services' run clock (real seconds since the services
/// started), used by the ad pacing rules, the logging throttles and every delayed retry.
/// </summary>
public static class DralvenServices
{
    public static ServiceScheduler scheduler { get; private set; } = new();

    public static double time => scheduler.time;

    public static void Tick(float unscaledDeltaTime) => scheduler.Advance(unscaledDeltaTime);

    /// <summary>Puts every service back to the state of a new process: no pending calls, clock at zero (for tests).</summary>
    internal static void Reset()
    {
        scheduler = new ServiceScheduler();
        DralvenSdk.Reset();
        DralvenLog.Reset();
        AttributionManager.Reset();
        RemoteServicesManager.Reset();
        DralvenAdsSdk.Reset();
        DralvenAppOpenManager.Reset();
    }
}
