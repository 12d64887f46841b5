using System.Text.Json;

namespace Engine.Platform;

/// <summary>
/// The key-value settings store: string, int and float entries in one JSON file, written atomically on Save.
/// A missing or damaged file starts empty.
/// </summary>
public sealed class KeyValueStore
{
    private const int MAX_FILE_BYTES = 1 << 20;
    private readonly string _path;
    private readonly Dictionary<string, JsonElement> _values;

    public static KeyValueStore current { get; set; } = new(Path.Combine(DataFolder.persistentDataPath, "settings.json"));

    public KeyValueStore(string path)
    {
        _path = path;
        _values = Load(path);
    }

    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();

    public string GetString(string key, string defaultValue = "")
    {
        if (!_values.TryGetValue(key, out var v) || v.ValueKind != JsonValueKind.String) return defaultValue;
        // An escaped lone surrogate is valid JSON but no valid string: treat it like any damaged entry.
        try { return v.GetString()!; }
        catch (InvalidOperationException) { return defaultValue; }
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f) ? f : defaultValue;

    public void SetString(string key, string value) => _values[key] = JsonSerializer.SerializeToElement(value);
    public void SetInt(string key, int value) => _values[key] = JsonSerializer.SerializeToElement(value);
    public void SetFloat(string key, float value) => _values[key] = JsonSerializer.SerializeToElement(value);

    public void Save()
    {
        try
        {
            AtomicFile.WriteAllBytes(_path, JsonSerializer.SerializeToUtf8Bytes(_values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings could not be saved to {_path}: {e.Message}");
        }
    }

    private static Dictionary<string, JsonElement> Load(string path)
    {
        var file = RegularFile.Read(path, MAX_FILE_BYTES);
        if (file.status == FileReadStatus.Missing) return new();
        try
        {
            if (file.ok) return JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(file.bytes) ?? new();
            Log.Warning($"Settings file {path} not read ({file.reason}), starting empty");
        }
        catch (JsonException e)
        {
            Log.Warning($"Settings file {path} unreadable, starting empty: {e.Message}");
        }
        return new();
    }
}
