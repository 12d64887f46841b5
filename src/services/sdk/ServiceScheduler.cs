namespace Dralven;

/// <summary>A pending delayed call; cancelling it before it is due stops it from running.</summary>
public sealed class ScheduledCall
{
    internal readonly double dueTime;
    internal readonly Action action;
    internal readonly long order;

    internal ScheduledCall(double dueTime, Action action, long order)
    {
        this.dueTime = dueTime;
        this.action = action;
        this.order = order;
    }

    public bool isPending { get; internal set; } = true;

    public void Cancel() => isPending = false;
}

/// <summary>
/// Delayed work of the services on the main thread, in unscaled seconds. The frame loop advances it,
/// so retries and reloads keep running while the game's time scale is changed.
/// </summary>
public sealed class ServiceScheduler
{
    private readonly List<ScheduledCall> _calls = new();
    private long _nextOrder;

    /// <summary>Unscaled seconds since the services' clock started.</summary>
    public double time { get; private set; }

    public ScheduledCall After(double seconds, Action action)
    {
        var call = new ScheduledCall(time + Math.Max(0, seconds), action, _nextOrder++);
        _calls.Add(call);
        return call;
    }

    /// <summary>
    /// Moves the clock on and runs every call that comes due, earliest first. While a call runs the clock
    /// reads its due time, so chains of delays add up the same however long the frame was.
    /// </summary>
    public void Advance(double seconds)
    {
        var target = time + Math.Max(0, seconds);
        while (TakeNextDue(target) is { } call)
        {
            time = Math.Max(time, call.dueTime);
            try { call.action(); }
            catch (Exception e) { Engine.Platform.Log.Error($"Scheduled service call failed: {e}"); }
        }
        time = target;
    }

    private ScheduledCall? TakeNextDue(double until)
    {
        _calls.RemoveAll(c => !c.isPending);
        ScheduledCall? next = null;
        foreach (var call in _calls)
            if (call.dueTime <= until && (next == null || call.dueTime < next.dueTime || (call.dueTime == next.dueTime && call.order < next.order)))
                next = call;
        if (next == null) return null;
        _calls.Remove(next);
        next.isPending = false;
        return next;
    }
}
