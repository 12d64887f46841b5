using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>
/// One frame, top to bottom: time, completions of background work, pointer events, fixed steps, Start, Update,
/// routines, tweens, LateUpdate, layout; then drawing; then end-of-frame routines, destruction and scene switches.
/// </summary>
public static class GameLoop
{
    private const int MAX_FIXED_STEPS_PER_FRAME = 5;
    private static float s_fixedAccumulator;

    /// <summary>Per-frame work of services that are not components (e.g. the ads scheduler), on real time: it goes on while the game is paused.</summary>
    public static event Action<float>? afterUpdate;

    /// <summary>Raised last in every frame, once its changes are all made (saving what changed).</summary>
    public static event Action? frameEnded;

    /// <summary>Raised when the frame loop is reset, before anything is forgotten (saves still on their way finish).</summary>
    public static event Action? stopping;

    public static void Update(float unscaledDeltaTime, double realTime)
    {
        Time.BeginFrame(unscaledDeltaTime, realTime);
        MainThread.RunPending();
        EventSystem.Process();
        RunFixedSteps();
        Lifecycle.RunStart();
        Lifecycle.RunUpdate();
        // A pause that began this frame (a tap opened a full-screen ad) already holds routines and tweens.
        if (!GamePause.holdsFrame)
        {
            Routines.Run(WaitPhase.Frame);
            TweenManager.Update(Time.deltaTime, Time.unscaledDeltaTime);
        }
        afterUpdate?.Invoke(Time.realDeltaTime);
        Audio.Audio.backend.Update();
        Lifecycle.RunLateUpdate();
        if (!GamePause.holdsFrame) TweenManager.Update(UpdateType.Late, Time.deltaTime, Time.unscaledDeltaTime);
        LayoutRebuilder.Run();
    }

    public static void Draw(IRenderer renderer)
    {
        var camera = Camera.main;
        renderer.Clear(camera?.backgroundColor ?? Mathematics.Color.black);
        if (camera != null) WorldGraphic.DrawAll(renderer, camera.worldToScreen);
        Canvas.DrawAll(renderer);
        FocusRing.Draw(renderer);
        if (camera != null) DebugLines.DrawAll(renderer, camera.worldToScreen);
    }

    public static void EndFrame()
    {
        if (!GamePause.holdsFrame) Routines.Run(WaitPhase.EndOfFrame);
        Lifecycle.ProcessDestroyQueue();
        SceneManagement.ProcessPendingLoad();
        DebugLines.EndFrame(Time.unscaledDeltaTime);
        frameEnded?.Invoke();
    }

    /// <summary>The window lost or regained the keyboard focus: the pause notifications only, the game plays on.</summary>
    public static void Pause(bool paused) => GamePause.SetHostPaused(paused);
    /// <summary>The window was minimised or restored: the game stands still while minimised, as an app in the background.</summary>
    public static void Background(bool minimised) => GamePause.SetBackground(minimised);
    public static void Focus(bool focused) => Lifecycle.NotifyFocus(focused);
    public static void Quit() => Lifecycle.NotifyQuit();

    private static void RunFixedSteps()
    {
        if (GamePause.holdsFrame) return;
        s_fixedAccumulator += Time.deltaTime;
        var steps = 0;
        while (s_fixedAccumulator >= Time.fixedDeltaTime && steps++ < MAX_FIXED_STEPS_PER_FRAME)
        {
            s_fixedAccumulator -= Time.fixedDeltaTime;
            Time.StepFixed();
            Lifecycle.RunFixedUpdate();
            Routines.Run(WaitPhase.Fixed);
            TweenManager.Update(UpdateType.Fixed, Time.fixedDeltaTime, Time.fixedDeltaTime);
        }
        if (steps > MAX_FIXED_STEPS_PER_FRAME) s_fixedAccumulator = 0;
    }

    /// <summary>Forgets every scene, object, routine and tween (a fresh process, for tests and soak runs).</summary>
    public static void ResetAll()
    {
        stopping?.Invoke();
        stopping = null;
        // Destroy handlers run, so components unsubscribe from everything static they listened to.
        foreach (var root in SceneManagement.AllRoots().ToArray()) Lifecycle.DestroyNow(root);
        TweenManager.KillAll();
        Lifecycle.Reset();
        Routines.Reset();
        SceneManagement.Reset();
        LayoutRebuilder.Reset();
        WorldGraphic.Reset();
        Canvas.Reset();
        Screen.Reserve(0, 0);
        EventSystem.Reset();
        FocusNavigator.Reset();
        Time.Reset();
        GamePause.Reset();
        Input.Reset();
        DebugLines.Reset();
        s_fixedAccumulator = 0;
        afterUpdate = null;
        frameEnded = null;
    }
}
