using System.Text.Json;
using Engine.Audio;
using Engine.Platform;

namespace Dralven.Framework;

/// <summary>The generated sounds by name ("button_click", "music_home"), read from their manifest and loaded on first use.</summary>
public static class AudioClips
{
    private static readonly Dictionary<string, AudioClip> s_clips = new();
    private static Dictionary<string, string>? s_manifest;

    /// <summary>The clip of that name; nothing when the name is empty or unknown.</summary>
    public static AudioClip? Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (s_clips.TryGetValue(name, out var clip)) return clip;
        if (!manifest.TryGetValue(name, out var file))
        {
            Log.Warning($"Unknown sound '{name}'");
            return null;
        }
        clip = Audio.backend.LoadClip(Assets.Generated("audio", Path.GetFileName(file)));
        s_clips[name] = clip;
        return clip;
    }

    private static Dictionary<string, string> manifest => s_manifest ??= LoadManifest(Assets.Generated("audio", "sounds.json"));

    private static Dictionary<string, string> LoadManifest(string path)
    {
        try
        {
            return JsonSerializer.Deserialize(File.ReadAllBytes(path), FrameworkJson.Default.DictionaryStringString) ?? new();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"Sound manifest {path} unreadable: {e.Message}");
            return new();
        }
    }
}
