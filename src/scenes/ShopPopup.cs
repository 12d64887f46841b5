/*
 * Builds the shop window from a template: a fixed header and, below it, a scrolling column filled
 * in order by Parade, Showcase, Bundle and Gems. These methods lay out the objects and hand
 * references, amounts and ad placements to the attached components, which act once the window is
 * running. Outfits come from CostumeManager and gem amounts from FactoryShop; both are read while
 * the window is built, so they must be ready before the template is created.
 */
using System.Numerics;
using Dralven.Framework;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The shop window: the gem bar and close button on top, then a scrolling column of the costume parade, the
/// outfit showcase, the video-funded look bundle and the gem offers (the free gift and video gems).
/// </summary>
public static class ShopPopup
{
    private const float WIDTH = 1000;
    /// <summary>
    /// Both the height of the header bar and the inset of the scroll viewport, so the column starts
    /// right below the bar.
    /// </summary>
    private const float HEADER = 210;
    private const float GEM_CARD = 540;
    private const float PARADE_PADDING = 210;
    private const int PARADE_COUNT = 10;
    private const float PARADE_TILE = 180;
    private const float SHOWCASE_SCALE = 0.5f;
    private const int SHOWCASE_PREVIEWS = 3;
    /// <summary>The bundle is the look of this ready-made outfit (the first one is everybody's base look).</summary>
    private const int BUNDLE_OUTFIT = 1;
    /// <summary>
    /// Feeds both the badge on the card and the reward given to the offer component, so the shown
    /// and the paid amount stay equal.
    /// </summary>
    private const int BUNDLE_GEMS = 100;
    private const int BUNDLE_ICONS = 6;

    public static readonly Template template = new(nameof(Shop), Create);

    private static SceneObject Create(SceneObject? parent)
    {
        var root = UiKit.Fill(parent!, nameof(Shop));
        root.AddComponent<CanvasGroup>();
        UiKit.FillImage(root, "bg", null, Palette.pinkPale);
        root.AddComponent<UIPopupTransitionFade>();
        var popup = root.AddComponent<UIPopupBehaviour>();

        var header = UiKit.Node(root, "header", Place.Top(0, 0, 1080, HEADER));
        UiKit.FillImage(header, "bg", null, Palette.lavender);
        UiKit.Label(header, "txtTitle", "Shop", Place.Center(0, -4, 400, 110), 72, Palette.white, bold: true).Localize("shop_title", "Shop");
        // Paid gems fly to it.
        ResourceBarView.Build(header, Place.At(0, 0.5f, 30, 0, 340, 110));
        var btnClose = UiKit.IconButton(header, "btnClose", UiSprites.CLOSE, Place.At(1, 0.5f, -100, 0, 130, 130));
        // The close button carries an interstitial ad component besides the listener that closes
        // the popup.
        btnClose.gameObject.AddComponent<UIButtonAdInterstitial>()._placement = AdsInterPlacement.Shop_Button_Close;
        btnClose.onClick.AddListener(popup.Close);

        var (scroll, content) = Scroll(root);
        // The order of these calls is the order of the sections down the column.
        Parade(content);
        Showcase(content);
        Bundle(content);
        Gems(content);

        // Shop gets the rectangle of the fixed viewport, not that of the content inside it.
        root.AddComponent<Shop>()._scrollRectTransform = scroll;
        return root;
    }

    /// <summary>
    /// Returns the viewport for the Shop component and the vertical list inside it as the parent
    /// for the sections.
    /// </summary>
    private static (RectTransform viewport, SceneObject content) Scroll(SceneObject root)
    {
        var viewport = UiKit.Fill(root, "scrollRectTransform");
        viewport.rectTransform.Stretch(0, 0, 0, HEADER);
        var content = UiKit.VerticalList(viewport, 36, new RectOffset(0, 0, 40, 60));
        return (viewport.rectTransform, content);
    }

