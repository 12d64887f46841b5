using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Mathematics;
using Engine.Platform;

namespace Dralven.Framework;

/// <summary>
/// Fills an object's authored fields (private, underscore-named, as in the asset files) from a JSON object.
/// Unknown keys and values of the wrong shape are logged and skipped, so a damaged asset keeps the class defaults.
/// </summary>
public static class AuthoredValues
{
    private const BindingFlags FIELDS = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        Converters = { new JsonStringEnumConverter(), new ColorHexConverter() },
    };

    public static void Populate(object target, JsonElement json, string source)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            Log.Warning($"{source}: expected an object");
            return;
        }
        foreach (var property in json.EnumerateObject())
        {
            var field = FindField(target.GetType(), property.Name);
            if (field == null)
            {
                Log.Warning($"{source}: unknown field '{property.Name}'");
                continue;
            }
            try { field.SetValue(target, Read(field.FieldType, property.Value, $"{source}.{property.Name}")); }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException)
            {
                Log.Warning($"{source}: field '{property.Name}' unreadable: {e.Message}");
            }
        }
    }

    /// <summary>
    /// Authored objects nested in lists or fields keep their underscore fields private too,
    /// so they are filled the same way; everything else goes through the serializer.
    /// </summary>
    private static object? Read(Type type, JsonElement json, string source)
    {
        if (json.ValueKind == JsonValueKind.Object && HasAuthoredFields(type))
        {
            var nested = Activator.CreateInstance(type, nonPublic: true)!;
            Populate(nested, json, source);
            return nested;
        }
        if (json.ValueKind == JsonValueKind.Array && ElementType(type) is { } element && HasAuthoredFields(element))
        {
            var items = json.EnumerateArray().Select((e, i) => Read(element, e, $"{source}[{i}]")).ToList();
            if (type.IsArray)
            {
                var array = Array.CreateInstance(element, items.Count);
                for (var i = 0; i < items.Count; i++) array.SetValue(items[i], i);
                return array;
            }
            var list = (System.Collections.IList)Activator.CreateInstance(type)!;
            foreach (var item in items) list.Add(item);
            return list;
        }
        return json.Deserialize(type, options);
    }

    private static Type? ElementType(Type type) =>
        type.IsArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
        : null;

    private static bool HasAuthoredFields(Type type) =>
        type.IsClass && type != typeof(string) && type.GetFields(FIELDS).Any(f => f.Name.StartsWith('_'));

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

    private static FieldInfo? FindField(Type type, string name)
    {
        for (var t = type; t != null; t = t.BaseType)
            if (t.GetField(name, FIELDS | BindingFlags.DeclaredOnly) is { } field) return field;
        return null;
    }
}

/// <summary>Colours in asset files are "RRGGBB" or "RRGGBBAA" texts.</summary>
public sealed class ColorHexConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        Color.FromHex(reader.GetString() ?? throw new JsonException("colour expected"));

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToHex());
}
