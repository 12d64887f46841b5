using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Dralven;

/// <summary>
/// One set of JSON settings for everything the services read: service responses, remote values and their own
/// configuration. The contracts are generated at build time, so a native build reads exactly what the tests read.
/// </summary>
public static class ServiceJson
{
    public static readonly JsonSerializerOptions options = ServiceJsonContext.Default.Options;
    public static readonly JsonSerializerOptions indented = new ServiceJsonContext(new JsonSerializerOptions(options) { WriteIndented = true }).Options;

    /// <summary>The generated contract of a service type.</summary>
    public static JsonTypeInfo<T> Info<T>(JsonSerializerOptions? settings = null) => (JsonTypeInfo<T>)(settings ?? options).GetTypeInfo(typeof(T));
}

[JsonSourceGenerationOptions(
    IncludeFields = true,
    PropertyNameCaseInsensitive = true,
    NumberHandling = JsonNumberHandling.AllowReadingFromString,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    Converters = [typeof(BoolFromStringConverter)])]
[JsonSerializable(typeof(DralvenConfig))]
[JsonSerializable(typeof(RemoteConfig))]
[JsonSerializable(typeof(AdsConfig))]
[JsonSerializable(typeof(Response))]
[JsonSerializable(typeof(SessionStartResponse))]
[JsonSerializable(typeof(GetPropertiesResponse<JsonElement>))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(AnalyticsEvent))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(double))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(string))]
internal sealed partial class ServiceJsonContext : JsonSerializerContext;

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
