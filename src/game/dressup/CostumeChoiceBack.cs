using Dralven.Framework;

namespace Game;

/// <summary>Remembers the last unlocked item asked for in each slot, so that a refused unlock can put the slot back.</summary>
public sealed class CostumeChoiceBack : MonoCached
{
    private readonly Dictionary<CostumeType, Costume?> _costumes = new();

    protected override void Awake()
    {
        StaticBus<EventCostumeChoiceItem>.Subscribe(StaticBus_CostumeChoiceItem);
        StaticBus<EventCostumeChoiceItemNone>.Subscribe(StaticBus_CostumeChoiceItemNone);
    }

    protected override void Start()
    {
        // Keeps what was remembered before the first frame.
        foreach (var type in CostumeTypeHelper.types) _costumes.TryAdd(type, null);
    }

    protected override void OnDestroy()
    {
        StaticBus<EventCostumeChoiceItem>.Unsubscribe(StaticBus_CostumeChoiceItem);
        StaticBus<EventCostumeChoiceItemNone>.Unsubscribe(StaticBus_CostumeChoiceItemNone);
    }

    /// <summary>Asks again for the remembered item of the slot, or for the bare slot when none is remembered.</summary>
    public void Back(CostumeType costumeType)
    {
        if (_costumes.GetValueOrDefault(costumeType) is { } costume)
            StaticBus<EventCostumeChoiceItem>.Post(new EventCostumeChoiceItem(costume, true));
        else
            StaticBus<EventCostumeChoiceItemNone>.Post(new EventCostumeChoiceItemNone(costumeType));
    }

    /// <summary>After an undo or redo: the outfit now worn is what a refused unlock goes back to.</summary>
    public void Remember(Dictionary<CostumeType, Costume?> outfit)
    {
        foreach (var (type, costume) in outfit)
        {
            if (!costume.IsValid()) _costumes[type] = null;
            else if (costume.isUnlocked) _costumes[type] = costume;
        }
    }

    private void StaticBus_CostumeChoiceItem(EventCostumeChoiceItem e)
    {
        if (e.costume.isUnlocked) _costumes[e.costume.type] = e.costume;
    }

    private void StaticBus_CostumeChoiceItemNone(EventCostumeChoiceItemNone e) => _costumes.TryAdd(e.costumeType, null);
}
