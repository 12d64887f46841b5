/*
 * Builds the ranking popup and, through a second template, the rows of its ladder. Create sets up
 * the card, calls BuildTop for the podium and BuildMilestone for the gift bar, then adds the
 * scrolling list and the battle button. The behaviour is split over components that each get their
 * own parts: RankingTop on the podium, and RankingMilestone, RankingList and Ranking on the root.
 * Names, points and progress are left blank here for those components to fill. Rows are not
 * created with the popup; RankingList receives itemTemplate, which builds one through CreateItem.
 */
using System.Numerics;
using Dralven.Framework;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The ranking popup: the top three on a podium, the milestone bar with its gifts, the ladder around the player
/// and, outside a battle, the button that starts one.
/// </summary>
public static class RankingPopup
{
    private const float CARD_WIDTH = 980;
    private const float CARD_HEIGHT = 1550;
    /// <summary>
    /// The list's distance from the card's top, as LIST_BOTTOM is from its bottom, which leaves
    /// 1550 - 660 - 230 = 660 for the list. The milestone labels end 647 below the top and the
    /// battle button's holder ends 210 above the bottom, so both are only just clear of it.
    /// </summary>
    private const float LIST_TOP = 660;
    private const float LIST_BOTTOM = 230;
    private const float BAR_WIDTH = 720;
    private const int MILESTONE_COUNT = 3;
    private const string SPRITE_ROW = "ui/rank_row";
    private static readonly Color s_rowText = Palette.text;

    public static readonly Template template = new(nameof(Ranking), Create);
    public static readonly Template itemTemplate = new(nameof(RankingListItem), CreateItem);

    private static SceneObject Create(SceneObject? parent)
    {
        var (root, card, _) = UiKit.CardPopup(parent, nameof(Ranking), Place.Center(0, -15, CARD_WIDTH, CARD_HEIGHT));
        var content = card.gameObject;

        UiKit.Icon(content, "imgTrophy", UiSprites.TROPHY, Place.Top(-250, -85, 100, 100));
        UiKit.Label(content, "txtTitle", "Ranking", Place.Top(30, -85, 500, 110), 72, Palette.lavenderDeep, bold: true)
            .Localize("ranking_title", "Ranking");
        // The gift's gems fly to it.
        ResourceBarView.Build(root, Place.At(0, 1, 250, -40, 420, 120));
        // No listener is attached here; the button is handed to Ranking below, which is where
        // closing has to be handled.
        var btnClose = UiKit.IconButton(content, "btnClose", UiSprites.CLOSE, Place.At(1, 1, -80, -80, 120, 120));

        BuildTop(content);
        BuildMilestone(content, root);

        var viewport = UiKit.Node(content, "scrollRect", Place.Top(0, 0, 0, 0));
        // Replaces the zero-sized place given above: the list keeps these distances from the
        // card's edges and takes whatever room is left.
        viewport.rectTransform.Stretch(40, LIST_BOTTOM, 40, LIST_TOP);
        UiKit.FillImage(viewport, "bg", UiSprites.PANEL);
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var listContent = UiKit.Node(viewport, "content", Place.Top(0, 0, 0, 0));
        // Pinned to the viewport's top edge at full width, with a height of zero. No layout group
        // or size fitter is added, so sizing the content and placing the rows is up to the list's
        // code.
        listContent.rectTransform.anchorMin = new Vector2(0, 1);
        listContent.rectTransform.anchorMax = new Vector2(1, 1);
        listContent.rectTransform.sizeDelta = Vector2.Zero;
        scroll.content = listContent.rectTransform;
        var list = root.AddComponent<RankingList>();
        list._scrollRect = scroll;
        list._paddingCount = 8;
        list._itemPrefab = itemTemplate;
        list._sfxEnd = AudioConfigs.Get("score_big");

        var objPK = UiKit.Node(content, "objPK", Place.Bottom(0, 40, 900, 170));
        var btnPK = UiKit.Button(objPK, "btnPK", Place.Center(0, 0, 560, 160), ButtonStyle.Pink, "Battle", UiSprites.TROPHY, 60);
        HomeScreen.Localize(btnPK, "ranking_battle", "Battle");

        var ranking = root.AddComponent<Ranking>();
        ranking._objPK = objPK;
        ranking._btnPK = btnPK;
        ranking._btnClose = btnClose;
        // In spite of its name this field takes the viewport's rectangle, not the ScrollRect
        // component, which goes to the list.
        ranking._scrollRect = viewport.rectTransform;
        ranking._popupGift = RankingGiftPopup.template;
        return root;
    }

    /// <summary>The podium: first place in the middle and higher, second left, third right.</summary>
    private static void BuildTop(SceneObject card)
    {
        var podium = UiKit.Node(card, "top", Place.Top(0, -180, 900, 260));
        // The index is the place minus one: 0 is first in the middle, 1 second on the left, 2
        // third on the right. First place stands 30 higher than the others. The loop runs over xs,
        // so ys needs an entry for each of its elements.
        float[] xs = [0, -290, 290];
        float[] ys = [20, -10, -10];
        var items = new RankingTopItem[xs.Length];
        for (var i = 0; i < xs.Length; i++)
        {
            var slot = UiKit.Node(podium, $"item{i}", Place.Top(xs[i], ys[i], 260, 260));
            UiKit.Icon(slot, "imgHalo", UiSprites.HALO, Place.Top(0, 20, 240, 240), Palette.white.WithAlpha(i == 0 ? 0.9f : 0.5f));
            var avatar = UiKit.Icon(slot, "imgAvatar", UiSprites.Avatar(0), Place.Top(0, -10, 150, 150));
            // Medals are numbered from 1, the slots from 0.
            UiKit.Icon(slot, "imgMedal", UiSprites.Medal(i + 1), Place.Top(60, -110, 70, 80));
            var name = UiKit.Label(slot, "txtName", "", Place.Top(0, -175, 270, 60), 38, Palette.text, bold: true);
            name.resizeTextForBestFit = true;
            name.resizeTextMinSize = 26;
            name.resizeTextMaxSize = 38;
            var item = slot.AddComponent<RankingTopItem>();
            item._txtName = name;
            item._imgAvatar = avatar;
            items[i] = item;
        }
        podium.AddComponent<RankingTop>()._items = items;
    }

