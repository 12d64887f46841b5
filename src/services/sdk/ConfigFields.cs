using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Platform;

namespace Dralven;

/// <summary>
/// Keeps the fields of a configuration object that its record can take: a field that is null or does not convert
/// to its type is left out, with a log line, so that it keeps its default instead of failing the whole file.
/// </summary>
public static class ConfigFields
{
    /// <param name="converts">Reads an object holding one field into the record; throws JsonException when it cannot.</param>
    public static JsonObject Usable(JsonObject source, Action<JsonObject> converts, string what) =>
        Usable(source, converts, what, prefix: "");

    private static JsonObject Usable(JsonObject source, Action<JsonObject> converts, string what, string prefix)
    {
        var kept = new JsonObject();
        foreach (var (key, value) in source)
        {
            var name = prefix + key;
            if (value is null)
            {
                Log.Error($"{what}: {name} is null, its default is kept");
                continue;
            }
            if (!Converts(converts, key, value is JsonObject ? new JsonObject() : value.DeepClone()))
            {
                Log.Error($"{what}: {name} has the wrong type ({value.GetValueKind()}), its default is kept");
                continue;
            }
            // Inside an object, each field is judged on its own too.
            kept[key] = value is JsonObject child
                ? Usable(child, inner => converts(new JsonObject { [key] = inner }), what, name + ".")
                : value.DeepClone();
        }
        return kept;
    }

    private static bool Converts(Action<JsonObject> converts, string key, JsonNode value)
    {
        try
        {
            converts(new JsonObject { [key] = value });
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return false;
        }
    }
}
