/*
 * Builds the popup that shows received items, together with the two tile templates used for its
 * entries. Build lays out two alternative areas at the same spot on the card, a fixed grid and a
 * vertical scroll list, and gives both to the Receive component along with GemItem and
 * CostumeItem. Nothing is filled in here: the areas start without entries and the gem count reads
 * "x0". Grid gives both areas the same cells and columns, and Tile gives both kinds of entry the
 * same background and size, so an entry fits either area.
 */
using System.Numerics;
using Dralven.Framework;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>The "you received" popup: a grid of up to twelve entries, a scroll list for more.</summary>
public static class ReceivePopup
{
    private const float CELL = 200;
    private const float SPACING = 24;
    private const int COLUMNS = 4;
    /// <summary>
    /// Four cells and the three gaps between them: 4 * 200 + 3 * 24 = 872, which fits the 960 wide
    /// card.
    /// </summary>
    private const float AREA_WIDTH = COLUMNS * CELL + (COLUMNS - 1) * SPACING;
    /// <summary>
    /// Three rows, each 30 taller than a cell is wide, and two gaps: 3 * 230 + 2 * 24 = 738. With
    /// four columns that holds twelve entries.
    /// </summary>
    private const float AREA_HEIGHT = 3 * (CELL + 30) + 2 * SPACING;

    public static readonly Template template = new(nameof(Receive), Build);

    private static SceneObject Build(SceneObject? parent)
    {
        var root = UiKit.Fill(parent!, nameof(Receive));
        root.AddComponent<CanvasGroup>();
        var popup = root.AddComponent<UIPopupBehaviour>();
        root.AddComponent<UIPopupTransitionBackground>();
        var card = UiKit.Card(root, "card", Place.Center(0, 0, 960, 1180)).gameObject;
        root.AddComponent<UIPopupTransitionScale>()._target = card.transform;

        UiKit.Icon(card, "imgHalo", UiSprites.HALO, Place.Top(0, 140, 520, 520), Palette.gold.WithAlpha(0.7f));
        UiKit.Icon(card, "imgGift", UiSprites.GIFT, Place.Top(0, 110, 220, 220));
        UiKit.Label(card, "txtTitle", "You received", Place.Top(0, -110, 880, 100), 66, bold: true).Localize("receive_title", "You received");

        var contentGrid = UiKit.Node(card, "contentGrid", Place.Center(0, 20, AREA_WIDTH, AREA_HEIGHT));
        var rootGrid = UiKit.Fill(contentGrid, "rootGrid");
        Grid(rootGrid, TextAnchor.MiddleCenter);

        var contentScroll = UiKit.Node(card, "contentScroll", Place.Center(0, 20, AREA_WIDTH + 40, AREA_HEIGHT));
        // The image is invisible but still catches the pointer, so a drag that starts in a gap
        // between tiles also scrolls the list.
        contentScroll.AddComponent<Image>().color = Color.clear;
        var rootScroll = new SceneObject("rootScroll", contentScroll, ui: true).rectTransform;
        // Anchored and pivoted at the top edge, the list keeps its first row in place and grows
        // downwards as the fitter below makes it taller. The zero width in sizeDelta means exactly
        // as wide as the scroll area.
        rootScroll.anchorMin = new Vector2(0, 1);
        rootScroll.anchorMax = new Vector2(1, 1);
        rootScroll.pivot = new Vector2(0.5f, 1);
        rootScroll.sizeDelta = new Vector2(0, AREA_HEIGHT);
        Grid(rootScroll.gameObject, TextAnchor.UpperCenter).padding = new RectOffset(0, 0, 8, 24);
        rootScroll.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = contentScroll.AddComponent<ScrollRect>();
        scroll.content = rootScroll;
        scroll.horizontal = false;

        var ok = UiKit.Button(card, "btnClaim", Place.Bottom(0, 60, 440, 150), ButtonStyle.Pink, "Claim");
        HomeScreen.Localize(ok, "common_claim", "Claim");
        ok.onClick.AddListener(popup.Close);

        var receive = root.AddComponent<Receive>();
        receive._contentGrid = contentGrid;
        receive._contentScroll = contentScroll;
        receive._rootGrid = rootGrid;
        receive._rootScroll = rootScroll.gameObject;
        receive._itemGemPrefab = GemItem;
        receive._itemCostumePrefab = CostumeItem;
        return root;
    }

    private static GridLayoutGroup Grid(SceneObject obj, TextAnchor alignment)
    {
        var grid = obj.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(CELL, CELL + 30);
        grid.spacing = new Vector2(SPACING, SPACING);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = COLUMNS;
        grid.childAlignment = alignment;
        return grid;
    }

    /// <summary>A gem entry: the gem and "x{amount}" under it.</summary>
    public static readonly Template GemItem = new("itemGem", parent =>
    {
        var tile = Tile(parent!, "itemGem");
        UiKit.Icon(tile, "imgGem", UiSprites.GEM, Place.Center(0, 20, CELL * 0.62f, CELL * 0.62f));
        UiKit.Label(tile, "txtCount", "x0", Place.Bottom(0, 18, CELL, 56), 44, Palette.lavenderDeep, bold: true);
        tile.AddComponent<ReceiveItem>();
        return tile;
    });

    /// <summary>A costume entry: the item's display under "root" (drawn at 0.3 of the root's size).</summary>
    public static readonly Template CostumeItem = new("itemCostume", parent =>
    {
        var tile = Tile(parent!, "itemCostume");
        // The holder is enlarged by the same factor the display is shrunk by, so what is drawn
        // ends up 176 by 206, inside the 200 by 230 tile.
        var holder = UiKit.Node(tile, "root", Place.Center(0, 0, (CELL - 24) / DailyRewardItem.s_scale, (CELL + 6) / DailyRewardItem.s_scale));
        tile.AddComponent<ReceiveItem>()._root = holder;
        return tile;
    });

    private static SceneObject Tile(SceneObject parent, string name)
    {
        var tile = UiKit.Image(parent, name, EconomySprites.ITEM_BG, Place.Center(0, 0, CELL, CELL + 30));
        // Tiles let the pointer through, so a drag over them reaches the scroll area behind.
        tile.raycastTarget = false;
        return tile.gameObject;
    }
}
