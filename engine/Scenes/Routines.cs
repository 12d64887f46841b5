/*
 * Advances yield-based routines in passes. Starting one runs its body at once up to the first
 * wait, and only a routine still unfinished after that joins the shared running list. Each Run
 * pass then steps the listed routines whose current wait belongs to that phase and is over.
 * Stopping merely sets a flag; the list is pruned when a pass ends.
 */
using System.Collections;
using Engine.Platform;

namespace Engine.Scenes;

/// <summary>Something a routine can yield to wait on. Yielding null waits one frame.</summary>
public abstract class YieldInstruction
{
    internal virtual WaitPhase phase => WaitPhase.Frame;
    internal abstract bool keepWaiting { get; }
}

internal enum WaitPhase { Frame, Fixed, EndOfFrame }

public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    /// <summary>
    /// The deadline is fixed at construction, not when yielded, so an instance kept and yielded
    /// again after it has passed no longer delays.
    /// </summary>
    private readonly float _until = Time.time + seconds;
    internal override bool keepWaiting => Time.time < _until;
}

public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    private readonly float _until = Time.unscaledTime + seconds;
    internal override bool keepWaiting => Time.unscaledTime < _until;
}

public sealed class WaitForEndOfFrame : YieldInstruction
{
    /// <summary>
    /// The phase alone does the waiting: keepWaiting is false, so the next EndOfFrame pass resumes
    /// the routine.
    /// </summary>
    internal override WaitPhase phase => WaitPhase.EndOfFrame;
    internal override bool keepWaiting => false;
}

public sealed class WaitForFixedUpdate : YieldInstruction
{
    internal override WaitPhase phase => WaitPhase.Fixed;
    internal override bool keepWaiting => false;
}

public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    internal override bool keepWaiting => !condition();
}

public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    internal override bool keepWaiting => condition();
}

/// <summary>A running yield-based routine. Yield null, a wait, another routine or a nested enumerator.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private object? _waitingOn;

    internal Routine(IEnumerator body, Component? owner)
    {
        _stack.Push(body);
        this.owner = owner;
    }

    public Component? owner { get; }
    public bool isDone { get; private set; }

    public void Stop() => isDone = true;

    /// <summary>
    /// Null and waits on another routine count as Frame, so they are only looked at in that pass.
    /// </summary>
    internal WaitPhase phase => _waitingOn is YieldInstruction y ? y.phase : WaitPhase.Frame;

    internal bool ready => _waitingOn switch
    {
        null => true,
        YieldInstruction y => !y.keepWaiting,
        Routine r => r.isDone,
        _ => true,
    };

    /// <summary>Runs until the next wait that is not yet over.</summary>
    internal void Step()
    {
        while (!isDone)
        {
            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e) when (e is not GameFilesException)
            {
                // A failure in a nested enumerator ends the whole stack, and a routine waiting on
                // this one then carries on, since it only checks isDone.
                Log.Error($"Routine of '{owner?.gameObject.path ?? "global"}' failed: {e}");
                isDone = true;
                return;
            }
            if (!moved)
            {
                // A finished nested body hands back to its parent within the same step, so nesting
                // costs no extra frame.
                _stack.Pop();
                if (_stack.Count == 0) { isDone = true; return; }
                continue;
            }
            _waitingOn = top.Current;
            if (_waitingOn is IEnumerator nested)
            {
                _stack.Push(nested);
                _waitingOn = null;
                continue;
            }
            // Anything but a nested enumerator ends the step, even a wait already over:
            // WaitForSeconds(0) still resumes in a later pass.
            return;
        }
    }
}

/// <summary>Keeps and advances all routines, hosted by components or global.</summary>
public static class Routines
{
    private static readonly List<Routine> s_running = new();

    /// <summary>Starts a routine not tied to any component (it runs until it ends or is stopped).</summary>
    public static Routine Start(IEnumerator body) => Start(body, null);

    internal static Routine Start(IEnumerator body, Component? owner)
    {
        var routine = new Routine(body, owner);
        if (owner != null && !owner.isActiveAndEnabled)
        {
            Log.Warning($"Routine not started: '{owner.gameObject.path}' is inactive");
            routine.Stop();
            return routine;
        }
        routine.Step();
        if (!routine.isDone) s_running.Add(routine);
        return routine;
    }

    internal static void StopAll(Component owner)
    {
        // Only flags are set, so this can be called from a routine while Run walks the list.
        foreach (var r in s_running)
            if (r.owner == owner) r.Stop();
    }

    public static int runningCount => s_running.Count(r => !r.isDone);

    internal static void Run(WaitPhase phase)
    {
        // Routines started during the pass are appended past this count: with two running, a new
        // one lands at index 2 and is first visited next pass.
        var count = s_running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = s_running[i];
            // Phase is tested before ready, so a WaitUntil condition is polled only in Frame
            // passes.
            if (!r.isDone && r.phase == phase && r.ready) r.Step();
        }
        s_running.RemoveAll(static r => r.isDone);
    }

    internal static void Reset() => s_running.Clear();
}
