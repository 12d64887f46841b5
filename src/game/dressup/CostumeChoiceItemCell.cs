using Dralven.Framework;
using Engine.Scenes;

namespace Game;

/// <summary>
/// A card of the item grid in view. The grid hands it from button to button as the player scrolls or changes tab;
/// it shows the button it is given (item icon or empty-slot mark, worn mark, lock badge) and passes taps on.
/// </summary>
public sealed class CostumeChoiceItemCell : UIButtonBase
{
    private static readonly float s_costumeScale = 0.26f;

    internal SceneObject? _root;
    internal SceneObject? _objBGNormal;
    internal SceneObject? _objBGSelected;
    internal SceneObject? _objSelected;
    internal SceneObject? _objUnlockAd;
    internal SceneObject? _objUnlockGem;
    internal SceneObject? _objRender;
    internal SceneObject? _objNone;
    private CostumeChoiceGridEntry? _entry;
    private SceneObject? _costumeObj;
    private Costume? _costumeShown;

    public CostumeChoiceGridEntry? entry => _entry;
    public bool hasDisplayCopy => _costumeObj is { activeSelf: true };

    /// <summary>Takes this cell from the button it showed and shows the given one.</summary>
    public void Bind(CostumeChoiceGridEntry entry)
    {
        Release();
        _entry = entry;
        entry.cell = this;
        Show(entry);
    }

    /// <summary>Leaves the button it showed (the grid took this cell out of view).</summary>
    public void Release()
    {
        if (_entry is not null && ReferenceEquals(_entry.cell, this)) _entry.cell = null;
        _entry = null;
    }

    internal void Show(CostumeChoiceGridEntry entry)
    {
        if (!ReferenceEquals(entry, _entry)) return;
        var item = entry as CostumeChoiceItem;
        gameObject.name = item?.costume is { } c ? c.skin.Replace('/', '_') : $"none_{entry.costumeType}";
        _objSelected?.SetActive(entry.isSelected);
        _objBGSelected?.SetActive(entry.isSelected);
        _objBGNormal?.SetActive(!entry.isSelected);
        button.interactable = entry.isEnabled;
        _objNone?.SetActive(item is null);
        _objRender?.SetActive(item is not null);
        _objUnlockAd?.SetActive(item?.showsAdBadge ?? false);
        _objUnlockGem?.SetActive(item?.showsGemBadge ?? false);
        if (item?.shown is { } costume) InitPrefab(costume);
    }

    /// <summary>Shows a small copy of the item's display; a cell keeps its copy and shows each new item on it where it can.</summary>
    private void InitPrefab(Costume costume)
    {
        if (ReferenceEquals(_costumeShown, costume) || _root is null) return;
        _costumeShown = costume;
        if (!costume.IsValid())
        {
            _costumeObj?.SetActive(false);
            return;
        }
        var display = CostumeManager.ReuseDisplay(_costumeObj, costume.ToCatalogueItem(), _root);
        if (!ReferenceEquals(display, _costumeObj)) display.transform.localScale = new System.Numerics.Vector3(s_costumeScale, s_costumeScale, 1);
        _costumeObj = display;
        _costumeObj.SetActive(true);
    }

    protected override void Button_OnClick() => _entry?.Tap();
}
