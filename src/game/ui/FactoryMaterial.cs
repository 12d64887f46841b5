using System.Text.Json.Serialization;
using Dralven.Framework;
using Engine.Rendering;

namespace Game;

/// <summary>The interface materials, authored in the configuration so that their look can change without code.</summary>
public sealed class FactoryMaterial : ConfigAssetSingleton<FactoryMaterial>, IStoredFile
{
    public static string fileName => StorageNames.Configs.MATERIALS;

    [JsonInclude] internal AuthoredMaterial _uiGrayscale = new();

    /// <summary>How greyed-out buttons are drawn.</summary>
    public static Material uiGrayscale => instance._uiGrayscale.material;
}