    /// <summary>
    /// Makes a titled card of full column width. Each section is placed at 0, 0 because the
    /// vertical list stacks them; only the height differs by caller.
    /// </summary>
    private static SceneObject Section(SceneObject content, string name, float height, string key, string title)
    {
        var card = UiKit.Card(content, name, Place.Top(0, 0, WIDTH, height)).gameObject;
        UiKit.Label(card, "txtTitle", title, Place.Top(0, -60, WIDTH - 80, 80), 52, Palette.lavenderDeep, bold: true).Localize(key, title);
        return card;
    }

    /// <summary>Two rows running under the screen edges; items wrap round out of sight.</summary>
    private static void Parade(SceneObject content)
    {
        var card = Section(content, nameof(ShopLineShow), 560, "shop_parade", "New arrivals");
        // The row roots have no size and serve as origins for the items. They lie 220 apart, which
        // leaves 40 between the rows of 180 high tiles.
        var rowTop = UiKit.Node(card, "rootTop", Place.Center(0, 70, 0, 0));
        var rowBottom = UiKit.Node(card, "rootBottom", Place.Center(0, -150, 0, 0));
        var show = card.AddComponent<ShopLineShow>();
        show._rootTop = rowTop;
        show._rootBottom = rowBottom;
        show._itemPrefab = ParadeItem;
        show._itemCount = PARADE_COUNT;
        show._itemPadding = PARADE_PADDING;
        var animation = card.AddComponent<ShopLineShowAnimation>();
        // Half the length of a row: 10 items at a step of 210 make 2100, so the bound is 1050 to
        // either side, well past the edge of the 1080 wide header. Changing the count or the
        // padding moves the bound with it.
        animation._boundsX = PARADE_PADDING * PARADE_COUNT / 2f;
        animation._speed = 70;
    }

    /// <summary>A parade tile; the item's display goes on the tile's own object, sized so that at the parade's scale it fills the tile.</summary>
    private static readonly Template ParadeItem = new("item", parent =>
    {
        // Dividing by the item scale cancels that scale later: the display ends up 144 wide, 36
        // less than the tile, for a margin of 18 on each side.
        var size = (PARADE_TILE - 36) / ShopLineShow.s_itemScale;
        var item = UiKit.Node(parent!, "item", Place.Center(0, 0, size, size));
        UiKit.Image(item, "tile", UiSprites.ITEM_BG, Place.Center(0, 0, PARADE_TILE, PARADE_TILE)).raycastTarget = false;
        return item;
    });

    /// <summary>
    /// Sets up a row of characters and leaves dressing them to ShopCharacterRandom, which gets
    /// their skins, the list of outfits and a delay.
    /// </summary>
    private static void Showcase(SceneObject content)
    {
        var card = Section(content, nameof(ShopCharacterRandom), 720, "shop_showcase", "Today's looks");
        var skins = new CharacterSkin[SHOWCASE_PREVIEWS];
        for (var i = 0; i < SHOWCASE_PREVIEWS; i++)
        {
            // Spreads the previews evenly about the centre: with three of them, x is -310, 0 and
            // 310.
            var x = (i - (SHOWCASE_PREVIEWS - 1) / 2f) * 310;
            UiKit.Icon(card, $"imgStage{i}", UiSprites.HALO, Place.Bottom(x, 10, 300, 90), Palette.lavender.WithAlpha(0.45f));
            skins[i] = Character(card, $"character{i}", x, 40, SHOWCASE_SCALE);
        }
        var random = card.AddComponent<ShopCharacterRandom>();
        random._skins = skins;
        // A copy taken now, so outfits added to the manager's list later do not reach this
        // showcase.
        random._costumeCharacters = CostumeManager.costumeCharacters.ToArray();
        random._delayBetween = 2f;
    }

