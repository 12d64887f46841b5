using System.Collections.Concurrent;

namespace Engine.Platform;

/// <summary>Hands completions of asynchronous work back to the frame loop, which runs them once per frame.</summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> s_pending = new();

    public static void Post(Action action) => s_pending.Enqueue(action);

    /// <summary>Number of completions waiting; tests use it to wait for background work deterministically.</summary>
    public static int pendingCount => s_pending.Count;

    internal static void RunPending()
    {
        var count = s_pending.Count;
        for (var i = 0; i < count && s_pending.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { Log.Error($"Main-thread callback failed: {e}"); }
        }
    }

    /// <summary>Runs the queued completions now (hosts call this each frame; tests may call it directly).</summary>
    public static void Pump() => RunPending();
}
