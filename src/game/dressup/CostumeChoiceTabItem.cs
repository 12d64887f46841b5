/*
 * Draws one slot's tab and opens that slot on a tap. Construct gives it the slot and an icon,
 * either the configured one or one borrowed from the catalogue. A tap posts
 * EventCostumeChoiceTabItem, which the grid items and scroll view also follow. The tab colours
 * itself only on hearing that event, so it lights up equally when other code opens the slot.
 */
using Dralven;
using Dralven.Framework;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>One slot tab; lit while its slot's items are shown.</summary>
public sealed class CostumeChoiceTabItem : UIButtonBase
{
    private static readonly Color s_colorActive = Color.FromHex("B392E3FF");
    private static readonly Color s_colorDeactive = Color.FromHex("D6D1E3FF");

    internal Image? _imgBG;
    internal Image? _imgIcon;
    internal CostumeType _costumeType;

    public CostumeType costumeType => _costumeType;
    /// <summary>
    /// Read back from the background colour, with no separate flag, so recolouring _imgBG elsewhere
    /// would change the answer. Without an image it is false.
    /// </summary>
    public bool isActive => _imgBG?.color == s_colorActive;

    protected override void Awake()
    {
        base.Awake();
        StaticBus<EventCostumeChoiceTabItem>.Subscribe(StaticBus_CostumeChoiceTab);
    }

    protected override void OnDestroy()
    {
        StaticBus<EventCostumeChoiceTabItem>.Unsubscribe(StaticBus_CostumeChoiceTab);
        base.OnDestroy();
    }

    public void Construct(CostumeChoiceTab.Config config)
    {
        _costumeType = config.costumeType;
        gameObject.name = $"tab_{_costumeType}";
        // The slot and name are already set, so a tab without an icon image still works.
        if (_imgIcon is null) return;
        if (config.icon is { } icon)
        {
            _imgIcon.sprite = icon;
            // A configured icon takes its sprite's own size, unlike the borrowed one below, which
            // stays within the existing rectangle.
            _imgIcon.SetNativeSize();
        }
        else
        {
            // No authored icon: the slot's first real item shows what the tab holds, fitted to the tab.
            _imgIcon.sprite = Sprites.Get(FirstItem(_costumeType)?.icon);
            _imgIcon.preserveAspect = true;
        }
        // Background icons are drawn lower in their art, so they are lifted to sit level with the others.
        if (_costumeType is CostumeType.Background or CostumeType.BackgroundSolid or CostumeType.BackgroundGradient or CostumeType.BackgroundDecor)
            _imgIcon.rectTransform.anchoredPosition = _imgIcon.rectTransform.anchoredPosition with { Y = 8 };
    }

    /// <summary>
    /// Default items are passed over because they stand for the bare slot; null means the slot has
    /// no other valid item.
    /// </summary>
    private static Costume? FirstItem(CostumeType type)
    {
        foreach (var costume in CostumeManager.GetCostumesByType(type))
            if (!costume.isDefault && costume.IsValid()) return costume;
        return null;
    }

    protected override void Button_OnClick()
    {
        AdsHelper.ShowInterstitial(AdsInterPlacement.Costume_Choice_Button_Tab);
        StaticBus<EventCostumeChoiceTabItem>.Post(new EventCostumeChoiceTabItem(_costumeType));
    }

    private void StaticBus_CostumeChoiceTab(EventCostumeChoiceTabItem e)
    {
        // Each tab compares the event's slot with its own, so the previously lit tab goes dark on
        // the same event.
        if (_imgBG is not null) _imgBG.color = e.costumeType == _costumeType ? s_colorActive : s_colorDeactive;
    }
}
