using Dralven.Framework;
using Engine.Platform;

namespace Game;

/// <summary>Stored moments are UTC tick counts; a stored value outside the calendar reads as the nearest end.</summary>
internal static class Moment
{
    public static DateTime FromTicks(long ticks) =>
        new(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Utc);

    /// <summary>
    /// A stored moment later than now (stored while the clock was ahead, or the clock was set back since) is taken
    /// as now and stored so: a cooldown then runs its normal length from now, instead of locking the player out for
    /// as long as the clock was off, and never gives a second claim at once.
    /// </summary>
    public static DateTime NotAfterNow(DValue<long> stored)
    {
        var now = Clock.UtcNow;
        var moment = FromTicks(stored.value);
        if (moment <= now) return moment;
        stored.value = ToTicks(now);
        return FromTicks(stored.value);
    }

    public static long ToTicks(DateTime moment) =>
        (moment.Kind == DateTimeKind.Local ? moment.ToUniversalTime() : moment).Ticks;
}
