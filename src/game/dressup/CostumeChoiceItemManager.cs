using Dralven.Framework;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The item grid: one entry per catalogue item and one empty-slot entry per optional slot, made once and reused.
/// Only the entries in view get a cell (<see cref="VirtualGrid"/>); a tab change hands the cells to the new tab's
/// entries instead of telling every item.
/// </summary>
public sealed class CostumeChoiceItemManager : MonoCached
{
    internal VirtualGrid? _grid;
    internal Character? _character;
    internal Template? _cellPrefab;
    private List<CostumeChoiceItem> _items = new();
    private List<CostumeChoiceItemNone> _itemsNone = new();
    // Per slot, its tab's entries in grid order: the empty-slot entry first, then the items in catalogue order.
    private readonly Dictionary<CostumeType, List<CostumeChoiceGridEntry>> _entriesByType = new();
    private IReadOnlyList<CostumeChoiceGridEntry> _shown = [];

    public IReadOnlyList<CostumeChoiceItem> items => _items;
    public IReadOnlyList<CostumeChoiceItemNone> itemsNone => _itemsNone;
    /// <summary>The open tab's entries, in grid order.</summary>
    public IReadOnlyList<CostumeChoiceGridEntry> shown => _shown;

    /// <summary>Slots that always hold an item, so they get no empty-slot button.</summary>
    public static bool IsMandatory(CostumeType type) => type == CostumeType.BodyColor || CostumeChoiceCharacter.IsProtected(type);

    protected override void Awake()
    {
        if (_grid is not null)
        {
            _grid.createCell = CreateCell;
            _grid.bindCell = BindCell;
            _grid.releaseCell = static obj => obj.GetComponent<CostumeChoiceItemCell>()!.Release();
        }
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
    }

    protected override void Start() => LazyInit();

    public void LazyInit()
    {
        if (_items.Count > 0 || _itemsNone.Count > 0) return;
        foreach (var type in CostumeTypeHelper.types)
        {
            if (IsMandatory(type)) continue;
            var none = new CostumeChoiceItemNone();
            none.Init(type);
            _itemsNone.Add(none);
            EntriesOf(type).Add(none);
        }
        foreach (var costume in CostumeManager.costumes)
        {
            var item = new CostumeChoiceItem();
            item.Init(costume);
            _items.Add(item);
            EntriesOf(costume.type).Add(item);
        }
    }

    private List<CostumeChoiceGridEntry> EntriesOf(CostumeType type)
    {
        if (!_entriesByType.TryGetValue(type, out var list)) _entriesByType.Add(type, list = new List<CostumeChoiceGridEntry>());
        return list;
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

    /// <summary>Starts reading the pictures of the open tab's cells in view, ahead of the grid's first draw.</summary>
    public void PrefetchInView(IRenderer renderer)
    {
        foreach (var entry in _shown)
            if (entry.cell is { } cell) UIPrefetch.Images(cell.gameObject, renderer);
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

    /// <summary>Scrolls the grid to a button of the open tab and gives its cell; nothing for a button of another tab.</summary>
    public CostumeChoiceItemCell? Reveal(CostumeChoiceGridEntry entry)
    {
        var index = IndexOf(entry);
        return index < 0 ? null : _grid?.ScrollIntoView(index)?.GetComponent<CostumeChoiceItemCell>();
    }

    private int IndexOf(CostumeChoiceGridEntry entry)
    {
        for (var i = 0; i < _shown.Count; i++)
            if (ReferenceEquals(_shown[i], entry)) return i;
        return -1;
    }

    private SceneObject CreateCell(SceneObject parent) =>
        (_cellPrefab ?? throw new InvalidOperationException("Item grid has no cell template")).Instantiate(parent);

    private void BindCell(SceneObject obj, int index) => obj.GetComponent<CostumeChoiceItemCell>()!.Bind(_shown[index]);

    private void StaticBus_CostumeChoiceItemConfirm(EventCostumeChoiceItemConfirm e)
    {
        if (!_entriesByType.TryGetValue(e.costume.type, out var entries)) return;
        foreach (var entry in entries)
        {
            if (entry is CostumeChoiceItem item) item.SetWorn(ReferenceEquals(item.costume, e.costume.original) ? e.costume : null);
            else entry.SetSelected(false);
        }
    }

    private void StaticBus_CostumeChoiceItemUnconfirm(EventCostumeChoiceItemUnconfirm e)
    {
        if (!_entriesByType.TryGetValue(e.costumeType, out var entries)) return;
        // A bare slot shows one mark: its empty-slot button where it has one, else its "nothing" item.
        var hasNone = entries.Any(static entry => entry is CostumeChoiceItemNone);
        foreach (var entry in entries)
        {
            if (entry is CostumeChoiceItem item) item.SetWorn(!hasNone && item.costume is { isDefault: true } bare ? bare : null);
            else entry.SetSelected(true);
        }
    }

    private void StaticBus_CostumeChoiceTabItem(EventCostumeChoiceTabItem e)
    {
        LazyInit();
        _shown = _entriesByType.GetValueOrDefault(e.costumeType) ?? (IReadOnlyList<CostumeChoiceGridEntry>)[];
        _grid?.SetCount(_shown.Count);
    }

    private void StaticBus_CostumeChoiceItemUpdate(EventCostumeChoiceItemUpdate _) => _grid?.RebindAll();
}
