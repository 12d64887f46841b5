using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Dralven.Framework;

/// <summary>The JSON contracts of the framework's files: its authored classes and the sound manifest.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(DFactory))]
[JsonSerializable(typeof(AudioConfig))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(JsonObject))]
internal sealed partial class FrameworkJson : JsonSerializerContext;
