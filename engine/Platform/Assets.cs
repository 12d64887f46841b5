namespace Engine.Platform;

/// <summary>Where the game's asset folder is: DRESSUP_ASSETS, else the nearest "assets" folder above the program.</summary>
public static class Assets
{
    private static string? s_root;

    public static string root
    {
        get => s_root ??= Locate();
        set => s_root = value;
    }

    public static string Path(params string[] parts) => System.IO.Path.Combine([root, .. parts]);

    /// <summary>Generated art, sound and catalogue, written by the build's generators.</summary>
    public static string Generated(params string[] parts) => System.IO.Path.Combine([root, "generated", .. parts]);

    private static string Locate()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable("DRESSUP_ASSETS");
        if (!string.IsNullOrEmpty(fromEnvironment)) return fromEnvironment;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(System.IO.Path.Combine(candidate, "config"))) return candidate;
        }
        return System.IO.Path.Combine(AppContext.BaseDirectory, "assets");
    }
}
