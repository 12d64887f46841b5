/*
 * Keeps the ranking ladder and its climb animation settings in one shared config object, read
 * through static properties. Entries compare by points in reverse, so a plain ascending sort puts
 * 300 before 200, and equal points tie whatever the names. Nothing here sorts the list, so a
 * caller that needs the order must sort it or rely on the stored order.
 */
using System.Text.Json.Serialization;
using Dralven.Framework;
using Engine.Tweening;

namespace Game;

/// <summary>One player of the ranking ladder.</summary>
public sealed class RankingData : IComparable<RankingData>
{
    [JsonInclude] internal string _name = "";
    [JsonInclude] internal string _country = "";
    [JsonInclude] internal int _avatarIndex;
    [JsonInclude] internal int _point;

    /// <summary>
    /// JSON deserialization creates an entry here, then fills the marked fields; one absent from
    /// the data keeps its initial value.
    /// </summary>
    public RankingData() { }

    public RankingData(string name, string country, int point, int avatarIndex)
    {
        _name = name;
        _country = country;
        _point = point;
        _avatarIndex = avatarIndex;
    }

    public string name => _name;
    public string country => _country;
    public int avatarIndex => _avatarIndex;
    public int point => _point;

    /// <summary>More points sort first.</summary>
    public int CompareTo(RankingData? other) => other == null ? -1 : other._point.CompareTo(_point);
}

/// <summary>The authored ladder of simulated players, best first, and the climb animation settings.</summary>
public sealed class FactoryRanking : ConfigAssetSingleton<FactoryRanking>, IStoredFile
{
    public static string fileName => StorageNames.Configs.RANKING;

    [JsonInclude] internal List<RankingData> _datas = new();
    [JsonInclude] internal int[] _dataPointRange = [10, 50000];
    [JsonInclude] internal float _moveDuration = 1f;
    [JsonInclude] internal Ease _moveEase = Ease.OutSine;
    [JsonInclude] internal float _moveEvadeDuration = 0.2f;
    [JsonInclude] internal Ease _moveEvadeEase = Ease.OutSine;

    /// <summary>
    /// Hands out the live list, not a copy: sorting or adding through it alters the ladder for
    /// other readers.
    /// </summary>
    public static List<RankingData> datas => instance._datas;
    public static float moveDuration => instance._moveDuration;
    public static Ease moveEase => instance._moveEase;
    public static float moveEvadeDuration => instance._moveEvadeDuration;
    public static Ease moveEvadeEase => instance._moveEvadeEase;
}
