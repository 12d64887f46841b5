using Engine.Hosting;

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

    // Each service registers its own reset; this one drops the pending calls and puts the clock at zero.
    static DralvenServices() => StaticState.Register(static () => scheduler = new ServiceScheduler());
}
