/*
 * Builds the popup's whole object tree in code and wires it to the components that run it. Build
 * lays out the card from back to front, calls Tile once for each day, and fills in the DailyReward
 * component last, when the objects it refers to exist. Nothing here decides which day is current,
 * what has been claimed or what a tile shows: the tiles, buttons, countdown group and reward data
 * are handed to DailyReward and DailyRewardItem through their fields.
 */
using System.Numerics;
using Dralven.Framework;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The daily reward popup: six day tiles with one item each and the seventh with the whole outfit on a
/// character, the claim and double-with-a-video buttons, or the countdown to the next gift.
/// </summary>
public static class DailyRewardPopup
{
    /// <summary>The ready-made outfit the week gives away (the first is the base outfit, so the next one).</summary>
    public const int REWARD_OUTFIT_INDEX = 1;
    /// <summary>
    /// Three tiles and two gaps take 3 * 276 + 2 * 26 = 880 of the card's 1000 units, which leaves
    /// 60 at either side. Widening a tile or gap eats into that margin.
    /// </summary>
    private const float TILE_W = 276;
    private const float TILE_H = 300;
    private const float GAP = 26;
    private const float OUTFIT_H = 440;
    /// <summary>
    /// DailyReward receives the slots in this order; the tiles built here know nothing of them.
    /// </summary>
    private static readonly CostumeType[] s_rewardSlots =
    [
        CostumeType.Shirt, CostumeType.HairFront, CostumeType.Hat, CostumeType.HairBehind, CostumeType.EarringL,
        CostumeType.EyeL, CostumeType.HairL, CostumeType.Necklace, CostumeType.Glasses, CostumeType.Wing,
    ];

    /// <summary>
    /// Carries the same name as the root object that Build creates.
    /// </summary>
    public static readonly Template template = new(nameof(DailyReward), Build);

