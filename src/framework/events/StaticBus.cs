namespace Dralven.Framework;

/// <summary>
/// The process-wide, synchronous bus for one event type. Subscribing and unsubscribing replace the listener
/// array; a post walks the array it found when it began, so handlers may change subscriptions freely and
/// dispatch itself never allocates.
/// </summary>
public static class StaticBus<T> where T : class
{
    private static Action<T>[] s_Action = [];

    /// <summary>Appends the listener; subscribing twice means being called twice per post.</summary>
    public static void Subscribe(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var current = s_Action;
        var next = new Action<T>[current.Length + 1];
        Array.Copy(current, next, current.Length);
        next[^1] = listener;
        s_Action = next;
    }

    /// <summary>Removes the last listener equal to this one (same target and method); unknown listeners are ignored.</summary>
    public static void Unsubscribe(Action<T> listener)
    {
        var current = s_Action;
        var index = Array.LastIndexOf(current, listener);
        if (index < 0) return;
        var next = new Action<T>[current.Length - 1];
        Array.Copy(current, 0, next, 0, index);
        Array.Copy(current, index + 1, next, index, current.Length - index - 1);
        s_Action = next;
    }

    /// <summary>Calls every listener in subscription order; returns when the last one has returned.</summary>
    public static void Post(T e)
    {
        var snapshot = s_Action;
        for (var i = 0; i < snapshot.Length; i++) snapshot[i](e);
    }

    /// <summary>Posts an event type that carries no fields; its listeners receive no record.</summary>
    public static void Post() => Post(null!);

    internal static int listenerCount => s_Action.Length;
}
