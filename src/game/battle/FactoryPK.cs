/*
 * Holds the battle's authored timings and audience comments as JSON-backed fields, which static
 * accessors read through the shared `instance`. `GameJson` lists the config class for contract
 * generation, and comment entries come along as the element type of its list. Each accessor goes
 * to `instance` on every call, so callers keep no copy that could go stale.
 */
using System.Text.Json.Serialization;
using Dralven.Framework;
using Engine.Tweening;

namespace Game;

/// <summary>The battle's tuning: score step timings, compliment timings and the audience comments.</summary>
public sealed class FactoryPK : ConfigAssetSingleton<FactoryPK>, IStoredFile
{
    public static string fileName => StorageNames.Configs.PK;

    /// <summary>
    /// The serializer skips non-public fields without `JsonInclude`. The field name, underscore
    /// included, is the JSON key, so renaming one orphans its authored value; a key missing from
    /// the JSON leaves the initializer in force.
    /// </summary>
    [JsonInclude] internal List<PKBattleCommentConfig> _comments = new();
    [JsonInclude] internal float _battlePointDelay = 1f;
    [JsonInclude] internal float _battlePointDelayBetween = 2.5f;
    [JsonInclude] internal float _battlePointDelayResult = 3.5f;
    [JsonInclude] internal float _battleComplimentDelay = 0.7f;
    [JsonInclude] internal float _battleComplimentDuration = 0.5f;
    [JsonInclude] internal Ease _battleComplimentEase = Ease.OutBack;
    [JsonInclude] internal float _battleComplimentFadeDelay = 1f;
    [JsonInclude] internal float _battleComplimentFadeDuration = 0.3f;
    [JsonInclude] internal float _battleCompleteDelay = 1f;

    /// <summary>
    /// Hands out the live list behind a read-only type, not a copy.
    /// </summary>
    public static IReadOnlyList<PKBattleCommentConfig> comments => instance._comments;
    public static float battlePointDelay => instance._battlePointDelay;
    public static float battlePointDelayBetween => instance._battlePointDelayBetween;
    public static float battlePointDelayResult => instance._battlePointDelayResult;
    public static float battleComplimentDelay => instance._battleComplimentDelay;
    public static float battleComplimentDuration => instance._battleComplimentDuration;
    public static Ease battleComplimentEase => instance._battleComplimentEase;
    public static float battleComplimentFadeDelay => instance._battleComplimentFadeDelay;
    public static float battleComplimentFadeDuration => instance._battleComplimentFadeDuration;
    /// <summary>
    /// `PKBattle` waits this long in real time after a result before posting `EventResultStart`.
    /// </summary>
    public static float battleCompleteDelay => instance._battleCompleteDelay;
}

/// <summary>The languages an audience comment is written in.</summary>
public enum PKCommentLanguage
{
    Vietnamese = 0,
    English = 1,
    Korean = 2,
    Japanese = 3,
}

/// <summary>One audience comment in the four languages.</summary>
public sealed class PKBattleCommentConfig
{
    [JsonInclude] internal string _vietnamese = "";
    [JsonInclude] internal string _english = "";
    [JsonInclude] internal string _korean = "";
    [JsonInclude] internal string _japanese = "";

    /// <summary>
    /// A value outside the enum, such as 4, yields an empty string instead of throwing.
    /// </summary>
    public string GetComment(PKCommentLanguage language) => language switch
    {
        PKCommentLanguage.Vietnamese => _vietnamese,
        PKCommentLanguage.English => _english,
        PKCommentLanguage.Korean => _korean,
        PKCommentLanguage.Japanese => _japanese,
        _ => "",
    };

    /// <summary>
    /// Replaces all four texts at once; the parameters follow the enum's order, and swapped
    /// arguments would still compile.
    /// </summary>
    public void Set(string vn, string en, string ko, string ja)
    {
        _vietnamese = vn;
        _english = en;
        _korean = ko;
        _japanese = ja;
    }
}
