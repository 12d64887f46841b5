using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Dralven.Framework;

namespace Game;

/// <summary>The JSON contracts of the game's authored classes, generated at build time.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(ConfigFactory))]
[JsonSerializable(typeof(FactoryMaterial))]
[JsonSerializable(typeof(FactoryPK))]
[JsonSerializable(typeof(FactoryPrefab))]
[JsonSerializable(typeof(FactoryQuest))]
[JsonSerializable(typeof(FactoryRanking))]
[JsonSerializable(typeof(FactoryShop))]
[JsonSerializable(typeof(FactorySprite))]
[JsonSerializable(typeof(ResourceSpreadConfig))]
internal sealed partial class GameJson : JsonSerializerContext
{
    // Before any asset of this assembly is read, whoever reads it first (game, test or benchmark).
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "registers this assembly's generated contracts, which nothing else can do before first use")]
    internal static void Register() => AuthoredValues.AddTypes(Default);
}
