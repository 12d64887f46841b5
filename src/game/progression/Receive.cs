using System.Globalization;
using System.Numerics;
using Dralven.Framework;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>The "you received" popup: costume items and gems, in a grid, or in a scroll list once there are many.</summary>
public sealed class Receive : MonoCached
{
    /// <summary>From this many entries on, the grid gives way to the scroll list.</summary>
    public const int SCROLL_FROM = 13;
    private static readonly float s_costumeScale = 0.3f;

    internal SceneObject? _contentGrid;
    internal SceneObject? _contentScroll;
    internal SceneObject? _rootGrid;
    internal SceneObject? _rootScroll;
    internal Template? _itemGemPrefab;
    internal Template? _itemCostumePrefab;

    public int count => (_rootGrid?.children.Count ?? 0) + (_rootScroll?.children.Count ?? 0);
    public bool isScrolling => _contentScroll?.activeSelf ?? false;

    protected override void Awake() => Check();

    public void Add(IEnumerable<Costume> costumes)
    {
        foreach (var costume in costumes) AddCostume(costume);
        Check();
    }

    public void Add(Costume costume)
    {
        AddCostume(costume);
        Check();
    }

    public void Add(int gemCount)
    {
        if (_itemGemPrefab is null || _rootGrid is null) return;
        var item = _itemGemPrefab.Instantiate(_rootGrid);
        if (item.GetComponentInChildren<Text>(includeInactive: true) is { } text)
            text.text = string.Format(CultureInfo.InvariantCulture, "x{0}", gemCount);
        Check();
    }

    private void AddCostume(Costume costume)
    {
        if (_itemCostumePrefab is null || _rootGrid is null) return;
        var item = _itemCostumePrefab.Instantiate(_rootGrid);
        var holder = item.GetComponent<ReceiveItem>()?.root ?? item;
        var display = CostumeManager.CreateDisplay(costume.ToCatalogueItem(), holder);
        display.transform.localScale = new Vector3(s_costumeScale, s_costumeScale, 1);
        display.SetActive(true);
    }

    /// <summary>Picks the layout for the number of entries, moving them to the scroll list when there are many.</summary>
    public void Check()
    {
        var scroll = count >= SCROLL_FROM;
        if (scroll && _rootGrid is not null && _rootScroll is not null)
            foreach (var entry in _rootGrid.children.ToArray()) entry.SetParent(_rootScroll);
        _contentGrid?.SetActive(!scroll);
        _contentScroll?.SetActive(scroll);
    }
}

/// <summary>One received entry; costume entries show the item's display under their root.</summary>
public sealed class ReceiveItem : MonoCached
{
    internal SceneObject? _root;

    public SceneObject? root => _root;
}
