using Dralven.Framework;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>The strip of slot tabs with separators between them; some tabs belong to the avatar maker only.</summary>
public sealed class CostumeChoiceTab : MonoCached
{
    /// <summary>One tab: its slot and its icon.</summary>
    public sealed class Config(CostumeType costumeType, Sprite? icon)
    {
        internal CostumeType _costumeType = costumeType;
        internal Sprite? _icon = icon;
        public CostumeType costumeType => _costumeType;
        public Sprite? icon => _icon;
    }

    internal ScrollRect? _scrollRect;
    internal Template? _itemPrefab;
    internal Template? _itemSeperatorPrefab;
    internal Config[] _configs = [];
    internal CostumeType[] _archiveOnly = [];
    /// <summary>How many tabs the strip shows at its start.</summary>
    internal int _tabsInView;
    private CostumeChoiceTabItem[]? _items;
    private SceneObject[]? _seperators;

    public IReadOnlyList<CostumeChoiceTabItem> items => _items ?? [];

    protected override void Awake() => StaticBus<EventCostumeChoiceStart>.Subscribe(StaticBus_CostumeChoiceStart);

    protected override void Start() => LazyInit();

    // PageUp and PageDown (the gamepad's shoulders) press the tab before or after the lit one, as a tap would.
    protected override void Update()
    {
        var step = Input.GetKeyDown(Key.PageDown) ? 1 : Input.GetKeyDown(Key.PageUp) ? -1 : 0;
        if (step == 0 || _items is null) return;
        var shown = Array.FindAll(_items, static t => t.gameObject.activeSelf);
        if (shown.Length == 0) return;
        var lit = Array.FindIndex(shown, static t => t.isActive);
        var next = lit < 0 ? 0 : (lit + step + shown.Length) % shown.Length;
        FocusNavigator.current.Press(shown[next].button.gameObject);
    }

    protected override void OnDestroy() => StaticBus<EventCostumeChoiceStart>.Unsubscribe(StaticBus_CostumeChoiceStart);

    public void LazyInit()
    {
        // The empty check also keeps the separator count below from becoming -1.
        if (_items is not null || _configs.Length == 0 || _itemPrefab is null || _itemSeperatorPrefab is null) return;
        // Returns before _items is set, so a later call can still build the strip.
        if (_scrollRect?.content?.gameObject is not { } content) return;
        var n = _configs.Length;
        _items = new CostumeChoiceTabItem[n];
        // Separators stand only between tabs: 4 tabs get 3, a single tab gets none.
        _seperators = new SceneObject[n - 1];
        for (var i = 0; i < n; i++)
        {
            _items[i] = _itemPrefab.Instantiate(content).GetComponent<CostumeChoiceTabItem>()!;
            _items[i].Construct(_configs[i]);
            if (i < n - 1) _seperators[i] = _itemSeperatorPrefab.Instantiate(content);
        }
    }

    /// <summary>Starts reading the icons of the tabs in view at the strip's start, ahead of its first draw.</summary>
    public void PrefetchInView(IRenderer renderer)
    {
        LazyInit();
        if (_items is null) return;
        var asked = 0;
        for (var i = 0; i < _items.Length && asked < _tabsInView; i++)
        {
            if (!IsShown(_configs[i])) continue;
            UIPrefetch.Images(_items[i].gameObject, renderer);
            asked++;
        }
    }

    private bool IsShown(Config config) => GameManager.isArchive || Array.IndexOf(_archiveOnly, config.costumeType) < 0;

    private void StaticBus_CostumeChoiceStart(EventCostumeChoiceStart _)
    {
        LazyInit();
        if (_items is null || _seperators is null) return;
        var n = _items.Length;
        for (var i = 0; i < n; i++)
        {
            var visible = IsShown(_configs[i]);
            _items[i].gameObject.SetActive(visible);
            // The last tab also decides the last separator.
            if (n > 1) _seperators[Math.Min(i, n - 2)].SetActive(visible);
        }
    }
}
