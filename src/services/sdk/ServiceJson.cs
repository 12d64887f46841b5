using System.Text.Json;
using System.Text.Json.Serialization;

namespace Dralven;

/// <summary>One set of JSON settings for everything the services read: service responses, remote values and their own configuration.</summary>
public static class ServiceJson
{
    public static readonly JsonSerializerOptions options = Create(writeIndented: false);
    public static readonly JsonSerializerOptions indented = Create(writeIndented: true);

    private static JsonSerializerOptions Create(bool writeIndented)
    {
        var result = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = true,
            NumberHandling = JsonNumberHandling.AllowReadingFromString,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            WriteIndented = writeIndented,
        };
        result.Converters.Add(new BoolFromStringConverter());
        result.MakeReadOnly(populateMissingResolver: true);
        return result;
    }
}

/// <summary>Remote values arrive as texts: a bool may be "true", "False" or "TRUE" as well as a JSON literal.</summary>
public sealed class BoolFromStringConverter : JsonConverter<bool>
{
    public override bool Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        JsonTokenType.String when bool.TryParse(reader.GetString(), out var value) => value,
        _ => throw new JsonException($"Cannot read a bool from {reader.TokenType}"),
    };

    public override void Write(Utf8JsonWriter writer, bool value, JsonSerializerOptions options) => writer.WriteBooleanValue(value);
}
