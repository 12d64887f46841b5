namespace Engine.Platform;

/// <summary>The wall clock, replaceable so that tests can move days ahead.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock that only moves when told to.</summary>
public sealed class ManualClock(DateTime start) : IClock
{
    public DateTime UtcNow { get; private set; } = DateTime.SpecifyKind(start, DateTimeKind.Utc);

    public void Advance(TimeSpan by) => UtcNow += by;
    public void Set(DateTime utc) => UtcNow = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
}

public static class Clock
{
    public static IClock current { get; set; } = new SystemClock();
    public static DateTime UtcNow => current.UtcNow;
    /// <summary>Local time for display and file names only; stored moments are always UTC.</summary>
    public static DateTime LocalNow => current.UtcNow.ToLocalTime();
}
