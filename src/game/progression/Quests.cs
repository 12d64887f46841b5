using System.Text.Json.Serialization;
using Dralven.Framework;

namespace Game;

/// <summary>What a quest counts; each is reported from one place in the game, always with count 1.</summary>
public enum QuestCondition
{
    WatchVideo = 0,
    SaveAvatar = 1,
    TakePhoto = 2,
    UnlockCostume = 3,
    WinPK = 4,
    PlayPK = 5,
    InteractCharacter = 6,
}

/// <summary>One authored quest.</summary>
public sealed class QuestConfig
{
    [JsonInclude] internal string _description = "";
    [JsonInclude] internal QuestCondition _condition;
    [JsonInclude] internal int _conditionCount = 1;
    [JsonInclude] internal int _rewardCount;
    [JsonInclude] internal int _id;

    public string description => _description;
    public QuestCondition condition => _condition;
    public int conditionCount => _conditionCount;
    public int rewardCount => _rewardCount;
    public int id => _id;
    public QuestData data => DataQuest.Get(_id);
    public bool isRewadyToClaim => data.conditionCount >= _conditionCount;
}

public sealed class QuestConfigGroup
{
    [JsonInclude] internal List<QuestConfig> _configs = new();
    public List<QuestConfig> configs => _configs;
}

/// <summary>The authored quests: every config, the rotation of groups and how long a group stays active.</summary>
public sealed class FactoryQuest : ConfigAssetSingleton<FactoryQuest>, IStoredFile
{
    public static string fileName => StorageNames.Configs.QUESTS;

    [JsonInclude] internal List<QuestConfig> _configs = new();
    [JsonInclude] internal List<QuestConfigGroup> _configGroups = new();
    [JsonInclude] internal double _refreshDuration = 86400;

    public static List<QuestConfig> configs => instance._configs;
    public static List<QuestConfigGroup> configGroups => instance._configGroups;
    public static double refreshDuration => instance._refreshDuration;

    /// <summary>The distinct ids of all configs (an authoring check: ids must be unique).</summary>
    public static HashSet<int> CheckQuest() => instance._configs.Select(c => c.id).ToHashSet();
}

public static class QuestManager
{
    /// <summary>The active group: the first while index is negative, else index modulo the group count.</summary>
    public static List<QuestConfig> GetQuests()
    {
        var groups = FactoryQuest.configGroups;
        if (groups.Count == 0) return new List<QuestConfig>();
        var index = DataQuest.index.value;
        return index < 0 ? groups[0].configs : groups[index % groups.Count].configs;
    }

    public static void UpdateQuestCondition(QuestCondition condition, int count)
    {
        foreach (var quest in GetQuests())
        {
            if (quest.condition != condition) continue;
            var data = quest.data;
            data.AddConditionCount(count);
            if (quest.isRewadyToClaim && !data.isNotified)
            {
                data.Notify();
                StaticBus<EventQuestComplete>.Post(null!);
            }
        }
    }

    /// <summary>Debug: pushes every quest ten steps forward without notifying.</summary>
    public static void CompleteAllQuest()
    {
        foreach (var config in FactoryQuest.configs) config.data.AddConditionCount(10);
    }
}
