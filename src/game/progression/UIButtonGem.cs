using System.Globalization;
using Dralven.Framework;
using Engine.UI;

namespace Game;

/// <summary>A price in gems: pays when the balance allows, otherwise tells the player it does not.</summary>
public sealed class UIButtonGem : UIButtonBase
{
    internal Text? _txtCount;
    internal LayoutGroup? _layout;
    internal int _count;

    /// <summary>Raised on every press with whether the price was paid.</summary>
    public event Action<bool>? eventPurchase;

    public int count => _count;

    protected override void Awake()
    {
        base.Awake();
        _layout ??= GetComponentInChildren<LayoutGroup>(includeInactive: true);
    }

    public void Construct(int count)
    {
        _count = count;
        if (_txtCount is not null) _txtCount.text = count.ToString(CultureInfo.InvariantCulture);
        // The price's width changed: lay the icon and number out again.
        if (_layout is not null) LayoutRebuilder.MarkDirty(_layout.gameObject);
    }

    protected override void Button_OnClick()
    {
        var gem = DataResources.gem;
        if (gem.value < _count)
        {
            UINotificationText.Push(LocalizationManager.strNotEnoughGem);
            eventPurchase?.Invoke(false);
            return;
        }
        gem.value -= _count;
        eventPurchase?.Invoke(true);
    }
}
