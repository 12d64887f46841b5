using Engine.Audio;

namespace Engine.Scenes;

/// <summary>
/// Stops the game while something covers it, as a phone stops an app behind another app's screen (a full-screen
/// ad): game time and unscaled game time stand still, and components, routines, tweens and sounds wait. Only
/// components marked <see cref="RunsWhilePausedAttribute"/> (the cover itself) keep their frame calls, and they
/// read <see cref="Time.realDeltaTime"/>. The application pause notification goes out when the game stops, whether
/// a cover or the host (a minimised window) stopped it, and the resume notification when neither holds it any more.
/// </summary>
public static class GamePause
{
    private static int s_covers;
    private static bool s_coveredThisFrame;
    private static bool s_hostPaused;
    private static bool s_notifiedPaused;
    private static Hold? s_background;

    /// <summary>True while a cover holds the game: time and frame calls stand still.</summary>
    public static bool isPaused => s_covers > 0;

    /// <summary>
    /// True for the rest of a frame in which the game was covered: a cover lifted by a key press must not let the
    /// game see the same key in the same frame. Play goes on with the next frame.
    /// </summary>
    internal static bool holdsFrame => s_covers > 0 || s_coveredThisFrame;

    internal static void BeginFrame() => s_coveredThisFrame = s_covers > 0;

    /// <summary>Stops the game until the returned hold is released; holds nest.</summary>
    public static Hold Cover()
    {
        s_coveredThisFrame = true;
        if (s_covers++ == 0) Audio.Audio.backend.SetPaused(true);
        Notify();
        return new Hold();
    }

    /// <summary>One reason the game is stopped; releasing it twice releases it once.</summary>
    public sealed class Hold
    {
        private bool _released;

        internal Hold() { }

        public void Release()
        {
            if (_released) return;
            _released = true;
            if (--s_covers == 0) Audio.Audio.backend.SetPaused(false);
            Notify();
        }
    }

    /// <summary>The host's own pause (window minimised or out of focus): notifications only, the game keeps time.</summary>
    internal static void SetHostPaused(bool paused)
    {
        s_hostPaused = paused;
        Notify();
    }

    /// <summary>
    /// The window was minimised (true) or brought back: like an app sent to the background, the game stands still
    /// meanwhile, with the pause and resume notifications.
    /// </summary>
    internal static void SetBackground(bool background)
    {
        if (background) s_background ??= Cover();
        else
        {
            s_background?.Release();
            s_background = null;
        }
    }

    /// <summary>Whether a component gets frame calls now.</summary>
    internal static bool Runs(Component c) => !holdsFrame || c.callbacks.runsWhilePaused;

    private static void Notify()
    {
        var paused = s_covers > 0 || s_hostPaused;
        if (paused == s_notifiedPaused) return;
        s_notifiedPaused = paused;
        Lifecycle.NotifyPause(paused);
    }

    internal static void Reset()
    {
        if (s_covers > 0) Audio.Audio.backend.SetPaused(false);
        s_covers = 0;
        s_coveredThisFrame = false;
        s_background = null;
        s_hostPaused = false;
        s_notifiedPaused = false;
    }
}

/// <summary>Marks a component that keeps running while the game is paused: it is what covers the game.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunsWhilePausedAttribute : Attribute;
