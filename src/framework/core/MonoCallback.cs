/*
 * Lets code that is not a component follow engine callbacks and run routines. MonoCallback
 * forwards each engine message to the matching event, and handlers run synchronously inside it.
 * CoroutineUtility starts its routines on the GlobalCoroutine singleton, so they do not depend on
 * the caller's object. Both hosts derive from MonoSingleton, whose instance is null once the
 * application is quitting.
 */
using System.Collections;
using Engine.Scenes;

namespace Dralven.Framework;

/// <summary>The application-wide callback hub: frame, fixed step, pause, focus and quit notifications.</summary>
public sealed class MonoCallback : MonoSingleton<MonoCallback>
{
    public event Action? eventUpdate;
    public event Action? eventLateUpdate;
    public event Action? OnFixedUpdate;
    public event Action? eventApplicationQuit;
    public event Action<bool>? eventApplicationPause;
    public event Action<bool>? eventApplicationFocus;

    protected override void Update() => eventUpdate?.Invoke();
    protected override void LateUpdate() => eventLateUpdate?.Invoke();
    protected override void FixedUpdate() => OnFixedUpdate?.Invoke();
    protected override void OnApplicationPause(bool paused) => eventApplicationPause?.Invoke(paused);
    protected override void OnApplicationFocus(bool focused) => eventApplicationFocus?.Invoke(focused);

    protected override void OnApplicationQuit()
    {
        // The base call comes first: it marks the singleton as quitting, so a handler that asks
        // for instance gets null rather than a newly made object.
        base.OnApplicationQuit();
        eventApplicationQuit?.Invoke();
    }
}

/// <summary>Hosts routines that must outlive the screen that started them.</summary>
public sealed class GlobalCoroutine : MonoSingleton<GlobalCoroutine>
{
    public Routine StartInstruction(YieldInstruction instruction, Action action) => StartCoroutine(RunActionAfterInstruction(instruction, action));

    /// <summary>
    /// The action runs once, when the engine resumes the routine after the instruction; stopping
    /// the routine earlier drops it.
    /// </summary>
    public IEnumerator RunActionAfterInstruction(YieldInstruction instruction, Action action)
    {
        yield return instruction;
        action();
    }
}

public static class CoroutineUtility
{
    public static Routine? Start(IEnumerator routine) => GlobalCoroutine.instance?.StartCoroutine(routine);
    public static void Stop(Routine? routine) => routine?.Stop();

    /// <summary>
    /// Without a host, while quitting, this and the other waits return null and the action never
    /// runs.
    /// </summary>
    public static Routine? WaitForEndOfFrame(Action action) => GlobalCoroutine.instance?.StartInstruction(new WaitForEndOfFrame(), action);
    public static Routine? WaitForFixedUpdate(Action action) => GlobalCoroutine.instance?.StartInstruction(new WaitForFixedUpdate(), action);
    public static Routine? WaitForSeconds(float seconds, Action action) => GlobalCoroutine.instance?.StartInstruction(new Engine.Scenes.WaitForSeconds(seconds), action);
    public static Routine? WaitForSecondsRealtime(float seconds, Action action) => GlobalCoroutine.instance?.StartInstruction(new Engine.Scenes.WaitForSecondsRealtime(seconds), action);
    /// <summary>
    /// The delay is drawn once, at the call, and the action runs a single time.
    /// </summary>
    public static Routine? WaitForSecondsWithRandomInterval(float min, float max, Action action) => WaitForSeconds(GameRandom.Range(min, max), action);
}
