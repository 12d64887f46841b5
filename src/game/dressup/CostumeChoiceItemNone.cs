/*
 * Lets the player clear one slot and shows when that slot is bare. A tap only posts
 * EventCostumeChoiceItemNone; CostumeChoiceCharacter empties the slot and answers with an
 * unconfirm event, which lights this button. A confirm event for the same slot puts it out again.
 * Init must set the slot before these events can be matched correctly.
 */
using Dralven.Framework;
using Engine.Platform;
using Engine.Scenes;

namespace Game;

/// <summary>The empty-slot button of one optional slot: leaves the slot bare.</summary>
public sealed class CostumeChoiceItemNone : UIButtonBase
{
    internal SceneObject? _objBGNormal;
    internal SceneObject? _objBGSelected;
    internal SceneObject? _objSelected;
    internal CostumeType _costumeType;

    public CostumeType costumeType => _costumeType;
    public bool isSelected => _objSelected?.activeSelf ?? false;
    public bool isEnabled => button.interactable;

    protected override void Awake()
    {
        base.Awake();
        // Starts unlit until the outfit is announced and an unconfirm event says the slot is bare.
        SetSelected(false);
        StaticBus<EventCostumeChoiceItemConfirm>.Subscribe(StaticBus_CostumeChoiceItemConfirm);
        StaticBus<EventCostumeChoiceItemUnconfirm>.Subscribe(StaticBus_CostumeChoiceItemUnconfirm);
        StaticBus<EventCostumeChoiceTabItem>.Subscribe(StaticBus_CostumeChoiceTabItem);
    }

    protected override void OnDestroy()
    {
        StaticBus<EventCostumeChoiceItemConfirm>.Unsubscribe(StaticBus_CostumeChoiceItemConfirm);
        StaticBus<EventCostumeChoiceItemUnconfirm>.Unsubscribe(StaticBus_CostumeChoiceItemUnconfirm);
        StaticBus<EventCostumeChoiceTabItem>.Unsubscribe(StaticBus_CostumeChoiceTabItem);
        base.OnDestroy();
    }

    public void Init(CostumeType costumeType)
    {
        _costumeType = costumeType;
        gameObject.name = $"none_{costumeType}";
    }

    public void SetEnabled(bool enabled) => button.interactable = enabled;

    public void SetSelected(bool isSelected)
    {
        _objSelected?.SetActive(isSelected);
        _objBGSelected?.SetActive(isSelected);
        _objBGNormal?.SetActive(!isSelected);
    }

    protected override void Button_OnClick()
    {
        Haptics.Pulse("medium");
        StaticBus<EventCostumeChoiceItemNone>.Post(new EventCostumeChoiceItemNone(_costumeType));
    }

    private void StaticBus_CostumeChoiceItemConfirm(EventCostumeChoiceItemConfirm e)
    {
        // Whichever item was put on, the slot is no longer bare.
        if (e.costume.type == _costumeType) SetSelected(false);
    }

    private void StaticBus_CostumeChoiceItemUnconfirm(EventCostumeChoiceItemUnconfirm e)
    {
        // Also reached without a tap here: putting on a BackgroundSolid item empties Background,
        // so the Background button lights up.
        if (e.costumeType == _costumeType) SetSelected(true);
    }

    /// <summary>
    /// Works on a hidden button too, as the subscription is held until OnDestroy.
    /// </summary>
    private void StaticBus_CostumeChoiceTabItem(EventCostumeChoiceTabItem e) => gameObject.SetActive(e.costumeType == _costumeType);
}
