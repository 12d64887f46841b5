/*
 * Holds one quest's count and its two flags, as kept by id in DataQuest. The fields change only
 * through the methods here, each of which marks the whole DataQuest block, since an entry has no
 * saved file of its own.
 */
using MessagePack;

namespace Game;

/// <summary>Progress of one quest.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class QuestData
{
    [Key("_conditionCount")] private int _conditionCount;
    [Key("_isClaimed")] private bool _isClaimed;
    [Key("_isNotified")] private bool _isNotified;

    [IgnoreMember] public int conditionCount => _conditionCount;
    [IgnoreMember] public bool isClaimed => _isClaimed;
    [IgnoreMember] public bool isNotified => _isNotified;

    public void AddConditionCount(int n)
    {
        // The sum has no upper limit here, so a count can pass the quest's goal.
        _conditionCount += n;
        DataQuest.MarkChanged();
    }

    public void Claim()
    {
        _isClaimed = true;
        DataQuest.MarkChanged();
    }

    public void Notify()
    {
        _isNotified = true;
        DataQuest.MarkChanged();
    }

    public void Reset()
    {
        _conditionCount = 0;
        _isClaimed = false;
        _isNotified = false;
        DataQuest.MarkChanged();
    }
}
