using Dralven.Framework;
using Engine.Platform;
using MessagePack;

namespace Game;

/// <summary>Quest progress and the current quest group's start.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class DataQuest : DDataBlock<DataQuest>, IStoredFile
{
    public static string fileName => StorageNames.Blocks.QUEST;

    [Key("_datas")] private Dictionary<int, QuestData> _datas = null!;
    [Key("_time")] private DValue<long> _time = null!;
    [Key("_index")] private DValue<int> _index = null!;

    protected override void Init()
    {
        base.Init();
        _time ??= new(Moment.ToTicks(Clock.UtcNow));
        _index ??= new(0);
        _datas ??= new();
        foreach (var (id, data) in _datas.ToArray())
            if (data is null) _datas.Remove(id);
    }

    /// <summary>The quest's progress, created with zeroes on first access.</summary>
    public static QuestData Get(int questID)
    {
        var datas = instance._datas;
        if (!datas.TryGetValue(questID, out var data))
        {
            data = new QuestData();
            datas.Add(questID, data);
        }
        return data;
    }

    public static void ClearQuestData()
    {
        instance._datas.Clear();
        MarkChanged();
    }

    /// <summary>Moment the current quest group became active (UTC).</summary>
    public static DateTime time
    {
        get => Moment.NotAfterNow(instance._time);
        set => instance._time.value = Moment.ToTicks(value);
    }

    /// <summary>Number of quest refreshes so far.</summary>
    public static DValue<int> index => instance._index;
}
