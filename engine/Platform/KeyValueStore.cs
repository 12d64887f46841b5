using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Platform;

/// <summary>
/// The key-value settings store: string, int and float entries in one JSON file, written atomically on Save.
/// A missing or damaged file starts empty. A failing save is logged once until a save succeeds again.
/// </summary>
public sealed class KeyValueStore
{
    private const int MAX_FILE_BYTES = 1 << 20;
    private readonly string _path;
    private readonly Dictionary<string, JsonElement> _values;
    private bool _failing;
    /// <summary>The file is there but could not be read: what it holds is unknown, so it is never replaced.</summary>
    private readonly bool _keepFile;

    private static KeyValueStore? s_current;

    /// <summary>The store in use; made on first use, so that a host that sets its own never reads the file twice.</summary>
    public static KeyValueStore current
    {
        get => s_current ??= new(Path.Combine(DataFolder.persistentDataPath, "settings.json"));
        set => s_current = value;
    }

    public KeyValueStore(string path)
    {
        _path = path;
        _values = Load(path, out _keepFile);
    }

    /// <summary>Something was set or deleted since the last successful save.</summary>
    public bool hasChanges { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => hasChanges |= _values.Remove(key);

    public void DeleteAll()
    {
        hasChanges |= _values.Count > 0;
        _values.Clear();
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!_values.TryGetValue(key, out var v) || v.ValueKind != JsonValueKind.String) return defaultValue;
        // An escaped lone surrogate is valid JSON but no valid string: treat it like any damaged entry.
        try { return v.GetString()!; }
        catch (InvalidOperationException) { return defaultValue; }
    }

    /// <summary>
    /// A number that is no 32-bit integer, such as 1.5 or 3000000000, also gives the default.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : defaultValue;

    /// <summary>
    /// A number too large for a float, such as 1e39, can parse as infinity, which the finite check
    /// turns into the default.
    /// </summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f) ? f : defaultValue;

    public void SetString(string key, string value) => Set(key, JsonSerializer.SerializeToElement(value, SettingsJson.Default.String));
    public void SetInt(string key, int value) => Set(key, JsonSerializer.SerializeToElement(value, SettingsJson.Default.Int32));
    public void SetFloat(string key, float value) => Set(key, JsonSerializer.SerializeToElement(value, SettingsJson.Default.Single));

    /// <returns>False when the file could not be written; the values stay in memory for the next try.</returns>
    public bool Save()
    {
        if (_keepFile)
        {
            hasChanges = false;
            return true;
        }
        try
        {
            AtomicFile.WriteAllBytes(_path, JsonSerializer.SerializeToUtf8Bytes(_values, SettingsJson.Default.DictionaryStringJsonElement));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failing) Log.Error($"Settings could not be saved to {_path}: {e.Message}");
            _failing = true;
            return false;
        }
        if (_failing) Log.Info($"Settings saved to {_path} again");
        _failing = false;
        hasChanges = false;
        return true;
    }

    private void Set(string key, JsonElement value)
    {
        _values[key] = value;
        hasChanges = true;
    }

    private static Dictionary<string, JsonElement> Load(string path, out bool keepFile)
    {
        AtomicFile.RemoveLeftovers(Path.GetDirectoryName(Path.GetFullPath(path))!, Path.GetFileName(path));
        var file = RegularFile.Read(path, MAX_FILE_BYTES);
        keepFile = file.status == FileReadStatus.Unreadable;
        if (keepFile) Log.Error($"Settings file {path} could not be read ({file.error}): it is left as it is, and settings changed this run are not saved");
        if (file.status is FileReadStatus.Missing or FileReadStatus.Unreadable) return new();
        try
        {
            if (file.ok) return JsonSerializer.Deserialize(file.bytes, SettingsJson.Default.DictionaryStringJsonElement) ?? new();
            Log.Warning($"Settings file {path} not read ({file.reason}), starting empty");
        }
        catch (JsonException e)
        {
            Log.Warning($"Settings file {path} unreadable, starting empty: {e.Message}");
        }
        return new();
    }
}

[JsonSerializable(typeof(Dictionary<string, JsonElement>))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(float))]
internal sealed partial class SettingsJson : JsonSerializerContext;
