using System.Text.Json.Serialization;
using Dralven.Framework;

namespace Game;

/// <summary>Pictures shared by several screens, named by their sprite names.</summary>
public sealed class FactorySprite : ConfigAssetSingleton<FactorySprite>, IStoredFile
{
    public static string fileName => StorageNames.Configs.SPRITES;

    [JsonInclude] internal List<string> _avatars = new();

    /// <summary>The profile and ranking avatar pictures.</summary>
    public static IReadOnlyList<string> avatars => instance._avatars;
}
