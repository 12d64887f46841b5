namespace Engine.Platform;

/// <summary>What kind of build is running: development builds show debugging aids, release builds none.</summary>
public static class BuildInfo
{
#if DEBUG
    public static bool isDevelopment { get; set; } = true;
#else
    public static bool isDevelopment { get; set; } = false;
#endif

    /// <summary>
    /// Editing aids laid over the screens themselves (outlines of fitted boxes and the like): asked for with
    /// --gizmos, so that playing a development build looks like the game.
    /// </summary>
    public static bool showGizmos { get; set; }
}
