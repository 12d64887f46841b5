using Dralven;
using Dralven.Framework;
using Engine.Platform;

namespace Game;

/// <summary>
/// One catalogue item of the grid. Four independent states: shown (its slot's tab is open), lock badge,
/// worn mark (mirrors what the outfit owner confirms) and tappable.
/// </summary>
public sealed class CostumeChoiceItem : CostumeChoiceGridEntry
{
    private Costume? _costume;

    public Costume? costume => _costume;
    public override CostumeType costumeType => _costume?.type ?? CostumeType.Unset;
    public bool isLocked => _costume is { } c && !c.isUnlocked;
    public bool showsAdBadge => isLocked && _costume!.price.type == CostumePrice.Type.Reward;
    public bool showsGemBadge => isLocked && _costume!.price.type == CostumePrice.Type.Gem;

    public void Init(Costume costume) => _costume = costume;

    /// <summary>Shows the lock badges of the current price and ownership.</summary>
    public void UpdateUnlock() => cell?.Show(this);

    internal override void Tap()
    {
        if (_costume is null) return;
        Haptics.Pulse("medium");
        var worn = isSelected;
        if (_costume.isUnlocked && !worn) AdsHelper.ShowInterstitial(AdsInterPlacement.Costume_Choice_Button_Item);
        StaticBus<EventCostumeChoiceItem>.Post(new EventCostumeChoiceItem(_costume, !worn));
    }
}