    /// <summary>The bar from the next milestone below the player to the farthest one shown, a gift at each milestone.</summary>
    private static void BuildMilestone(SceneObject card, SceneObject root)
    {
        var bar = UiKit.Node(card, "milestone", Place.Top(0, -530, BAR_WIDTH, 44));
        UiKit.FillImage(bar, "imgFill", "ui/progress_fill");
        // The unreached part, covered from the far end.
        var cover = UiKit.FillImage(bar, "imgProgress", UiSprites.WHITE, Palette.lavenderPale);
        // As with the quest bars, the fill amount is the share not yet reached: 1 hides the whole
        // bar and 0 uncovers it.
        cover.type = Image.Type.Filled;
        cover.fillMethod = Image.FillMethod.Horizontal;
        cover.fillOrigin = (int)Image.OriginHorizontal.Right;

        var items = new RankingMilestoneItem[MILESTONE_COUNT];
        for (var i = 0; i < MILESTONE_COUNT; i++)
        {
            // Milestones sit at the end of each third, measured from the bar's centre: 240 - 360 =
            // -120, then 120, then 360. The last is drawn in by 20 to 340, so that its gift sticks
            // out less past the end of the bar.
            var x = BAR_WIDTH * (i + 1) / MILESTONE_COUNT - BAR_WIDTH / 2;
            var slot = UiKit.Node(bar, $"item{i}", Place.Center(i == MILESTONE_COUNT - 1 ? x - 20 : x, 20, 120, 120));
            var gift = UiKit.Icon(slot, "imgGift", UiSprites.GIFT, Place.Center(0, 0, 112, 112));
            var opened = UiKit.Icon(slot, "objOpened", UiSprites.CHECK, Place.Center(36, -30, 56, 56));
            var txt = UiKit.Label(slot, "txtPoint", "", Place.Center(0, -90, 160, 50), 36, Palette.textSoft, bold: true);
            var item = slot.AddComponent<RankingMilestoneItem>();
            item._imgGift = gift;
            item._txtPoint = txt;
            item._objOpened = opened.gameObject;
            // Opened and unopened gifts use the same picture, so the tick in objOpened is what
            // tells them apart.
            item._giftNormal = Sprites.Get(UiSprites.GIFT);
            item._giftOpened = Sprites.Get(UiSprites.GIFT);
            items[i] = item;
        }

        var milestone = root.AddComponent<RankingMilestone>();
        milestone._imgProgress = cover;
        milestone._items = items;
        milestone._rankStep = 10;
        milestone._duration = 1f;
        milestone._sfxOpen = AudioConfigs.Get("unlock");
    }

    /// <summary>
    /// Builds one blank ladder row, with its texts empty and a default avatar, for RankingList to
    /// use.
    /// </summary>
    private static SceneObject CreateItem(SceneObject? parent)
    {
        var row = new SceneObject(nameof(RankingListItem), parent, ui: true);
        var rect = row.rectTransform;
        // Hangs the row from the top edge of its parent at full width, with the pivot on its own
        // top edge, so a row's vertical position is simply its distance from the start of the
        // list. The height is the item's own spacing value, so rows placed at that spacing meet
        // without overlapping.
        rect.anchorMin = new Vector2(0, 1);
        rect.anchorMax = new Vector2(1, 1);
        rect.pivot = new Vector2(0.5f, 1);
        rect.sizeDelta = new Vector2(0, RankingListItem.s_itemDistance);

        var bg = UiKit.FillImage(row, "imgBG", SPRITE_ROW);
        // The inset of 4 above and below leaves a gap of 8 between neighbouring rows. The contents
        // are children of this background and so move in with it.
        bg.rectTransform.Stretch(16, 4, 16, 4);
        bg.raycastTarget = false;
        var content = bg.gameObject;
        // Left to right: place, avatar, name; the points at the right end.
        var rank = UiKit.Label(content, "txtRank", "", Place.At(0, 0.5f, 20, 0, 130, 70), 40, Palette.lavenderDeep, bold: true);
        var avatar = UiKit.Icon(content, "imgAvatar", UiSprites.Avatar(0), Place.At(0, 0.5f, 160, 0, 68, 68));
        var name = UiKit.Label(content, "txtName", "", Place.At(0, 0.5f, 250, 0, 400, 70), 38, s_rowText, TextAnchor.MiddleLeft);
        // Ends 90 from the right edge. The star takes up the stretch from 72 to 24, which leaves
        // 18 between them.
        var point = UiKit.Label(content, "txtPoint", "", Place.At(1, 0.5f, -90, 0, 200, 70), 38, s_rowText, TextAnchor.MiddleRight, bold: true);
        UiKit.Icon(content, "imgStar", UiSprites.STAR, Place.At(1, 0.5f, -24, 0, 48, 48));

        var item = row.AddComponent<RankingListItem>();
        item._imgBG = bg;
        item._imgAvatar = avatar;
        item._txtName = name;
        item._txtPoint = point;
        item._txtRank = rank;
        return row;
    }
}
