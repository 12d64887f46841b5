/*
 * Builds two popups: the quest list and the gift box for the group bonus. Build lays out the
 * header, the group's progress bar and a fixed number of rows made by Row, then passes the parts
 * to Quest together with giftBoxTemplate, the link between the two popups. Progress bars are made
 * the same way in both the header and the rows: a fully drawn pink bar with a cover, set up by
 * Cover, that hides the open share. BuildGiftBox prepares a closed box, an empty row for the
 * rewards and a claim button, and leaves the opening to QuestGift and GiftBoxGraphic.
 */
using System.Numerics;
using Dralven.Framework;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>The quest popup (rows of the active group, the group's progress and countdown) and its gift box.</summary>
public static class QuestPopup
{
    public const int ROWS = 4;
    private const float ROW_W = 920;
    private const float ROW_H = 210;
    private const float ROW_GAP = 24;

    public static readonly Template template = new(nameof(Quest), Build);
    public static readonly Template giftBoxTemplate = new(nameof(QuestGift), BuildGiftBox);

    private static SceneObject Build(SceneObject? parent)
    {
        var root = UiKit.Fill(parent!, nameof(Quest));
        root.AddComponent<CanvasGroup>();
        var popup = root.AddComponent<UIPopupBehaviour>();
        root.AddComponent<UIPopupTransitionBackground>();
        var card = UiKit.Card(root, "card", Place.Center(0, -40, 1000, 1320)).gameObject;
        // Aimed at the card and not the root, so the resource bar, which hangs on the root, is not
        // part of what this transition scales.
        root.AddComponent<UIPopupTransitionScale>()._target = card.transform;

        ResourceBarView.BuildOverHomeBar(root);
        UiKit.Label(card, "txtTitle", "Quests", Place.Top(0, -70, 700, 110), 72, bold: true).Localize("quest_title", "Quests");
        var close = UiKit.IconButton(card, "btnClose", UiSprites.CLOSE, Place.At(1, 1, -70, -70, 110, 110));
        var countdownText = UiKit.Label(card, "txtCountdown", "", Place.Top(0, -170, 800, 64), 40, Palette.textSoft);
        var countdown = countdownText.gameObject.AddComponent<UITextTimeCountdownHMS>();
        // The localized text goes into the countdown's format and not into the label, which starts
        // out empty until the countdown writes to it.
        countdown._strFormat = Loc.T("quest_refresh_in", UITextTimeCountdownHMS.s_timeFormat);

        // Group progress: the pink bar, with a plain track laid over the share still open (an empty bar shows no pink).
        var bar = UiKit.Node(card, "progress", Place.Top(-40, -260, 760, 80));
        // Two versions of the bar lie in the same place: this one with a cover, and
        // objProgressBarFull below without one. Quest receives both so that it can switch between
        // them.
        var objBar = UiKit.Fill(bar, "objProgressBar");
        UiKit.FillImage(objBar, "imgFill", EconomySprites.PROGRESS_FILL).raycastTarget = false;
        var cover = UiKit.FillImage(objBar, "imgProgress", UiSprites.SLIDER_TRACK);
        Cover(cover);
        var objFull = UiKit.Fill(bar, "objProgressBarFull");
        UiKit.FillImage(objFull, "imgFull", EconomySprites.PROGRESS_FILL).raycastTarget = false;
        // Created after both bars so that the numbers are drawn on top of whichever one is
        // showing.
        var txtProgress = UiKit.Label(bar, "txtProgress", "0/0", Place.Center(0, 2, 300, 70), 42, Palette.text, bold: true);
        UiKit.Icon(card, "imgGift", UiSprites.GIFT, Place.Top(420, -245, 130, 130));

        var items = new List<QuestItem>();
        // Row tops lie at 350, 584, 818 and 1052 below the card's top, and the last row ends at
        // 1262 of 1320. A fifth would start at 1286 and run off the card, so raising ROWS means
        // making room as well.
        for (var i = 0; i < ROWS; i++) items.Add(Row(card, i, Place.Top(0, -350 - i * (ROW_H + ROW_GAP), ROW_W, ROW_H)));

        var quest = root.AddComponent<Quest>();
        quest._txtCountdown = countdown;
        quest._items = items;
        quest._imgProgress = cover;
        quest._txtProgress = txtProgress;
        quest._btnClose = close;
        quest._objProgressBar = objBar;
        quest._objProgressBarFull = objFull;
        // Passed on as a template: building the quest popup does not build a gift box.
        quest._popupQuestGiftBox = giftBoxTemplate;
        return root;
    }

    /// <summary>
    /// Builds one quest row with blank texts and returns the component holding its parts. The index
    /// is used for the object's name alone; the position comes from place.
    /// </summary>
    private static QuestItem Row(SceneObject card, int index, Place place)
    {
        var row = UiKit.Image(card, $"quest{index}", EconomySprites.ROW, place, Palette.pinkPale);
        row.raycastTarget = false;
        var obj = row.gameObject;
        var description = UiKit.Label(obj, "txtDescription", "", Place.At(0, 1, 36, -30, 500, 70), 42, alignment: TextAnchor.MiddleLeft, bold: true);
        // Lets a long description shrink from size 42 down to 28 to stay within its 500 by 70 box.
        description.resizeTextForBestFit = true;
        description.resizeTextMinSize = 28;
        description.resizeTextMaxSize = 42;

        var bar = UiKit.Node(obj, "bar", Place.At(0, 0, 36, 40, 480, 46));
        var objBarProgress = UiKit.Fill(bar, "objBarProgress");
        UiKit.FillImage(objBarProgress, "imgFill", EconomySprites.PROGRESS_FILL).raycastTarget = false;
        var cover = UiKit.FillImage(objBarProgress, "imgProgress", UiSprites.SLIDER_TRACK);
        Cover(cover);
        var objBarFull = UiKit.Fill(bar, "objBarFull");
        UiKit.FillImage(objBarFull, "imgFull", EconomySprites.PROGRESS_FILL).raycastTarget = false;
        var progress = UiKit.Label(bar, "txtProgress", "0/0", Place.Center(0, 1, 300, 46), 32, Palette.text, bold: true);

        var reward = UiKit.Node(obj, "reward", Place.At(0, 0.5f, 550, 0, 130, 160));
        UiKit.Icon(reward, "imgGem", UiSprites.GEM, Place.Top(0, -10, 90, 90));
        var rewardCount = UiKit.Label(reward, "txtRewardCount", "x0", Place.Bottom(0, 4, 140, 50), 36, Palette.lavenderDeep, bold: true);

        // Claim button, Go button and tick all occupy this one spot, so showing more than one at a
        // time would stack them. Each has a holder node of its own, which lets QuestItem switch a
        // whole state on or off.
        var buttons = Place.At(1, 0.5f, -30, 0, 200, 120);
        var objClaim = UiKit.Node(obj, "objClaim", buttons);
        var claim = UiKit.Button(objClaim, "btnClaim", Place.Center(0, 0, 200, 120), ButtonStyle.Pink, "Claim", fontSize: 40);
        HomeScreen.Localize(claim, "common_claim", "Claim");
        var objGet = UiKit.Node(obj, "objGet", buttons);
        var get = UiKit.Button(objGet, "btnGet", Place.Center(0, 0, 200, 120), ButtonStyle.Blue, "Go", fontSize: 40);
        HomeScreen.Localize(get, "quest_go", "Go");
        var objClaimed = UiKit.Node(obj, "objClaimed", buttons);
        UiKit.Icon(objClaimed, "imgCheck", UiSprites.CHECK, Place.Center(0, 0, 110, 110), Palette.mint);

        var item = obj.AddComponent<QuestItem>();
        item._imgProgress = cover;
        item._objBarProgress = objBarProgress;
        item._objBarFull = objBarFull;
        item._txtRewardCount = rewardCount;
        item._txtDescription = description;
        item._txtProgress = progress;
        item._objClaimed = objClaimed;
        item._objClaim = objClaim;
        item._objGet = objGet;
        item._btnClaim = claim;
        item._btnGet = get;
        return item;
    }

    // A grey layer drawn from the right over the part of a bar that is still to do.
    // The cover is a plain track a little larger than the pink bar, so that the open share reads as empty.
    private static void Cover(Image image)
    {
        // Reaches 6 past the parent on each side, so the cover of the 760 wide bar is 772 wide.
        // Its edge therefore strays slightly from the true share: half a cover (386) ends exactly
        // at the middle, 380, while a quarter (193) ends at 573 instead of 570.
        image.rectTransform.offsetMin = new System.Numerics.Vector2(-6, -6);
        image.rectTransform.offsetMax = new System.Numerics.Vector2(6, 6);
        // The fill amount has an effect only with the Filled type.
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Horizontal;
        // Filling from the right means the amount is the share still open, not the share done: 3
        // of 10 finished calls for a cover of 0.7, and a finished bar for 0.
        image.fillOrigin = (int)Image.OriginHorizontal.Right;
        image.raycastTarget = false;
    }

    private static SceneObject BuildGiftBox(SceneObject? parent)
    {
        var root = UiKit.Fill(parent!, nameof(QuestGift));
        root.AddComponent<CanvasGroup>();
        var popup = root.AddComponent<UIPopupBehaviour>();
        // Closable only once the box has opened.
        popup._allowClose = false;
        root.AddComponent<UIPopupTransitionBackground>();
        var card = UiKit.Card(root, "card", Place.Center(0, 0, 940, 1160)).gameObject;
        root.AddComponent<UIPopupTransitionScale>()._target = card.transform;
        UiKit.Label(card, "txtTitle", "Quest bonus!", Place.Top(0, -80, 860, 110), 70, bold: true).Localize("quest_gift_title", "Quest bonus!");

        var boxNode = UiKit.Node(card, "giftBox", Place.Center(0, -120, 420, 420));
        // Created before the box and lid so that it is drawn behind them. It starts fully
        // transparent but keeps its gold tint, so raising the alpha is enough to make it appear.
        var glow = UiKit.Icon(boxNode, "imgGlow", UiSprites.HALO, Place.Center(0, 40, 640, 640), Palette.gold);
        glow.color = glow.color.WithAlpha(0);
        var box = UiKit.Icon(boxNode, "imgBox", UiSprites.GIFT, Place.Center(0, 0, 360, 360));
        // Moves the pivot to the bottom edge, so that scaling or tilting the box works from its
        // base. Half the height of 360 is 180, and shifting the position down by that much keeps
        // the box where it was with a centred pivot.
        box.rectTransform.pivot = new Vector2(0.5f, 0);
        box.rectTransform.anchoredPosition = new Vector2(0, -180);
        var lid = UiKit.Icon(boxNode, "imgLid", UiSprites.STAR, Place.Center(0, 150, 150, 150), Palette.gold);
        var giftBox = boxNode.AddComponent<GiftBoxGraphic>();
        giftBox._box = box.rectTransform;
        giftBox._lid = lid.rectTransform;
        giftBox._glow = glow;
        giftBox._sfxOpen = AudioConfigs.Get("gift_open");

        // Has the same centre as the gift box, (0, -120), so the rewards set out from the box. It
        // comes later among the siblings and is therefore drawn in front of it.
        var rewards = UiKit.Node(card, "root", Place.Center(0, -120, 860, 240));
        var layout = rewards.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 40;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // With expanding and size control off, rewards keep their own size and sit together in the
        // middle, 40 apart, instead of being spread over the 860 width.
        layout.childForceExpandWidth = false;
        layout.childControlWidth = false;
        layout.childControlHeight = false;

        var claim = UiKit.Button(card, "btnClaim", Place.Bottom(0, 70, 440, 150), ButtonStyle.Pink, "Claim", UiSprites.GIFT, 56);
        HomeScreen.Localize(claim, "common_claim", "Claim");

        var gift = root.AddComponent<QuestGift>();
        gift._root = rewards.rectTransform;
        gift._giftBox = giftBox;
        gift._btnClaim = claim;
        // The reward items are the receive popup's own templates, so a change to those shows up
        // here too.
        gift._itemGemPrefab = ReceivePopup.GemItem;
        gift._itemCostumePrefab = ReceivePopup.CostumeItem;
        gift._itemUpY = 170;
        // OutBack overshoots the target a little and then settles back on it.
        gift._itemUpEase = Ease.OutBack;
        return root;
    }
}
