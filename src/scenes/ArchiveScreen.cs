/*
 * Builds the saved looks screen as a hidden group under the game's canvas and wires its parts to
 * an Archive component. Create lays out the top bar, then the scrolling grid, then the button for
 * an empty archive. The grid is virtual, and its cards come from an item template that Archive
 * receives together with the edit popup's template. BuildLookInbox is a separate step that looks
 * up finished screens by name, so it belongs after them.
 */
using System.Numerics;
using Dralven.Framework;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The saved looks: a back button and the title on top, a scrolling grid of look cards (preview and name), or,
/// while there are none, one big button that starts the first look.
/// </summary>
public static class ArchiveScreen
{
    /// <summary>
    /// Both the bar's height and the inset that keeps the scrolling grid clear of it.
    /// </summary>
    private const float TOP_BAR = 240;
    /// <summary>
    /// Used for the grid's cells and for the card template alike; the two must agree or cards
    /// overlap or leave gaps.
    /// </summary>
    private static readonly Vector2 s_cell = new(320, 470);

    public static void Build(GameSceneContext context) => Create(context.canvas);

    internal static SceneObject Create(SceneObject canvas)
    {
        // Stays open until the method returns, so it spans the building of the whole screen.
        using var scope = BuildScope.Begin();
        var root = UiKit.Fill(canvas, nameof(Archive));
        var canvasGroup = root.AddComponent<CanvasGroup>();
        // UIGroup picks up this same CanvasGroup. Starting from zero gives the first Show its full
        // fade of 0.3 seconds, since the duration is scaled by 1 - alpha.
        canvasGroup.alpha = 0;
        var group = root.AddComponent<UIGroup>();
        UiKit.FillImage(root, "imgBG", null, Palette.lavenderPale);

        var topBar = UiKit.Node(root, "topBar", Place.Top(0, 0, 1080, TOP_BAR));
        var btnExit = UiKit.IconButton(topBar, "btnExit", UiSprites.BACK, Place.At(0, 0.5f, 110, 0, 150, 150));
        btnExit.gameObject.AddComponent<BackKeyButton>();
        UiKit.Label(topBar, "txtTitle", "My Looks", Place.Center(0, 0, 640, 110), 72, Palette.lavenderDeep, bold: true)
            .Localize("home_archive", "My Looks");

        // Built before the create button, so that the button lies above the grid.
        var grid = Grid(root);

        var btnCreateNew = UiKit.Button(root, "btnCreateNew", Place.Center(0, -40, 620, 200), ButtonStyle.Lavender, "Create a look", UiSprites.SPARKLE, 58);
        HomeScreen.Localize(btnCreateNew, "archive_create_new", "Create a look");
        // The picture and the empty notice are children of the button, so hiding the button once
        // there are looks hides them too.
        UiKit.Icon(btnCreateNew.gameObject, "imgArchive", UiSprites.ARCHIVE, Place.Top(0, 420, 240, 240), Palette.lavender);
        UiKit.Label(btnCreateNew.gameObject, "txtEmpty", "No saved looks yet", Place.Top(0, 140, 900, 80), 50, Palette.textSoft)
            .Localize("archive_empty", "No saved looks yet");

        var archive = root.AddComponent<Archive>();
        archive._uiGroup = group;
        archive._scrollRect = grid.scrollRect;
        archive._grid = grid;
        archive._btnExit = btnExit;
        archive._btnCreateNew = btnCreateNew;
        archive._itemPrefab = s_item;
        archive._archiveEditPopup = ArchiveEditPopup.template;
        return root;
    }

    private static VirtualGrid Grid(SceneObject root)
    {
        var viewport = UiKit.Fill(root, "scrollRect");
        viewport.rectTransform.Stretch(0, 40, 0, TOP_BAR);
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var content = new SceneObject("content", viewport, ui: true).rectTransform;
        // Anchored to the viewport's top edge with its pivot there, the content spans the full
        // width and grows downwards as its height increases.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = Vector2.Zero;
        scroll.content = content;
        var grid = content.gameObject.AddComponent<VirtualGrid>();
        grid.scrollRect = scroll;
        grid.cellSize = s_cell;
        grid.spacing = new Vector2(0, 40);
        grid.padding = new RectOffset(0, 0, 20, 60);
        // A second component on the content gets the same grid reference, so both work on one
        // VirtualGrid.
        content.gameObject.AddComponent<ArchiveSmartGird>()._grid = grid;
        return grid;
    }

    private static readonly Template s_item = new(nameof(ArchiveItem), static parent =>
    {
        var obj = new SceneObject(nameof(ArchiveItem), parent, ui: true);
        obj.rectTransform.sizeDelta = s_cell;
        var card = obj.AddComponent<Image>();
        UiKit.Dress(card, UiSprites.CARD);
        UiKit.Pressable(card);
        // Shared by the live look and its snapshot so that one covers the other exactly: 320 - 36
        // = 284 wide and 470 - 110 = 360 high.
        var lookPlace = Place.Top(0, -18, s_cell.X - 36, s_cell.Y - 110);
        var look = LookFrame.Build(obj, "look", lookPlace, 330, 18);
        var thumbnail = UiKit.Node(obj, "thumbnail", lookPlace).AddComponent<SnapshotImage>();
        thumbnail.raycastTarget = false;
        // The snapshot takes the live frame as its source and, being the later sibling, is drawn
        // over it.
        thumbnail.source = look.frame.rectTransform;
        var name = UiKit.Label(obj, "txtName", "", Place.Bottom(0, 22, s_cell.X - 30, 70), 40, Palette.text, bold: true);
        // Long names shrink from 40 down to 26 to stay inside the card.
        name.resizeTextForBestFit = true;
        name.resizeTextMinSize = 26;
        name.resizeTextMaxSize = 40;
        var item = obj.AddComponent<ArchiveItem>();
        item._txtName = name;
        item._character = look.character;
        item._characterFilter = look.filter;
        item._look = look.frame;
        item._thumbnail = thumbnail;
        return obj;
    });

    /// <summary>Pasted codes and dropped photographs become looks; watches the archive and the dress-up screen.</summary>
    public static void BuildLookInbox(GameSceneContext context)
    {
        // Both screens are found by object name under the canvas, so call this after they have
        // been built, and keep those names unchanged.
        var inbox = new SceneObject(nameof(LookInbox), context.canvas, ui: true).AddComponent<LookInbox>();
        inbox._archive = context.canvas.Find(nameof(Archive));
        inbox._dressUp = context.canvas.Find(nameof(CostumeChoice));
    }
}
