using System.Text.Json.Serialization;
using Dralven.Framework;
using Engine.Mathematics;

namespace Game;

/// <summary>General tuning values of the game.</summary>
public sealed class ConfigFactory : ConfigAssetSingleton<ConfigFactory>, IStoredFile
{
    public static string fileName => StorageNames.Configs.COSTUMES;

    [JsonInclude] internal double _dailyRewardDuration = 82800;
    [JsonInclude] internal int _rewardCostumeMinMatchCount = 2;
    [JsonInclude] internal int _rewardCostumeLoopCount = 2;
    [JsonInclude] internal List<Color> _photographFilterColors = new();
    [JsonInclude] internal float _photographFilterColorAlpha = 0.4f;
    [JsonInclude] internal string _uiButtonSfx = "";

    /// <summary>Cooldown between two daily reward claims, in seconds.</summary>
    public static double dailyRewardDuration => instance._dailyRewardDuration;
    public static int rewardCostumeMinMatchCount => instance._rewardCostumeMinMatchCount;
    public static int rewardCostumeLoopCount => instance._rewardCostumeLoopCount;
    public static IReadOnlyList<Color> photographFilterColors => instance._photographFilterColors;
    public static float photographFilterColorAlpha => instance._photographFilterColorAlpha;

    /// <summary>Name of the sound settings record of the button press sound.</summary>
    public static string uiButtonSfx => instance._uiButtonSfx;
}
