/*
 * Builds the popup that offers a fallen gift and connects it to a GiftFallPopup component. Create
 * lays out the shell, the heading, two item tiles, the gem row and the ad button, then passes the
 * parts to be filled or listened to into the component's fields. Tile makes the background for one
 * item and returns the empty holder inside it, not the background.
 */
using Dralven.Framework;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>The falling gift's offer: the two items side by side, the gems, and the button that plays the video.</summary>
public static class GiftFallPopupView
{
    private const float TILE = 300;

    public static readonly Template template = new(nameof(GiftFallPopup), Create);

    private static SceneObject Create(SceneObject? parent)
    {
        var root = UiKit.Fill(parent!, nameof(GiftFallPopup));
        root.AddComponent<CanvasGroup>();
        root.AddComponent<UIPopupTransitionBackground>();
        var card = UiKit.Card(root, "card", Place.Center(0, 0, 940, 1080)).gameObject;
        // Only the card is scaled; the root, which fills its parent, keeps its size.
        root.AddComponent<UIPopupTransitionScale>()._target = card.transform;
        var popup = root.AddComponent<UIPopupBehaviour>();

        // Added before the gift icon so that the glow lies behind it.
        UiKit.Icon(card, "imgHalo", UiSprites.HALO, Place.Top(0, 150, 540, 540), Palette.gold.WithAlpha(0.7f));
        UiKit.Icon(card, "imgGift", UiSprites.GIFT, Place.Top(0, 120, 240, 240));
        UiKit.Label(card, "txtTitle", "A gift for you!", Place.Top(0, -120, 860, 100), 66, Palette.lavenderDeep, bold: true)
            .Localize("gift_title", "A gift for you!");
        var btnClose = UiKit.IconButton(card, "btnClose", UiSprites.CLOSE, Place.At(1, 1, -80, -80, 120, 120));
        btnClose.onClick.AddListener(popup.Close);

        // With centres at -190 and 190, the 300-wide tiles cover -340 to -40 and 40 to 340. The 80
        // units between them are exactly the width of the plus icon, so change TILE, these offsets
        // and the icon together.
        var root1 = Tile(card, "root1", -190);
        var root2 = Tile(card, "root2", 190);
        UiKit.Icon(card, "imgPlus", UiSprites.PLUS, Place.Center(0, 150, 80, 80), Palette.lavender);

        var gems = UiKit.Image(card, "gems", UiSprites.ROW, Place.Center(0, -110, 420, 120), Palette.pinkPale);
        gems.raycastTarget = false;
        UiKit.Icon(gems.gameObject, "imgGem", UiSprites.GEM, Place.At(0, 0.5f, 120, 4, 110, 110));
        var txtGemCount = UiKit.Label(gems.gameObject, "txtGemCount", "x0", Place.At(0, 0.5f, 275, 2, 200, 110), 64, Palette.lavenderDeep, bold: true);
        UiKit.Label(card, "txtDescription", "Watch a video to open it!", Place.Center(0, -240, 820, 70), 44, Palette.textSoft)
            .Localize("gift_description", "Watch a video to open it!");

        var btnGet = UiKit.Button(card, "btnGet", Place.Bottom(0, 70, 520, 160), ButtonStyle.Green, "Watch ad", UiSprites.AD, 56);
        HomeScreen.Localize(btnGet, "common_watch_ad", "Watch ad");
        // Sits on the same object as the Button. The offer is given this component, not the
        // Button, so it deals with the ad's side of the tap.
        var adReward = btnGet.gameObject.AddComponent<UIButtonAdReward>();
        adReward._placement = AdsRewardPlacement.Gift_Button_Get;

        var offer = root.AddComponent<GiftFallPopup>();
        offer._root1 = root1;
        offer._root2 = root2;
        offer._txtGemCount = txtGemCount;
        offer._btnGet = adReward;
        return root;
    }

    /// <summary>A tile for one item; the returned holder is sized so that the item, drawn at the offer's scale, fills the tile.</summary>
    private static SceneObject Tile(SceneObject card, string name, float x)
    {
        var tile = UiKit.Image(card, name + "Tile", UiSprites.ROW, Place.Center(x, 150, TILE, TILE), Palette.lavenderPale.WithAlpha(0.6f));
        tile.raycastTarget = false;
        // Takes 15 units off each side of the tile, leaving 270, then divides by the item's scale
        // to make up for the shrinking. At a scale of 0.5, say, the holder would be 540 wide and
        // would show as 270.
        var size = (TILE - 30) / GiftFallPopup.s_scaleItem;
        return UiKit.Node(tile.gameObject, name, Place.Center(0, 0, size, size));
    }
}