    /// <summary>
    /// Builds a character without its background and returns its skin, which callers use to dress
    /// it. The placement is a zero-sized point on the parent's bottom edge, so x and feetY say
    /// where the character stands, whatever its scale.
    /// </summary>
    private static CharacterSkin Character(SceneObject parent, string name, float x, float feetY, float scale)
    {
        var character = CharacterTemplate.Build(parent, name, withBackground: false);
        character.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(x, feetY), Vector2.Zero);
        character.transform.localScale = new Vector3(scale, scale, 1);
        return character.GetComponent<CharacterSkin>()!;
    }

    /// <summary>One ready-made look with gems for a video: the look worn on the left, its items and the button on the right.</summary>
    private static void Bundle(SceneObject content)
    {
        var outfit = CostumeManager.costumeCharacters.GetClamp(BUNDLE_OUTFIT);
        var card = Section(content, nameof(ShopRewardCostume), 760, "shop_bundle", "Star look bundle");
        UiKit.Icon(card, "imgStage", UiSprites.HALO, Place.Bottom(-250, 20, 340, 100), Palette.pink.WithAlpha(0.4f));
        var skin = Character(card, "character", -250, 50, SHOWCASE_SCALE);
        // The outfit is not put on here: the skin is given the outfit and a flag to equip it at
        // its start.
        skin._costumeBase = outfit;
        skin._equipCostumeBaseAtStart = true;

        // Without an outfit the list is empty, so the card shows no item tiles and the offer holds
        // no costumes.
        var items = outfit?.costumes ?? [];
        const float icon = 130;
        // Filters before taking six, so the plain pieces do not use up places in the preview. An
        // outfit with seven plain pieces and five others shows five tiles.
        var shown = items.Where(static c => !s_plainTypes.Contains(c.type)).Take(BUNDLE_ICONS).ToList();
        for (var i = 0; i < shown.Count; i++)
        {
            // Three tiles to a row with a step of 146: x runs through 100, 246 and 392, and y is
            // 170 for items 0 to 2 and 24 for items 3 to 5. More than six would add a third row at
            // -122, running into the gem badge.
            var tile = UiKit.Image(card, $"item{i}", UiSprites.ITEM_BG, Place.Center(100 + (i % 3) * (icon + 16), 170 - (i / 3) * (icon + 16), icon, icon));
            tile.raycastTarget = false;
            CostumeManager.CreateDisplay(shown[i].ToCatalogueItem(), tile.gameObject).SetActive(true);
        }
        var gems = UiKit.GemBadge(card, "gems", Place.Center(250, -110, 260, 90), BUNDLE_GEMS);
        // The badge has already written the amount, so the plus sign is put in front of its text
        // afterwards.
        gems.text = "+" + gems.text;

        var btnGet = UiKit.Button(card, "btnGet", Place.Center(250, -240, 420, 140), ButtonStyle.Green, "Watch ad", UiSprites.AD, 52);
        HomeScreen.Localize(btnGet, "common_watch_ad", "Watch ad");
        var adReward = btnGet.gameObject.AddComponent<UIButtonAdReward>();
        adReward._placement = AdsRewardPlacement.Shop_Reward_Skin_Button_Get;

        var offer = card.AddComponent<ShopRewardCostume>();
        offer._btnGet = adReward;
        offer._popupReceive = ReceivePopup.template;
        offer._rewardGem = BUNDLE_GEMS;
        // The offer holds every piece of the outfit, including the plain ones and those beyond the
        // six in the preview.
        offer._costumes = items.ToList();
    }

    // The face's base pieces look alike as icons; the bundle's preview shows the pieces that make the look.
    private static readonly HashSet<CostumeType> s_plainTypes =
    [
        CostumeType.BodyColor, CostumeType.Cheekbone, CostumeType.Nose, CostumeType.Mouth,
        CostumeType.EyebrowL, CostumeType.EyebrowR, CostumeType.EyeR,
    ];

    /// <summary>The free gift beside one video offer per authored gem amount.</summary>
    private static void Gems(SceneObject content)
    {
        var amounts = FactoryShop.gemCounts;
        var count = 1 + amounts.Count;
        var row = UiKit.Node(content, "gemOffers", Place.Top(0, 0, WIDTH, GEM_CARD));
        // Shares the row's width after taking out gaps of 30. With two video offers there are
        // three cards: (1000 - 60) / 3 is about 313 each. With no amounts, the free gift fills the
        // whole 1000.
        var width = (WIDTH - (count - 1) * 30) / count;
        // Centre of card i, measured from the middle of the row. For three cards this gives about
        // -343, 0 and 343.
        float X(int i) => -WIDTH / 2 + width / 2 + i * (width + 30);

        FreeGems(row, X(0), width);
        // Slot 0 belongs to the free gift, so the offers start one slot further on.
        for (var i = 0; i < amounts.Count; i++) VideoGems(row, $"videoGems{i}", X(i + 1), width, amounts[i]);
    }

    /// <summary>
    /// The part shared by the free and the video cards: title, halo and gem. Callers add the amount
    /// and the button below it.
    /// </summary>
    private static SceneObject GemCard(SceneObject row, string name, float x, float width, string key, string title)
    {
        var card = UiKit.Card(row, name, Place.Center(x, 0, width, GEM_CARD)).gameObject;
        UiKit.Label(card, "txtTitle", title, Place.Top(0, -55, width - 40, 70), 46, Palette.lavenderDeep, bold: true).Localize(key, title);
        UiKit.Icon(card, "imgHalo", UiSprites.HALO, Place.Center(0, 80, 240, 240), Palette.sky.WithAlpha(0.5f));
        UiKit.Icon(card, "imgGem", UiSprites.GEM, Place.Center(0, 85, 140, 140));
        return card;
    }

    private static void FreeGems(SceneObject row, float x, float width)
    {
        var card = GemCard(row, nameof(ShopRewardGem), x, width, "shop_free_gems", "Free gems");
        var txtRewardCount = UiKit.Label(card, "txtRewardCount", "x0", Place.Center(0, -35, width, 70), 54, Palette.lavenderDeep, bold: true);

        // The claim button and the countdown panel take up the same place at the bottom of the
        // card. Both are built here and handed to ShopRewardGem, which has the references to show
        // one in place of the other.
        var objClaimEnabled = UiKit.Node(card, "objClaimEnabled", Place.Bottom(0, 30, width - 60, 130));
        var btnClaim = UiKit.Button(objClaimEnabled, "btnClaim", Place.Center(0, 0, width - 60, 130), ButtonStyle.Pink, "Free", null, 52);
        HomeScreen.Localize(btnClaim, "common_free", "Free");

        var objClaimDisabled = UiKit.Image(card, "objClaimDisabled", UiSprites.Button(ButtonStyle.Grey), Place.Bottom(0, 30, width - 60, 130)).gameObject;
        UiKit.Label(objClaimDisabled, "txtNext", "Next gift in", Place.Center(0, 28, width - 80, 50), 34, Palette.textSoft)
            .Localize("shop_next_gift", "Next gift in");
        // Keeps the countdown component rather than the label, since that is what the gift
        // component is given.
        var countdown = UiKit.Label(objClaimDisabled, "txtTimeCountdown", "00:00", Place.Center(0, -22, width - 80, 60), 48, Palette.text, bold: true)
            .gameObject.AddComponent<UITextTimeCountdownMS>();

        var gift = card.AddComponent<ShopRewardGem>();
        gift._txtRewardCount = txtRewardCount;
        gift._txtTimeCountdown = countdown;
        gift._objClaimEnabled = objClaimEnabled;
        gift._objClaimDisabled = objClaimDisabled;
    }

    /// <summary>
    /// One video offer. The same amount goes into the label and into the ad component, so the card
    /// shows what it pays; all such offers share one ad placement.
    /// </summary>
    private static void VideoGems(SceneObject row, string name, float x, float width, int gems)
    {
        var card = GemCard(row, name, x, width, "shop_video_gems", "Video gems");
        UiKit.Label(card, "txtCount", $"x{gems}", Place.Center(0, -35, width, 70), 54, Palette.lavenderDeep, bold: true);
        var button = UiKit.Button(card, "btnGet", Place.Bottom(0, 30, width - 60, 130), ButtonStyle.Green, "Watch ad", UiSprites.AD, 48);
        HomeScreen.Localize(button, "common_watch_ad", "Watch ad");
        var ad = button.gameObject.AddComponent<UIButtonAdRewardGem>();
        ad._placement = AdsRewardPlacement.Shop_Button_Gem;
        ad._gemCount = gems;
    }
}
