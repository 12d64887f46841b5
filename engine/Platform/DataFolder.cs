namespace Engine.Platform;

/// <summary>
/// The persistent data folder: XDG data home / company / product, unless overridden
/// (command line or DRESSUP_DATA_DIR) for tests and portable use.
/// </summary>
public static class DataFolder
{
    public const string ENVIRONMENT_VARIABLE = "DRESSUP_DATA_DIR";
    private static string? s_override;

    public static void Override(string? path) => s_override = path;

    public static string persistentDataPath
    {
        get
        {
            var path = s_override ?? Environment.GetEnvironmentVariable(ENVIRONMENT_VARIABLE) ?? DefaultPath();
            Directory.CreateDirectory(path);
            return path;
        }
    }

    private static string DefaultPath()
    {
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome))
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(dataHome, AppInfo.current.companyName, AppInfo.current.productName);
    }
}
