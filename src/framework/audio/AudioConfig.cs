using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Engine.Audio;
using Engine.Platform;

namespace Dralven.Framework;

public enum AudioType { Sound = 0, Music = 1 }

/// <summary>The settings of one sound: which clip, which volume applies, and how loud relative to it.</summary>
public sealed class AudioConfig
{
    internal AudioClip? _clip;
    [JsonInclude] internal AudioType _type = AudioType.Sound;
    [JsonInclude] internal bool _is3D;
    [JsonInclude] internal Vector2 _distance = new(1, 10);
    [JsonInclude] internal float _volumeScale = 1f;

    public AudioClip? clip => _clip;
    public AudioType type => _type;
    public bool is3D => _is3D;
    public Vector2 distance => _distance;
    public float volumeScale => _volumeScale;
}

/// <summary>
/// The authored sound settings by name, from "config/audio.json": each record holds the fields of
/// <see cref="AudioConfig"/>, with "_clip" naming a generated sound. A record is read, and its clip loaded, on first use.
/// </summary>
public static class AudioConfigs
{
    private const string CLIP_FIELD = "_clip";
    private static readonly Dictionary<string, AudioConfig?> s_configs = new();
    private static JsonObject? s_records;

    /// <summary>The settings of that name; nothing (and a warning) when there is no such record.</summary>
    public static AudioConfig? Get(string name)
    {
        if (s_configs.TryGetValue(name, out var config)) return config;
        config = records[name] is JsonObject record ? Read(name, record) : null;
        if (config == null) Log.Warning($"No sound settings named '{name}'");
        s_configs[name] = config;
        return config;
    }

    private static AudioConfig Read(string name, JsonObject record)
    {
        var fields = record.DeepClone().AsObject();
        var clipName = fields[CLIP_FIELD] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
        fields.Remove(CLIP_FIELD);
        var config = new AudioConfig { _clip = AudioClips.Get(clipName) };
        AuthoredValues.Populate(config, JsonSerializer.SerializeToElement(fields, FrameworkJson.Default.JsonObject), $"audio.json '{name}'");
        return config;
    }

    private static JsonObject records => s_records ??= LoadRecords(Assets.Path(StorageNames.CONFIG_FOLDER, StorageNames.Configs.AUDIO));

    private static JsonObject LoadRecords(string path)
    {
        try
        {
            if (File.Exists(path) && JsonNode.Parse(File.ReadAllBytes(path)) is JsonObject root) return root;
            Log.Error($"Sound settings {path} missing or not an object");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"Sound settings {path} unreadable: {e.Message}");
        }
        return new JsonObject();
    }
}
