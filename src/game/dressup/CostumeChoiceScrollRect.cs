using Dralven.Framework;
using Engine.UI;

namespace Game;

/// <summary>
/// Every tab opens at the top of its grid; every entry starts the tab strip at its left end, and so does a choice
/// of the first slot (shuffle and reset choose it for the player), so that the chosen tab is in view.
/// </summary>
public sealed class CostumeChoiceScrollRect : MonoCached
{
    internal ScrollRect? _itemScrollRect;
    internal ScrollRect? _tabScrollRect;

    protected override void Awake()
    {
        StaticBus<EventCostumeChoiceTabItem>.Subscribe(StaticBus_CostumeChoiceTab);
        StaticBus<EventCostumeChoiceStart>.Subscribe(StaticBus_CostumeChoiceStart);
    }

    protected override void OnDestroy()
    {
        StaticBus<EventCostumeChoiceTabItem>.Unsubscribe(StaticBus_CostumeChoiceTab);
        StaticBus<EventCostumeChoiceStart>.Unsubscribe(StaticBus_CostumeChoiceStart);
    }

    private void StaticBus_CostumeChoiceTab(EventCostumeChoiceTabItem e)
    {
        if (e.costumeType == CostumeType.BodyColor) ScrollTabsToStart();
        if (_itemScrollRect is null) return;
        _itemScrollRect.StopMovement();
        _itemScrollRect.verticalNormalizedPosition = 1;
    }

    private void StaticBus_CostumeChoiceStart(EventCostumeChoiceStart _) => ScrollTabsToStart();

    private void ScrollTabsToStart()
    {
        if (_tabScrollRect is null) return;
        _tabScrollRect.StopMovement();
        _tabScrollRect.horizontalNormalizedPosition = 0;
    }
}
