using Dralven.Framework;
using Engine.Platform;

namespace Game;

/// <summary>The empty-slot button of one optional slot: leaves the slot bare.</summary>
public sealed class CostumeChoiceItemNone : CostumeChoiceGridEntry
{
    private CostumeType _costumeType;

    public override CostumeType costumeType => _costumeType;

    public void Init(CostumeType costumeType) => _costumeType = costumeType;

    internal override void Tap()
    {
        Haptics.Pulse("medium");
        StaticBus<EventCostumeChoiceItemNone>.Post(new EventCostumeChoiceItemNone(_costumeType));
    }
}
