namespace Game;

/// <summary>Stored moments are UTC tick counts; a stored value outside the calendar reads as the nearest end.</summary>
internal static class Moment
{
    public static DateTime FromTicks(long ticks) =>
        new(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Utc);

    public static long ToTicks(DateTime moment) =>
        (moment.Kind == DateTimeKind.Local ? moment.ToUniversalTime() : moment).Ticks;
}
