/*
 * Builds the milestone gift popup: a dimmed backdrop, turning rays, a closed gift box, the two
 * rewards and a claim button. Create adds the layers from back to front, since later siblings are
 * drawn over earlier ones, and takes the box from BuildGiftBox. RankingGift on the root then
 * receives the parts with the delays, distance and easing of the opening, so the timing is tuned
 * here while the sequence itself runs in that component.
 */
using System.Numerics;
using Dralven.Framework;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// The milestone gift: a gift box glowing over turning rays; it springs open and the costume item and the gems
/// rise out of it, then the claim button pops up.
/// </summary>
public static class RankingGiftPopup
{
    /// <summary>
    /// Height of the centre of both the box and the rewards, measured from the middle of the
    /// screen; sharing it makes the rewards start at the box.
    /// </summary>
    private const float BOX_Y = -220;
    private const string SPRITE_RAYS = "ui/rays";

    public static readonly Template template = new(nameof(RankingGift), Create);

    private static SceneObject Create(SceneObject? parent)
    {
        var root = new SceneObject(nameof(RankingGift), parent, ui: true);
        root.rectTransform.Stretch();
        root.AddComponent<CanvasGroup>();
        var dim = root.AddComponent<UIPopupTransitionBackground>();
        // A tap on the backdrop must not dismiss the gift before it is claimed.
        dim._closeOnClick = false;
        dim._color = new Engine.Mathematics.Color(0.12f, 0.05f, 0.22f, 0.82f);
        root.AddComponent<UIPopupTransitionFade>();
        root.AddComponent<UIPopupBehaviour>();

        UiKit.Label(root, "txtTitle", "Milestone gift!", Place.Center(0, 640, 1000, 140), 96, Palette.white, bold: true)
            .Localize("ranking_gift_title", "Milestone gift!");
        var rays = UiKit.Icon(root, "imgRays", SPRITE_RAYS, Place.Center(0, BOX_Y + 60, 1300, 1300), Palette.white.WithAlpha(0.55f));
        rays.gameObject.AddComponent<UISpin>();

        var giftBox = BuildGiftBox(root);

        var items = UiKit.Node(root, "root", Place.Center(0, BOX_Y, 800, 360));
        var rootCostume = UiKit.Node(items, "rootCostume", Place.Center(-180, 0, 900, 900));
        // This halo is created after rootCostume and would cover the costume, so it is moved to
        // the front of the sibling list to be drawn behind. The gem's halo needs no such step,
        // being created before the gem.
        UiKit.Icon(items, "imgCostumeHalo", UiSprites.HALO, Place.Center(-180, 0, 360, 360), Palette.white.WithAlpha(0.8f))
            .transform.SetAsFirstSibling();
        var rootGem = UiKit.Node(items, "rootGem", Place.Center(180, 0, 320, 320));
        UiKit.Icon(rootGem, "imgHalo", UiSprites.HALO, Place.Center(0, 0, 360, 360), Palette.white.WithAlpha(0.8f));
        UiKit.Icon(rootGem, "imgGem", UiSprites.GEM, Place.Center(0, 30, 200, 200));
        UiKit.Label(rootGem, "txtCount", "", Place.Center(0, -120, 320, 110), 84, Palette.white, bold: true);

        var btnClaim = UiKit.Button(root, "btnClaim", Place.Center(0, -620, 520, 160), ButtonStyle.Green, "Claim", fontSize: 64);
        HomeScreen.Localize(btnClaim, "common_claim", "Claim");

        var gift = root.AddComponent<RankingGift>();
        gift._root = items.rectTransform;
        gift._giftBox = giftBox;
        gift._btnClaim = btnClaim;
        gift._rootCostume = rootCostume;
        gift._rootGem = rootGem;
        gift._giftBoxDelay = 0.35f;
        gift._itemAppearDelay = 0.35f;
        gift._itemUpDuration = 0.55f;
        // Cancels BOX_Y: a rise of 220 from -220 brings the rewards to the middle of the screen.
        // Adjust the two together.
        gift._itemUpY = 220f;
        gift._itemUpEase = Ease.OutBack;
        gift._sfxOpen = AudioConfigs.Get("gift_open");
        return root;
    }

    private static GiftBoxGraphic BuildGiftBox(SceneObject root)
    {
        var node = UiKit.Node(root, "giftBox", Place.Center(0, BOX_Y, 420, 420));
        var glow = UiKit.Icon(node, "imgGlow", UiSprites.HALO, Place.Center(0, 0, 700, 700), Palette.white.WithAlpha(0));
        var box = UiKit.Icon(node, "imgBox", UiSprites.GIFT, Place.Center(0, 0, 400, 400));
        // Unlike the quest gift, this box gets no lid and no sound of its own; the opening sound
        // is given to RankingGift instead.
        var graphic = node.AddComponent<GiftBoxGraphic>();
        graphic._box = box.rectTransform;
        graphic._glow = glow;
        return graphic;
    }
}
