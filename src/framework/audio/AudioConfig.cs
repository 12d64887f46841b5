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
/// <see cref="AudioConfig"/>, with "_clip" naming a generated sound. A record is read, and its clip loaded, on first
/// use; <see cref="ReadAhead"/> reads them all on a worker first, leaving only the clips to the first use.
/// </summary>
public static class AudioConfigs
{
    private const string CLIP_FIELD = "_clip";
    private static readonly Dictionary<string, AudioConfig?> s_configs = new();
    private static JsonObject? s_records;
    private static Dictionary<string, (AudioConfig config, string? clip)> s_read = new();
    private static ReadAhead<(JsonObject records, Dictionary<string, (AudioConfig, string?)> read)>? s_reading;

    /// <summary>The settings of that name; nothing (and a warning) when there is no such record.</summary>
    public static AudioConfig? Get(string name)
    {
        if (s_configs.TryGetValue(name, out var config)) return config;
        var records = Records();
        if (!s_read.Remove(name, out var read) && records[name] is JsonObject record) read = Read(name, record);
        if (read.config is { } found)
        {
            found._clip = AudioClips.Get(read.clip);
            config = found;
        }
        if (config == null) Log.Warning($"No sound settings named '{name}'");
        s_configs[name] = config;
        return config;
    }

    /// <summary>Starts reading every record on a worker (the clips are still loaded on first use, on the main thread).</summary>
    public static void ReadAhead()
    {
        if (s_records != null) return;
        var path = recordsPath;
        s_reading = new(() =>
        {
            var records = LoadRecords(path);
            var read = new Dictionary<string, (AudioConfig, string?)>();
            foreach (var (name, record) in records)
                if (record is JsonObject fields) read[name] = Read(name, fields);
            return (records, read);
        });
    }

    // The fields without the clip, which only the main thread may load.
    private static (AudioConfig config, string? clip) Read(string name, JsonObject record)
    {
        var fields = record.DeepClone().AsObject();
        var clipName = fields[CLIP_FIELD] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
        fields.Remove(CLIP_FIELD);
        var config = new AudioConfig();
        AuthoredValues.Populate(config, JsonSerializer.SerializeToElement(fields, FrameworkJson.Default.JsonObject), $"audio.json '{name}'");
        return (config, clipName);
    }

    private static JsonObject Records()
    {
        if (s_records != null) return s_records;
        if (s_reading is { } reading)
        {
            s_reading = null;
            (s_records, s_read) = reading.Take();
            return s_records;
        }
        return s_records = LoadRecords(recordsPath);
    }

    private static string recordsPath => Assets.Path(StorageNames.CONFIG_FOLDER, StorageNames.Configs.AUDIO);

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
