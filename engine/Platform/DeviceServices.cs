/*
 * Provides three independent device services: counting haptic pulses, opening links and saving
 * pictures. Links pass a scheme check and then go to a replaceable delegate, which by default
 * starts the platform's opener. Pictures go through AtomicFile under cleaned names. A failed
 * launch or an I/O or access error while saving is logged, not thrown.
 */
using System.Diagnostics;

namespace Engine.Platform;

/// <summary>Haptic pulses: desktops have no motor, so pulses are counted and logged for tests.</summary>
public static class Haptics
{
    public static bool enabled { get; set; } = true;
    public static int pulseCount { get; private set; }

    public static void Pulse(string kind = "light")
    {
        // While disabled, a pulse is neither counted nor logged.
        if (!enabled) return;
        pulseCount++;
        Log.Debug($"Haptic pulse: {kind}");
    }
}

/// <summary>Opens a link in the user's browser without going through a shell string.</summary>
public static class UrlOpener
{
    /// <summary>
    /// A replacement receives only links that passed the check in Open, since that runs first.
    /// </summary>
    public static Action<string> open { get; set; } = OpenWithSystem;
    public static string? lastOpened { get; private set; }

    public static void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "market" or "itms-apps"))
        {
            Log.Warning($"Refused to open link '{url}'");
            return;
        }
        // Set before the launch, so it records the accepted link even if the opener then fails to
        // start.
        lastOpened = url;
        open(url);
    }

    private static void OpenWithSystem(string url)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(url);
            // Dispose releases our handle to the process; it does not end the opener.
            Process.Start(start)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {url}: {e.Message}");
        }
    }
}

/// <summary>Saves pictures into an album folder under the user's pictures folder.</summary>
public static class Gallery
{
    public static string? overrideFolder { get; set; }

    /// <summary>
    /// The override wins, then XDG_PICTURES_DIR if it is not empty, then Pictures in the user's
    /// profile.
    /// </summary>
    public static string picturesFolder
    {
        get
        {
            if (overrideFolder != null) return overrideFolder;
            var xdg = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
            return string.IsNullOrEmpty(xdg)
                ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures")
                : xdg;
        }
    }

    /// <summary>Writes the PNG bytes as album/fileName; both names are reduced to safe file-name characters.</summary>
    public static string? SavePng(byte[] png, string album, string fileName)
    {
        try
        {
            var folder = Path.Combine(picturesFolder, SafeName(album));
            var path = Path.Combine(folder, SafeName(fileName));
            AtomicFile.WriteAllBytes(path, png);
            Log.Info($"Picture saved to {path}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Picture could not be saved: {e.Message}");
            // Null tells the caller that nothing was saved; success returns the full path used.
            return null;
        }
    }

    public static string SafeName(string name)
    {
        var invalid = Path.GetInvalidFileNameChars();
        // The invalid set depends on the platform, so the colon is replaced explicitly: "a/b:c"
        // becomes "a-b-c".
        var chars = name.Select(c => invalid.Contains(c) || c == ':' ? '-' : c).ToArray();
        // Leading dots go after the replacement, so "../x" ends as "-x", and ".." becomes empty
        // and falls back to "untitled".
        var safe = new string(chars).Trim().TrimStart('.');
        return safe.Length == 0 ? "untitled" : safe;
    }
}
