using System.Text;
using Dralven.Framework;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Characters;

namespace Game.Tests.DressUp;

/// <summary>
/// A scene holding only the dress-up screen, built by its real builder, over a small catalogue: three items in
/// every slot (the first of each free, body colours and the protected slots in the base outfit).
/// </summary>
public sealed class DressUpFixture : IDisposable
{
    private const string SCENE = "DressUpFixture";
    private const string EMPTY_SCENE = "DressUpFixtureEnd";
    private static string s_catalogue = "";

    public HeadlessHost host { get; }
    public SceneObject root => SceneManagement.Find(nameof(CostumeChoice))!;
    public CostumeChoiceCharacter owner => root.GetComponent<CostumeChoiceCharacter>()!;
    public CharacterSkin skin => owner.character.skin;
    public CostumeChoiceItemManager itemManager => root.GetComponent<CostumeChoiceItemManager>()!;
    public CostumeChoiceUnlock unlock => root.GetComponent<CostumeChoiceUnlock>()!;
    public CostumeChoicePK pk => root.GetComponent<CostumeChoicePK>()!;
    public CostumeChoicePKConfirm pkConfirm => root.GetComponent<CostumeChoicePKConfirm>()!;
    public CostumeChoiceTab tab => root.GetComponent<CostumeChoiceTab>()!;

    /// <summary>Posts recorded while the fixture lives.</summary>
    public List<object> posts { get; } = new();

    public DressUpFixture(string? catalogue = null)
    {
        s_catalogue = catalogue ?? Catalogue(static (type, i) => i == 2 && type != CostumeType.BodyColor);
        CharacterAssets.Use(CharacterFixture.SKELETON);
        StaticState.ResetAll();
        host = new HeadlessHost(boot: static () =>
        {
            SceneManagement.Register(SCENE, Build);
            SceneManagement.LoadScene(SCENE);
        });
        host.Advance(0.1f);
        StaticBus<EventLoadingStart>.Subscribe(StaticBus_LoadingStart);
        StaticBus<EventPKBattleStart>.Subscribe(Record);
        StaticBus<EventCostumeChoiceItemConfirm>.Subscribe(Record);
        StaticBus<EventCostumeChoiceItemUnconfirm>.Subscribe(Record);
        StaticBus<EventHomeStart>.Subscribe(Record);
    }

    private void Record(object e) => posts.Add(e);

    private Action? _loadingComplete;

    // Stands in for the loading cover: it answers a moment later, as the real one does.
    private void StaticBus_LoadingStart(EventLoadingStart e) => _loadingComplete = e.onLoadingComplete;

