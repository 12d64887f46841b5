/*
 * Shows one costume as a grid button and turns taps into requests on the static bus. A tap never
 * marks the item itself: it posts EventCostumeChoiceItem, CostumeChoiceCharacter changes the
 * outfit, and the confirm or unconfirm event it posts back sets the worn mark. Tab events decide
 * whether the button is shown and build its display copy on first need. Init must supply the
 * costume first, since the handlers do nothing useful without one.
 */
using Dralven;
using Dralven.Framework;
using Engine.Platform;
using Engine.Scenes;

namespace Game;

/// <summary>
/// One catalogue item of the grid. Four independent states: shown (its slot's tab is open), lock badge,
/// worn mark (mirrors what the outfit owner confirms) and tappable.
/// </summary>
public sealed class CostumeChoiceItem : UIButtonBase
{
    private static readonly float s_costumeScale = 0.26f;

    internal SceneObject? _root;
    internal SceneObject? _objBGNormal;
    internal SceneObject? _objBGSelected;
    internal SceneObject? _objSelected;
    internal SceneObject? _objUnlockAd;
    internal SceneObject? _objUnlockGem;
    internal SceneObject? _objRender;
    internal Costume? _costume;
    private SceneObject? _costumeObj;

    public Costume? costume => _costume;
    public bool isSelected => _objSelected?.activeSelf ?? false;
    public bool isEnabled => button.interactable;
    public bool hasDisplayCopy => _costumeObj is not null;

    protected override void Awake()
    {
        base.Awake();
        // Subscriptions last until OnDestroy, not just while the object is active, so an item
        // hidden by one tab still hears the event that shows it again.
        StaticBus<EventCostumeChoiceItemConfirm>.Subscribe(StaticBus_CostumeChoiceItemConfirm);
        StaticBus<EventCostumeChoiceItemUnconfirm>.Subscribe(StaticBus_CostumeChoiceItemUnconfirm);
        StaticBus<EventCostumeChoiceTabItem>.Subscribe(StaticBus_CostumeChoiceTabItem);
        StaticBus<EventCostumeChoiceItemUpdate>.Subscribe(StaticBus_CostumeChoiceItemUpdate);
    }

    protected override void OnDestroy()
    {
        StaticBus<EventCostumeChoiceItemConfirm>.Unsubscribe(StaticBus_CostumeChoiceItemConfirm);
        StaticBus<EventCostumeChoiceItemUnconfirm>.Unsubscribe(StaticBus_CostumeChoiceItemUnconfirm);
        StaticBus<EventCostumeChoiceTabItem>.Unsubscribe(StaticBus_CostumeChoiceTabItem);
        StaticBus<EventCostumeChoiceItemUpdate>.Unsubscribe(StaticBus_CostumeChoiceItemUpdate);
        base.OnDestroy();
    }

    public void Init(Costume costume)
    {
        _costume = costume;
        gameObject.name = costume.skin.Replace('/', '_');
        UpdateUnlock();
    }

    public void UpdateUnlock()
    {
        // Without a costume, locked is false and both badges go off. A locked item priced as
        // neither Reward nor Gem shows no badge either.
        var locked = _costume is { } c && !c.isUnlocked;
        var priceType = _costume?.price.type ?? CostumePrice.Type.Free;
        _objUnlockAd?.SetActive(locked && priceType == CostumePrice.Type.Reward);
        _objUnlockGem?.SetActive(locked && priceType == CostumePrice.Type.Gem);
    }

    public void SetEnabled(bool enabled) => button.interactable = enabled;

    public void SetSelected(bool isSelected)
    {
        _objSelected?.SetActive(isSelected);
        _objBGSelected?.SetActive(isSelected);
        _objBGNormal?.SetActive(!isSelected);
    }

    /// <summary>Makes the small copy of the item's display once, the first time its tab is opened.</summary>
    public void InitPrefab()
    {
        // Leaving early keeps _costumeObj null, so a later tab event tries again.
        if (_costumeObj is not null || !_costume.IsValid() || _root is null) return;
        _costumeObj = CostumeManager.CreateDisplay(_costume.ToCatalogueItem(), _root);
        _costumeObj.transform.localScale = new System.Numerics.Vector3(s_costumeScale, s_costumeScale, 1);
        _costumeObj.SetActive(true);
    }

    protected override void Button_OnClick()
    {
        if (_costume is null) return;
        Haptics.Pulse("medium");
        // Read before posting, because the reply to the post can change isSelected.
        var worn = isSelected;
        // No ad on taking an item off, nor on a locked item, which leads to the unlock offer
        // instead.
        if (_costume.isUnlocked && !worn) AdsHelper.ShowInterstitial(AdsInterPlacement.Costume_Choice_Button_Item);
        // A tap on a worn shirt posts false, but the shirt slot is protected, so no unconfirm
        // comes back and the mark stays.
        StaticBus<EventCostumeChoiceItem>.Post(new EventCostumeChoiceItem(_costume, !worn));
    }

    private void StaticBus_CostumeChoiceItemConfirm(EventCostumeChoiceItemConfirm e)
    {
        // Confirming shirt B clears shirt A and marks B, while mouth items keep their state. The
        // match is by reference, so the event must carry the same Costume object that Init
        // received.
        if (_costume is not null && e.costume.type == _costume.type) SetSelected(ReferenceEquals(e.costume, _costume));
    }

    private void StaticBus_CostumeChoiceItemUnconfirm(EventCostumeChoiceItemUnconfirm e)
    {
        // The default item stands for the bare slot, so it takes the mark when the slot is
        // emptied.
        if (_costume is not null && e.costumeType == _costume.type) SetSelected(_costume.isDefault);
    }

    private void StaticBus_CostumeChoiceTabItem(EventCostumeChoiceTabItem e)
    {
        gameObject.SetActive(_costume is not null && _costume.type == e.costumeType);
        // Still false when a parent is hidden, which puts off building the copy until a tab event
        // finds the grid visible.
        if (!gameObject.activeInHierarchy) return;
        InitPrefab();
        _objRender?.SetActive(true);
        UpdateUnlock();
    }

    private void StaticBus_CostumeChoiceItemUpdate(EventCostumeChoiceItemUpdate _) => UpdateUnlock();
}
