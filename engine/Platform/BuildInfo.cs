namespace Engine.Platform;

/// <summary>What kind of build is running: development builds show debugging aids, release builds none.</summary>
public static class BuildInfo
{
#if DEBUG
    public static bool isDevelopment { get; set; } = true;
#else
    public static bool isDevelopment { get; set; } = false;
#endif
}