    private bool _disposed;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        StaticBus<EventLoadingStart>.Unsubscribe(StaticBus_LoadingStart);
        StaticBus<EventPKBattleStart>.Unsubscribe(Record);
        StaticBus<EventCostumeChoiceItemConfirm>.Unsubscribe(Record);
        StaticBus<EventCostumeChoiceItemUnconfirm>.Unsubscribe(Record);
        StaticBus<EventHomeStart>.Unsubscribe(Record);
        // An empty scene destroys every object of this one, so that none keeps listening to the buses.
        SceneManagement.Register(EMPTY_SCENE, static () => { });
        SceneManagement.LoadScene(EMPTY_SCENE);
        host.Dispose();
        StaticState.ResetAll();
        CharacterAssets.Reset();
    }

    private static void Build()
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        var world = new SceneObject("World");
        var manager = new SceneObject("CostumeManager").AddComponent<CostumeManager>();
        manager._catalogue = CatalogueFile.Parse(s_catalogue);
        manager.displayFactory = CostumeDisplay.Build;
        manager.displayReuse = CostumeDisplay.TryShow;
        var canvas = new SceneObject("Canvas", null, ui: true);
        canvas.AddComponent<Canvas>();
        var context = new GameSceneContext(canvas, world, camera);
        CostumeChoiceScreen.Create(context);
        ArchiveScreen.BuildLookInbox(context);
        UiKit.Fill(canvas, "PopupRoot").AddComponent<UIPopupRootSetter>();
    }

    /// <summary>Enters the screen in PK mode (as the home screen's PK button does) and lets the fades run.</summary>
    public void EnterPK()
    {
        GameManager.PlayPK();
        Enter();
    }

    public void EnterArchive()
    {
        GameManager.PlayArchive();
        Enter();
    }

    public void Enter()
    {
        StaticBus<EventCostumeChoiceStart>.Post();
        FinishEntering();
    }

    /// <summary>Lets the loading cover run and answer once the screen's start is posted, and the fade in end.</summary>
    public void FinishEntering()
    {
        host.Advance(0.5f);
        _loadingComplete?.Invoke();
        _loadingComplete = null;
        host.Advance(0.5f);
    }

    public static Costume Item(string skin) => CostumeManager.GetCostume(skin) ?? throw new ArgumentException(skin);

    public CostumeChoiceItem Button(string skin) => itemManager.items.Single(i => i.costume!.skin == skin);

    public CostumeChoiceItemNone NoneButton(CostumeType type) => itemManager.itemsNone.Single(i => i.costumeType == type);

    public static void SetPrice(string skin, CostumePrice price) => Item(skin).data.price = price;

    public void Tap(Component component) => host.Tap(component.gameObject.path);

    /// <summary>Scrolls the grid to the button and taps its cell; the button must be on the open tab.</summary>
    public void Tap(CostumeChoiceGridEntry entry) =>
        host.Tap((itemManager.Reveal(entry) ?? throw new InvalidOperationException($"{entry} is not on the open tab")).gameObject.path);

    /// <summary>Scrolls the tab strip to the slot's tab (as a swipe would) and taps it.</summary>
    public void OpenTab(CostumeType type)
    {
        var tabs = tab.items.Where(static t => t.gameObject.activeSelf).ToList();
        var index = tabs.FindIndex(t => t.costumeType == type);
        var strip = root.Find("objCostumeChoice/bottom/tabScrollRect")!.GetComponent<ScrollRect>()!;
        strip.horizontalNormalizedPosition = tabs.Count > 1 ? index / (tabs.Count - 1f) : 0;
        host.Step();
        Tap(tabs[index]);
        // The grid lays out its newly shown buttons in the next frame.
        host.Step();
    }

    /// <summary>Opens the item's tab and taps its button, as a player would.</summary>
    public void TapItem(string skin)
    {
        OpenTab(Item(skin).type);
        Tap(Button(skin));
    }

    /// <summary>Items "slot/0" to "slot/2" (six body colours) of theme 2 + index; outfit "base" wears every "/0" of the base slots. By default "/2" items stand for the bare slot.</summary>
    public static string Catalogue(Func<CostumeType, int, bool>? isDefault = null, int perSlot = 3)
    {
        var json = new StringBuilder("{ \"costumes\": [");
        var first = true;
        foreach (var type in CostumeTypeHelper.types)
        {
            if (type == CostumeType.Unset) continue;
            var count = type == CostumeType.BodyColor ? perSlot + 3 : perSlot;
            for (var i = 0; i < count; i++)
            {
                if (!first) json.Append(',');
                first = false;
                var name = $"{type}/{i}".ToLowerInvariant();
                var defaultItem = isDefault?.Invoke(type, i) ?? false;
                json.Append($"{{ \"skin\": \"{name}\", \"type\": \"{type}\", \"characterType\": {2 + i}, \"color\": \"FFFFFFFF\", \"isDefault\": {(defaultItem ? "true" : "false")}, \"icon\": \"icons/{name}\" }}");
            }
        }
        json.Append("], \"characters\": [ { \"name\": \"base\", \"costumes\": [");
        json.Append(string.Join(",", s_baseSlots.Select(static t => $"\"{t.ToString().ToLowerInvariant()}/0\"")));
        json.Append("] } ] }");
        return json.ToString();
    }

    public static readonly CostumeType[] s_baseSlots =
    [
        CostumeType.BodyColor, CostumeType.EyeL, CostumeType.EyeR, CostumeType.HairBehind, CostumeType.HairFront,
        CostumeType.Mouth, CostumeType.Nose, CostumeType.Shirt,
    ];
}
