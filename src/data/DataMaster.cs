/*
 * Keeps flags, two moments and two plain counters as one stored block, reached through static
 * properties on its single instance. Init replaces each DValue still null with a default, so the
 * properties can hand those objects out without a null check. The plain int and bool properties
 * call MarkChanged in their setters, because assigning such a field does not by itself mark the
 * block. Both moments are stored as ticks and pass through Moment in each direction.
 */
using Dralven.Framework;
using MessagePack;

namespace Game;

/// <summary>Miscellaneous progress flags.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class DataMaster : DDataBlock<DataMaster>, IStoredFile
{
    public static string fileName => StorageNames.Blocks.MASTER;

    /// <summary>
    /// The key strings are the names used in the saved data, so changing one leaves the value saved
    /// under the old name unread.
    /// </summary>
    [Key("_adRewardSkip")] private DValue<bool> _adRewardSkip = null!;
    [Key("_adInterSkip")] private DValue<bool> _adInterSkip = null!;
    [Key("_uiHidden")] private DValue<bool> _uiHidden = null!;
    [Key("_dailyRewardTime")] private DValue<long> _dailyRewardTime = null!;
    [Key("_dailyRewardIndex")] private int _dailyRewardIndex;
    [Key("_rewardCostumeIndex")] private DValue<int> _rewardCostumeIndex = null!;
    [Key("_ratingDone")] private bool _ratingDone;
    [Key("_tutorialPK")] private DValue<bool> _tutorialPK = null!;
    [Key("_shopRewardGemTime")] private DValue<long> _shopRewardGemTime = null!;
    [Key("_shopRewardGemIndex")] private int _shopRewardGemIndex;

    /// <summary>
    /// When no tutorial value is stored this also reads DataPlayer, so DataPlayer.Init must not in
    /// turn depend on this block.
    /// </summary>
    protected override void Init()
    {
        base.Init();
        _adRewardSkip ??= new(false);
        _adInterSkip ??= new(false);
        _uiHidden ??= new(false);
        // Zero ticks is the earliest date there is, so without a stored claim the last one reads
        // as long past.
        _dailyRewardTime ??= new(0);
        _rewardCostumeIndex ??= new(0);
        // A player who fought before the tutorial existed has no need for it.
        _tutorialPK ??= new(DataPlayer.pkMatchCount > 0);
        _shopRewardGemTime ??= new(0);
    }

    public static DValue<bool> adRewardSkip => instance._adRewardSkip;
    public static DValue<bool> adInterSkip => instance._adInterSkip;
    public static DValue<bool> uiHidden => instance._uiHidden;
    public static DValue<int> rewardCostumeIndex => instance._rewardCostumeIndex;
    public static DValue<bool> tutorialPK => instance._tutorialPK;

    /// <summary>Moment of the last daily reward claim (UTC).</summary>
    public static DateTime dailyRewardTime
    {
        // Reading can also write: a stored moment later than now is replaced by now.
        get => Moment.NotAfterNow(instance._dailyRewardTime);
        set => instance._dailyRewardTime.value = Moment.ToTicks(value);
    }

    /// <summary>Start of the shop's current free-gem window (UTC).</summary>
    public static DateTime shopRewardGemTime
    {
        get => Moment.NotAfterNow(instance._shopRewardGemTime);
        set => instance._shopRewardGemTime.value = Moment.ToTicks(value);
    }

    public static int dailyRewardIndex
    {
        get => instance._dailyRewardIndex;
        set
        {
            instance._dailyRewardIndex = value;
            MarkChanged();
        }
    }

    public static bool ratingDone
    {
        get => instance._ratingDone;
        set
        {
            instance._ratingDone = value;
            MarkChanged();
        }
    }

    public static int shopRewardGemIndex
    {
        get => instance._shopRewardGemIndex;
        set
        {
            instance._shopRewardGemIndex = value;
            MarkChanged();
        }
    }
}
