namespace Engine.Scenes;

/// <summary>Frame timing as the frame loop sees it. Only the host advances it.</summary>
public static class Time
{
    public static float deltaTime { get; private set; }
    public static float unscaledDeltaTime { get; private set; }
    public static float timeScale { get; set; } = 1f;
    public static float time { get; private set; }
    public static float unscaledTime { get; private set; }
    public static double realtimeSinceStartup { get; private set; }
    public static int frameCount { get; private set; }
    public static float fixedDeltaTime { get; set; } = 0.02f;
    public static float fixedTime { get; private set; }

    /// <summary>Seconds the last frame really took, also while the game is paused (for what covers the game).</summary>
    public static float realDeltaTime { get; private set; }

    internal static void BeginFrame(float unscaled, double realElapsed)
    {
        realDeltaTime = unscaled;
        GamePause.BeginFrame();
        // A paused game keeps no time of its own: only the real clock goes on.
        if (GamePause.isPaused) unscaled = 0;
        unscaledDeltaTime = unscaled;
        deltaTime = unscaled * timeScale;
        time += deltaTime;
        unscaledTime += unscaled;
        realtimeSinceStartup = realElapsed;
        frameCount++;
    }

    internal static void StepFixed() => fixedTime += fixedDeltaTime;

    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = realDeltaTime = time = unscaledTime = fixedTime = 0;
        realtimeSinceStartup = 0;
        frameCount = 0;
        timeScale = 1f;
    }
}
