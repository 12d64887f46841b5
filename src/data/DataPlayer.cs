/*
 * Stores the player's name, avatar, ranking total and win and loss counts, and keeps the previous
 * ranking total in memory only. Init supplies missing values and sets the previous total equal to
 * the stored one, so the two differ only after a change. The counts feed pkMatchCount, which
 * DataMaster.Init reads to decide whether the tutorial is already done.
 */
using Dralven.Framework;
using MessagePack;

namespace Game;

/// <summary>The player's profile and battle record.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class DataPlayer : DDataBlock<DataPlayer>, IStoredFile
{
    public static string fileName => StorageNames.Blocks.PLAYER;

    public const string DEFAULT_NAME = "Player";

    [Key("_name")] private DValue<string> _name = null!;
    [Key("_avatarIndex")] private DValue<int> _avatarIndex = null!;
    [Key("_rankingPoint")] private int _rankingPoint;
    [Key("_pkWinCount")] private int _pkWinCount;
    [Key("_pkLoseCount")] private int _pkLoseCount;

    private static int s_rankingPointLast;

    protected override void Init()
    {
        base.Init();
        // Covers both a missing DValue and one that holds null; an empty name is kept.
        if (_name?.value is null) _name = new(DEFAULT_NAME);
        _avatarIndex ??= new(0);
        s_rankingPointLast = _rankingPoint;
    }

    public static DValue<string> name => instance._name;
    public static DValue<int> avatarIndex => instance._avatarIndex;

    /// <summary>Every assignment first keeps the old total in <see cref="rankingPointLast"/>.</summary>
    public static int rankingPoint
    {
        get => instance._rankingPoint;
        set
        {
            // The old total must be taken before it is overwritten: going from 100 to 120 leaves
            // 100 here, and assigning 120 again leaves 120.
            s_rankingPointLast = instance._rankingPoint;
            instance._rankingPoint = value;
            MarkChanged();
        }
    }

    /// <summary>The ranking total before its most recent change (not stored).</summary>
    public static int rankingPointLast
    {
        get
        {
            _ = instance;
            return s_rankingPointLast;
        }
        set
        {
            // Touching the block first lets Init run before the assignment; run later, it would
            // overwrite the value with the stored total.
            _ = instance;
            s_rankingPointLast = value;
        }
    }

    public static int pkWinCount
    {
        get => instance._pkWinCount;
        set
        {
            instance._pkWinCount = value;
            MarkChanged();
        }
    }

    public static int pkLoseCount
    {
        get => instance._pkLoseCount;
        set
        {
            instance._pkLoseCount = value;
            MarkChanged();
        }
    }

    public static int pkMatchCount => instance._pkLoseCount + instance._pkWinCount;
}