    /// <summary>
    /// Needs a parent, although the signature admits null, because the root is stretched to fill
    /// it.
    /// </summary>
    private static SceneObject Build(SceneObject? parent)
    {
        var root = UiKit.Fill(parent!, nameof(DailyReward));
        root.AddComponent<CanvasGroup>();
        var popup = root.AddComponent<UIPopupBehaviour>();
        root.AddComponent<UIPopupTransitionBackground>();
        var card = UiKit.Card(root, "card", Place.Center(0, -30, 1000, 1640)).gameObject;
        root.AddComponent<UIPopupTransitionScale>()._target = card.transform;

        // The gems fly to this bar; it sits above the card like a badge.
        ResourceBarView.BuildOverHomeBar(root);
        UiKit.Label(card, "txtTitle", "Daily Reward", Place.Top(0, -70, 900, 110), 72, bold: true).Localize("daily_reward_title", "Daily Reward");
        var close = UiKit.IconButton(card, "btnClose", UiSprites.CLOSE, Place.At(1, 1, -70, -70, 110, 110));
        close.onClick.AddListener(popup.Close);

        // Read while the popup is being built, so the costume list must be filled by then.
        var outfit = CostumeManager.costumeCharacters.GetClamp(REWARD_OUTFIT_INDEX);
        var items = new List<DailyRewardItem>();
        for (var i = 0; i < Constant.dailyRewardCount - 1; i++)
        {
            // Three columns centred on the card: index 4 gives column 1, row 1, so x = 0 and y =
            // -200 - 326 = -526.
            var column = i % 3;
            var row = i / 3;
            var x = (column - 1) * (TILE_W + GAP);
            var y = -200 - row * (TILE_H + GAP);
            items.Add(Tile(card, i, Place.Top(x, y, TILE_W, TILE_H)));
        }
        // The last day spans the full row width at a fixed third row, y = -852. The grid above
        // must therefore stay within two rows, or its tiles would run into this one.
        var outfitTile = Tile(card, Constant.dailyRewardCount - 1, Place.Top(0, -200 - 2 * (TILE_H + GAP), 3 * TILE_W + 2 * GAP, OUTFIT_H));
        // Added last so that the list position stays equal to the day index.
        items.Add(outfitTile);
        var preview = CharacterTemplate.Build(outfitTile.gameObject, "character", withBackground: false);
        preview.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 20), Vector2.Zero);
        // At this scale 1000 units of character take up 330 of the tile's 440.
        preview.transform.localScale = new Vector3(0.33f, 0.33f, 1);
        UiKit.Icon(outfitTile.gameObject, "imgGiftL", UiSprites.GIFT, Place.At(0, 0.5f, 150, -20, 170, 170));
        UiKit.Icon(outfitTile.gameObject, "imgGiftR", UiSprites.GIFT, Place.At(1, 0.5f, -150, -20, 170, 170));

        var objClaim = UiKit.Node(card, "objClaim", Place.Bottom(0, 60, 960, 170));
        var claim = UiKit.Button(objClaim, "btnClaim", Place.Center(-230, 0, 420, 160), ButtonStyle.Pink, "Claim", UiSprites.GIFT, 56);
        HomeScreen.Localize(claim, "common_claim", "Claim");
        var claimDouble = UiKit.Button(objClaim, "btnClaimDouble", Place.Center(230, 0, 420, 160), ButtonStyle.Green, "Claim x2", UiSprites.AD, 56);
        HomeScreen.Localize(claimDouble, "daily_reward_double", "Claim x2");
        var btnDouble = claimDouble.gameObject.AddComponent<UIButtonAdReward>();
        btnDouble._placement = AdsRewardPlacement.Daily_Reward_Button_Double;

        // Occupies the same rectangle as objClaim, so the two are alternatives; DailyReward gets
        // both.
        var objClaimed = UiKit.Node(card, "objClaimed", Place.Bottom(0, 60, 960, 170));
        UiKit.Image(objClaimed, "bg", UiSprites.PANEL, Place.Center(0, 0, 860, 140), Palette.lavenderPale).raycastTarget = false;
        var countdown = UiKit.Label(objClaimed, "txtCountdown", "", Place.Center(0, 2, 820, 130), 50, Palette.lavenderDeep, bold: true);
        countdown.gameObject.AddComponent<UITextTimeCountdownHMS>();

        var daily = root.AddComponent<DailyReward>();
        daily._objClaim = objClaim;
        daily._objClaimed = objClaimed;
        daily._btnClaim = claim;
        daily._btnClaimDouble = btnDouble;
        daily._items = items;
        daily._characters = [preview.GetComponent<CharacterSkin>()!];
        daily._receivePopup = ReceivePopup.template;
        daily._costumeCharacterReward = outfit;
        // Spreads the slots into a new collection, so changes made through the component leave the
        // shared static array as it is.
        daily._costumeTypeReward = [.. s_rewardSlots];
        daily._sfxClaim = AudioConfigs.Get("daily_reward_claim");
        return root;
    }

    /// <summary>
    /// Index is zero-based, while the tile's object name counts from one: index 0 makes "objToday0"
    /// and "day1".
    /// </summary>
    private static DailyRewardItem Tile(SceneObject card, int index, Place place)
    {
        // Created before the tile, and as its sibling, so that it draws behind; being 24 units
        // larger in both directions, it shows past the tile's edge.
        var today = UiKit.Image(card, $"objToday{index}", EconomySprites.DAY_CARD_TODAY, place with { size = place.size + new Vector2(24, 24) });
        today.raycastTarget = false;
        var tile = UiKit.Image(card, $"day{index + 1}", UiSprites.DAY_CARD, place, Palette.white);
        tile.raycastTarget = false;
        var obj = tile.gameObject;
        var txtDay = UiKit.Label(obj, "txtDay", "", Place.Top(0, -14, place.size.X - 20, 60), 40, Palette.lavenderDeep, bold: true);
        // Dividing by s_scale cancels that scale for the contents: a 276 by 300 tile leaves them
        // 216 by 190 once scaled.
        var costumeRoot = UiKit.Node(obj, "costumeRoot", Place.Center(0, -20, (place.size.X - 60) / DailyRewardItem.s_scale, (place.size.Y - 110) / DailyRewardItem.s_scale));
        // Comes after the label and costume root so that the shade draws over them.
        var claimed = UiKit.FillImage(obj, "objClaimed", UiSprites.PANEL, Palette.shade.WithAlpha(0.45f));
        claimed.raycastTarget = false;
        UiKit.Icon(claimed.gameObject, "imgCheck", UiSprites.CHECK, Place.Center(0, 0, 130, 130), Palette.mint);

        var item = obj.AddComponent<DailyRewardItem>();
        item._txtDay = txtDay;
        item._objToday = today.gameObject;
        item._objClaimed = claimed.gameObject;
        item._costumeRoot = costumeRoot;
        return item;
    }
}
