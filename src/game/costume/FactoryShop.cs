using System.Text.Json.Serialization;
using Dralven.Framework;

namespace Game;

/// <summary>The shop's gem offers and free-gem timings.</summary>
public sealed class FactoryShop : ConfigAssetSingleton<FactoryShop>, IStoredFile
{
    public static string fileName => StorageNames.Configs.SHOP;

    [JsonInclude] internal List<int> _gemCounts = new();
    [JsonInclude] internal List<int> _gemRewardCounts = new();
    [JsonInclude] internal List<double> _gemRewardTime = new();
    [JsonInclude] internal double _gemRewardRefreshTime = 0;

    public static IReadOnlyList<int> gemCounts => instance._gemCounts;
    public static IReadOnlyList<int> gemRewardCounts => instance._gemRewardCounts;

    /// <summary>Seconds to wait before the free gift, by claim number.</summary>
    public static IReadOnlyList<double> gemRewardTime => instance._gemRewardTime;

    /// <summary>Length of the free-gem window, in seconds.</summary>
    public static double gemRewardRefreshTime => instance._gemRewardRefreshTime;
}
