using Dralven.Framework;
using Engine.Scenes;

namespace Game;

/// <summary>
/// The item grid: one button per catalogue item and one empty-slot button per optional slot, made once and
/// reused; a tab change only shows and hides them.
/// </summary>
public sealed class CostumeChoiceItemManager : MonoCached
{
    internal SceneObject? _itemRoot;
    internal Character? _character;
    internal Template? _itemPrefab;
    internal Template? _itemNonePrefab;
    private List<CostumeChoiceItem> _items = new();
    private List<CostumeChoiceItemNone> _itemsNone = new();

    public IReadOnlyList<CostumeChoiceItem> items => _items;
    public IReadOnlyList<CostumeChoiceItemNone> itemsNone => _itemsNone;

    /// <summary>Slots that always hold an item, so they get no empty-slot button.</summary>
    public static bool IsMandatory(CostumeType type) => type == CostumeType.BodyColor || CostumeChoiceCharacter.IsProtected(type);

    protected override void Start() => LazyInit();

    public void LazyInit()
    {
        if (_items.Count > 0 || _itemsNone.Count > 0 || _itemRoot is null || _itemPrefab is null || _itemNonePrefab is null) return;
        _itemsNone = new List<CostumeChoiceItemNone>();
        foreach (var type in CostumeTypeHelper.types)
        {
            if (IsMandatory(type)) continue;
            var none = _itemNonePrefab.Instantiate(_itemRoot).GetComponent<CostumeChoiceItemNone>()!;
            none.Init(type);
            _itemsNone.Add(none);
        }
        foreach (var costume in CostumeManager.costumes)
        {
            var item = _itemPrefab.Instantiate(_itemRoot).GetComponent<CostumeChoiceItem>()!;
            item.Init(costume);
            _items.Add(item);
        }
    }

    /// <summary>Refreshes every button, announces every slot of the worn outfit again and opens the body-colour tab.</summary>
    public void Construct()
    {
        LazyInit();
        foreach (var item in _items)
        {
            item.UpdateUnlock();
            item.SetEnabled(true);
        }
        if (_character is { } character)
        {
            foreach (var type in CostumeTypeHelper.types)
            {
                if (character.skin.GetCostume(type) is { } costume && costume.IsValid())
                    StaticBus<EventCostumeChoiceItem>.Post(new EventCostumeChoiceItem(costume, true));
                else
                    StaticBus<EventCostumeChoiceItemNone>.Post(new EventCostumeChoiceItemNone(type));
            }
        }
        StaticBus<EventCostumeChoiceTabItem>.Post(new EventCostumeChoiceTabItem(CostumeType.BodyColor));
    }

    public void SetEnabledAll()
    {
        foreach (var item in _items) item.SetEnabled(true);
        foreach (var none in _itemsNone) none.SetEnabled(true);
    }

    /// <summary>
    /// Leaves one button of the slot tappable for a guided step: the first free or owned item in catalogue order
    /// (so the tap dresses at once instead of opening an unlock offer), else the slot's first item.
    /// </summary>
    public void SetEnabledOnlyOne(CostumeType type)
    {
        foreach (var none in _itemsNone) none.SetEnabled(false);
        CostumeChoiceItem? chosen = null;
        foreach (var item in _items)
        {
            if (item.costume?.type != type) continue;
            if (chosen is null || (!chosen.costume!.isUnlocked && item.costume.isUnlocked)) chosen = item;
        }
        foreach (var item in _items)
            if (item.costume?.type == type) item.SetEnabled(item == chosen);
    }
}
