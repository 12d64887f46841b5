using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Engine.Mathematics;
using Engine.Platform;

namespace Dralven.Framework;

/// <summary>
/// Fills an object's authored fields (underscore-named, as in the asset files) from a JSON object, one field at a
/// time: unknown keys and values of the wrong shape are logged and skipped, so a damaged asset keeps the class
/// defaults. The field contracts are generated at build time (each assembly adds its own), so nothing here looks
/// at types by reflection and a native build reads exactly what the tests read.
/// </summary>
public static class AuthoredValues
{
    private static JsonSerializerOptions s_options = OptionsWith(FrameworkJson.Default);

    /// <summary>Adds an assembly's generated contracts of its authored classes; called once per assembly as it loads.</summary>
    public static void AddTypes(IJsonTypeInfoResolver types) =>
        s_options = OptionsWith(JsonTypeInfoResolver.Combine(types, s_options.TypeInfoResolver));

    private static JsonSerializerOptions OptionsWith(IJsonTypeInfoResolver types)
    {
        var result = new JsonSerializerOptions
        {
            PropertyNameCaseInsensitive = true,
            NumberHandling = JsonNumberHandling.AllowReadingFromString,
            Converters = { new ColorHexConverter(), new Vector3ArrayConverter() },
            TypeInfoResolver = types,
        };
        result.MakeReadOnly();
        return result;
    }

    public static void Populate(object target, JsonElement json, string source) =>
        Populate(target, s_options.GetTypeInfo(target.GetType()), json, source);

    private static void Populate(object target, JsonTypeInfo type, JsonElement json, string source)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            Log.Warning($"{source}: expected an object");
            return;
        }
        foreach (var property in json.EnumerateObject())
        {
            var field = FindField(type, property.Name);
            if (field?.Set == null)
            {
                Log.Warning($"{source}: unknown field '{property.Name}'");
                continue;
            }
            try { field.Set(target, Read(field.PropertyType, property.Value, $"{source}.{property.Name}")); }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException)
            {
                Log.Warning($"{source}: field '{property.Name}' unreadable: {e.Message}");
            }
        }
    }

    /// <summary>
    /// Authored objects nested in lists or fields are filled field by field too;
    /// everything else goes through the serializer as a whole.
    /// </summary>
    private static object? Read(Type type, JsonElement json, string source)
    {
        var info = s_options.GetTypeInfo(type);
        if (json.ValueKind == JsonValueKind.Object && IsAuthored(info) && info.CreateObject != null)
        {
            var nested = info.CreateObject();
            Populate(nested, info, json, source);
            return nested;
        }
        if (json.ValueKind == JsonValueKind.Array && info.ElementType is { } element && IsAuthored(s_options.GetTypeInfo(element))
            && info.CreateObject?.Invoke() is System.Collections.IList list)
        {
            var index = 0;
            foreach (var item in json.EnumerateArray()) list.Add(Read(element, item, $"{source}[{index++}]"));
            return list;
        }
        return json.Deserialize(info);
    }

    private static bool IsAuthored(JsonTypeInfo info) =>
        info.Kind == JsonTypeInfoKind.Object && !info.Type.IsValueType && info.Properties.Any(p => p.Name.StartsWith('_'));

    /// <summary>Creates T with its defaults and fills it from the file; a missing or broken file gives the defaults.</summary>
    public static T Load<T>(string path) where T : new()
    {
        var target = new T();
        if (!File.Exists(path)) return target;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            Populate(target, document.RootElement, Path.GetFileName(path));
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Error($"Asset {path} unreadable, using defaults: {e.Message}");
        }
        return target;
    }

    private static JsonPropertyInfo? FindField(JsonTypeInfo type, string name)
    {
        foreach (var property in type.Properties)
            if (string.Equals(property.Name, name, StringComparison.OrdinalIgnoreCase)) return property;
        return null;
    }
}

/// <summary>Three-part values in asset files (weights, points) are arrays of three numbers.</summary>
public sealed class Vector3ArrayConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> parts = stackalloc float[3];
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("array of three numbers expected");
        var count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (count == 3 || reader.TokenType != JsonTokenType.Number) throw new JsonException("array of three numbers expected");
            parts[count++] = reader.GetSingle();
        }
        if (count != 3) throw new JsonException("array of three numbers expected");
        return new Vector3(parts);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}

/// <summary>Colours in asset files are "RRGGBB" or "RRGGBBAA" texts.</summary>
public sealed class ColorHexConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        Color.FromHex(reader.GetString() ?? throw new JsonException("colour expected"));

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToHex());
}
