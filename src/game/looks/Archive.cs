using Dralven.Framework;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The saved looks as a grid of previews; a tap opens the look's editor. Only the looks in view have a row object
/// (<see cref="VirtualGrid"/>), so opening the archive costs the same with ten looks or a thousand.
/// </summary>
public sealed class Archive : MonoCached
{
    internal UIGroup? _uiGroup;
    internal ScrollRect? _scrollRect;
    internal VirtualGrid? _grid;
    internal Button? _btnExit;
    internal Button? _btnCreateNew;
    internal Template? _itemPrefab;
    internal Template? _archiveEditPopup;
    internal readonly List<ArchiveItem> _items = new();
    private readonly ArchiveThumbnails _thumbnails = new();

    public UIGroup? uiGroup => _uiGroup;
    /// <summary>The row objects made so far; they are handed from look to look, and hidden, not destroyed, when out of view.</summary>
    public IReadOnlyList<ArchiveItem> items => _items;
    /// <summary>The looks' pictures kept while the archive is open.</summary>
    public ArchiveThumbnails thumbnails => _thumbnails;

    protected override void Awake()
    {
        StaticBus<EventArchiveStart>.Subscribe(StaticBus_ArchiveStart);
        StaticBus<EventCostumeChoiceStart>.Subscribe(StaticBus_CostumeChoiceStart);
        StaticBus<EventPhotographStart>.Subscribe(StaticBus_PhotographStart);
        StaticBus<EventPhotographComplete>.Subscribe(StaticBus_PhotographComplete);
        StaticBus<EventLookImported>.Subscribe(StaticBus_LookImported);
        _btnExit?.onClick.AddListener(BtnExit_OnClick);
        _btnCreateNew?.onClick.AddListener(BtnCreateNew_OnClick);
        _uiGroup?.Hide(immediately: true);
        if (_grid is null) return;
        _grid.createCell = CreateItem;
        _grid.bindCell = static (obj, index) =>
        {
            obj.name = $"{nameof(ArchiveItem)}_{index}";
            obj.GetComponent<ArchiveItem>()!.Construct(index);
        };
    }

    // Closed (the fade out is over): the pictures are drawn again when it opens.
    protected override void OnDisable() => _thumbnails.Clear();

    protected override void OnDestroy()
    {
        _thumbnails.Clear();
        StaticBus<EventArchiveStart>.Unsubscribe(StaticBus_ArchiveStart);
        StaticBus<EventCostumeChoiceStart>.Unsubscribe(StaticBus_CostumeChoiceStart);
        StaticBus<EventPhotographStart>.Unsubscribe(StaticBus_PhotographStart);
        StaticBus<EventPhotographComplete>.Unsubscribe(StaticBus_PhotographComplete);
        StaticBus<EventLookImported>.Unsubscribe(StaticBus_LookImported);
    }

    // A look pasted or dropped while the list is open shows at once.
    private void StaticBus_LookImported(EventLookImported _)
    {
        if (gameObject.activeInHierarchy) Construct();
    }

    /// <summary>Fills the grid from the stored looks, reusing the rows made before.</summary>
    public void Construct()
    {
        var count = DataArchive.count;
        _scrollRect?.gameObject.SetActive(count > 0);
        _grid?.SetCount(count);
        _btnCreateNew?.gameObject.SetActive(count == 0);
    }

    private SceneObject CreateItem(SceneObject parent)
    {
        var template = _itemPrefab ?? throw new InvalidOperationException("Archive has no row template");
        var item = template.Instantiate(parent).GetComponent<ArchiveItem>()
            ?? throw new InvalidOperationException($"Template '{template.name}' has no {nameof(ArchiveItem)}");
        item._thumbnails = _thumbnails;
        item.eventSelected += Item_Selected;
        _items.Add(item);
        return item.gameObject;
    }

    private void Show()
    {
        _uiGroup?.Show();
        Construct();
    }

    private void StaticBus_ArchiveStart(EventArchiveStart e) => Show();

    private void StaticBus_CostumeChoiceStart(EventCostumeChoiceStart e) => _uiGroup?.Hide();

    private void StaticBus_PhotographStart(EventPhotographStart e) => _uiGroup?.Hide();

    // Leaving the avatar maker's photograph without saving goes back to the dress-up screen instead.
    private void StaticBus_PhotographComplete(EventPhotographComplete e)
    {
        if (GameManager.isArchive && !e.isSaved) return;
        Show();
    }

    private void BtnExit_OnClick()
    {
        _uiGroup?.Hide();
        StaticBus<EventHomeStart>.Post(new EventHomeStart(false));
    }

    // A new look, as from the home screen: a player expects the avatar maker with its photo button.
    private void BtnCreateNew_OnClick()
    {
        _uiGroup?.Hide();
        DataArchive.index = DataArchive.count;
        GameManager.PlayArchive();
        StaticBus<EventCostumeChoiceStart>.Post();
    }

    private void Item_Selected(int index)
    {
        DataArchive.index = index;
        UIPopupHelper.Create<ArchiveEdit>(_archiveEditPopup ?? throw new InvalidOperationException("Archive has no edit popup template"));
    }
}
