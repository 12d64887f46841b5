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
    private Costume? _worn;

    public Costume? costume => _costume;

    /// <summary>What the icon shows: the item as worn (in its swatch) while it is worn, else the catalogue item.</summary>
    public Costume? shown => _worn ?? _costume;

    /// <summary>Marks the item worn in that colour, or not worn.</summary>
    public void SetWorn(Costume? worn)
    {
        _worn = worn;
        SetSelected(worn is not null);
    }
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
