using Engine.Platform;

namespace Engine.Audio;

/// <summary>
/// Reads a WAV file and its header for a backend, logging why a file can't be used.
/// Shared by every backend so that they agree on clip lengths and on which files fail.
/// </summary>
public static class WavFile
{
    public static bool TryRead(string path, out byte[] bytes, out WavInfo info)
    {
        info = default;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Audio: cannot read '{path}': {e.Message}");
            bytes = [];
            return false;
        }
        if (WavHeader.TryParse(bytes, out info, out var error)) return true;
        Log.Warning($"Audio: '{path}' is not a usable WAV file: {error}");
        return false;
    }

    public static string ClipName(string path) => Path.GetFileNameWithoutExtension(path);
}
