/*
 * Builds the ad canvas in code: a root outside the game's canvas holds a banner strip, a medium
 * rectangle and two full-screen cards, and a presenter component receives a reference to each.
 * Build decides from the current renderer whether that presenter is to install itself, then hands
 * over to Create. Create calls one builder per view, and these share the backdrop, the sample
 * advert and the small ad badge. The code here lays out and wires; showing, counting down and
 * closing are left to the components it attaches.
 */
using System.Numerics;
using Dralven.Framework;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The simulated ads as the player sees them, on a canvas of their own above every screen and popup:
/// the interstitial card, the rewarded video card, the banner strip and the medium rectangle.
/// In a window the overlay becomes the ads presenter; headless runs keep the one that closes ads at once.
/// </summary>
public static class AdOverlay
{
    /// <summary>
    /// Canvases are drawn by sorting order, so a canvas given a higher number than this would cover
    /// the ads and take their taps.
    /// </summary>
    public const int SORTING_ORDER = 1000;
    // The usual sizes; shown views take the network's banner height.
    private const float BANNER_HEIGHT = 50 * AdViewSlot.REFERENCE_PIXELS_PER_DP;
    /// <summary>
    /// Scaled from dp to reference pixels when the class loads; the box and the advert inside it
    /// both take their size from here.
    /// </summary>
    private static readonly Vector2 s_mediumRectangle = AdViewSlot.MEDIUM_RECTANGLE_DP * AdViewSlot.REFERENCE_PIXELS_PER_DP;
    /// <summary>
    /// Tint of the full-screen backdrop, which is used at 96% opacity.
    /// </summary>
    private static readonly Color s_ink = Color.FromHex("2B1E44");

    public static void Build(GameSceneContext context) => Create(install: Renderer.current is not NullRenderer);

    /// <summary>
    /// Returns the presenter fully wired. The install flag is a parameter so that a caller can
    /// build the same overlay without making it the ads presenter.
    /// </summary>
    public static AdOverlayPresenter Create(bool install)
    {
        // The null parent keeps the overlay out of the game's canvas, so hiding or fading a screen
        // does not touch it.
        var root = new SceneObject(nameof(AdOverlay), null, ui: true);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = SORTING_ORDER;
        // Ads cover the whole window, and the banner sits in the strip below the game.
        canvas.coversWindow = true;
        var presenter = root.AddComponent<AdOverlayPresenter>();
        presenter._installOnAwake = install;
        // The order of these four calls is also the drawing order: later siblings lie on top, so
        // the full-screen cards cover the banner and the rectangle.
        presenter._banner = Banner(root);
        presenter._mediumRectangle = MediumRectangle(root);
        presenter._interstitial = Interstitial(root);
        presenter._rewarded = Rewarded(root);
        return presenter;
    }

    private static AdInterstitialCard Interstitial(SceneObject root)
    {
        var card = FullScreen(root, "interstitial");
        // The advert is 900 by 1400, raised 40 above the centre.
        Creative(card, Place.Center(0, 40, 900, 1400));
        // Starts empty; the card component gets the label and the close button below, and both sit
        // in the same top right corner.
        var countdown = UiKit.Label(card, "txtCountdown", "", Place.At(1, 1, -150, -90, 260, 80), 40, Palette.white, bold: true);
        var close = UiKit.IconButton(card, "btnClose", UiSprites.CLOSE, Place.At(1, 1, -90, -90, 120, 120));
        var component = card.AddComponent<AdInterstitialCard>();
        component._txtCountdown = countdown;
        component._btnClose = close;
        return component;
    }

    private static AdRewardedCard Rewarded(SceneObject root)
    {
        var card = FullScreen(root, "rewarded");
        Creative(card, Place.Center(0, 60, 900, 1320));
        // A plain holder of 900 by 56; track and fill both stretch over it, so they stay aligned
        // if the bar is moved or resized.
        var bar = UiKit.Node(card, "bar", Place.Bottom(0, 150, 900, 56));
        // The same sprite as the fill at a quarter of the opacity, built first so that it lies
        // underneath.
        UiKit.FillImage(bar, "imgTrack", EconomySprites.PROGRESS_FILL, Palette.white.WithAlpha(0.25f)).raycastTarget = false;
        var fill = UiKit.FillImage(bar, "imgProgress", EconomySprites.PROGRESS_FILL, Palette.gold);
        // A horizontally filled image shows progress by how much of it is drawn, so its rounded
        // ends are not squashed as they would be by resizing.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.raycastTarget = false;
        var status = UiKit.Label(card, "txtStatus", "", Place.Bottom(0, 60, 900, 80), 44, Palette.white, bold: true);
        var close = UiKit.IconButton(card, "btnClose", UiSprites.CLOSE, Place.At(1, 1, -90, -90, 120, 120));
        var component = card.AddComponent<AdRewardedCard>();
        component._imgProgress = fill;
        component._txtStatus = status;
        component._btnClose = close;
        // The close button's own graphic is passed beside the button, so the card can restyle it
        // as well as listen to it.
        component._imgClose = close.targetGraphic;
        return component;
    }

    private static AdViewSlot Banner(SceneObject root)
    {
        // The banner has a strip of its own below the game; a tap on it stays with the ad.
        var strip = UiKit.Image(root, "banner", UiSprites.WHITE, Place.Bottom(0, 0, Screen.REFERENCE_WIDTH, BANNER_HEIGHT), Palette.white);
        // The strip keeps its raycast target while the line and the play button give theirs up, so
        // a tap on those lands on the strip.
        var obj = strip.gameObject;
        UiKit.Image(obj, "imgLine", UiSprites.WHITE, Place.Top(0, 0, Screen.REFERENCE_WIDTH, 4), Palette.lavenderPale).raycastTarget = false;
        AdBadge(obj, Place.At(0, 1, 46, -26, 64, 36));
        UiKit.Icon(obj, "imgIcon", UiSprites.GEM, Place.At(0, 0.5f, 150, 0, 110, 110));
        // The texts end where the play button starts.
        UiKit.Label(obj, "txtTitle", "Sparkle Café", Place.At(0, 0.5f, 460, 22, 500, 60), 44, Palette.text, TextAnchor.MiddleLeft, bold: true);
        UiKit.Label(obj, "txtLine", "Bake, decorate, share!", Place.At(0, 0.5f, 460, -30, 500, 50), 34, Palette.textSoft, TextAnchor.MiddleLeft);
        var cta = UiKit.Image(obj, "imgCta", UiSprites.Button(ButtonStyle.Blue), Place.At(1, 0.5f, -140, 0, 220, 96));
        cta.raycastTarget = false;
        UiKit.Label(cta.gameObject, "txt", "Play", Place.Center(0, 2, 200, 90), 40, Palette.white, bold: true);
        return obj.AddComponent<AdViewSlot>();
    }

    private static AdViewSlot MediumRectangle(SceneObject root)
    {
        var box = UiKit.Image(root, "mediumRectangle", UiSprites.CARD, Place.Bottom(0, 0, s_mediumRectangle.X, s_mediumRectangle.Y), Palette.white);
        var obj = box.gameObject;
        // 40 less in each direction leaves a white border of 20 on every side of the centred
        // advert.
        Creative(obj, Place.Center(0, 0, s_mediumRectangle.X - 40, s_mediumRectangle.Y - 40), small: true);
        return obj.AddComponent<AdViewSlot>();
    }

    /// <summary>
    /// Returns the backdrop itself, so what a caller adds becomes its child and is shown or hidden
    /// with it.
    /// </summary>
    private static SceneObject FullScreen(SceneObject root, string name)
    {
        // The dark layer takes every tap, so nothing under the ad can be pressed.
        var layer = UiKit.FillImage(root, name, null, s_ink.WithAlpha(0.96f));
        UiKit.Label(layer.gameObject, "txtAd", AdTexts.advertisement, Place.At(0, 1, 250, -90, 420, 70), 40, Palette.white.WithAlpha(0.8f), TextAnchor.MiddleLeft, bold: true)
            .Localize("ad_label", "Advertisement");
        return layer.gameObject;
    }

    /// <summary>Our own made-up game, advertised: a sunny card with cakes of gems and stars, a name and a play button.</summary>
    private static void Creative(SceneObject parent, Place place, bool small = false)
    {
        // Nearly every measure below is a share of this width and height, so one layout serves
        // both the tall cards and the medium rectangle.
        var card = UiKit.Image(parent, "creative", UiSprites.CARD, place, Palette.pinkPale);
        card.raycastTarget = false;
        var obj = card.gameObject;
        var w = place.size.X;
        var h = place.size.Y;
        UiKit.Image(obj, "imgSky", UiSprites.PANEL, Place.Top(0, -20, w - 40, h * 0.55f), Palette.sky.WithAlpha(0.55f)).raycastTarget = false;
        // Width and height both come from w, which keeps the icons square whatever the card's
        // proportions; 900 wide gives a halo of 720.
        UiKit.Icon(obj, "imgHalo", UiSprites.HALO, Place.Top(0, -h * 0.05f, w * 0.8f, w * 0.8f), Palette.white.WithAlpha(0.8f));
        UiKit.Icon(obj, "imgHeart", UiSprites.HEART, Place.Top(-w * 0.2f, -h * 0.16f, w * 0.3f, w * 0.3f), Palette.pink);
        UiKit.Icon(obj, "imgGem", UiSprites.GEM, Place.Top(w * 0.2f, -h * 0.14f, w * 0.28f, w * 0.28f));
        UiKit.Icon(obj, "imgStar1", UiSprites.STAR, Place.Top(0, -h * 0.06f, w * 0.16f, w * 0.16f), Palette.gold);
        UiKit.Icon(obj, "imgStar2", UiSprites.SPARKLE, Place.Top(-w * 0.36f, -h * 0.05f, w * 0.12f, w * 0.12f), Palette.white);
        UiKit.Icon(obj, "imgStar3", UiSprites.SPARKLE, Place.Top(w * 0.38f, -h * 0.36f, w * 0.1f, w * 0.1f), Palette.white);
        // On a card 1400 high the title starts 840 below the top, clear of the sky panel, which
        // ends at 20 + 770 = 790.
        UiKit.Label(obj, "txtTitle", "Sparkle Café", Place.Top(0, -h * 0.6f, w - 60, h * 0.1f), small ? 64 : 96, Palette.lavenderDeep, bold: true);
        // The small card leaves this line out, and the title and button use smaller fixed sizes,
        // because font sizes do not follow w and h.
        if (!small)
            UiKit.Label(obj, "txtLine", "Bake, decorate and share the sweetest treats!", Place.Top(0, -h * 0.71f, w - 100, h * 0.08f), 44, Palette.text);
        var cta = UiKit.Image(obj, "imgCta", UiSprites.Button(ButtonStyle.Green), Place.Bottom(0, h * 0.05f, w * 0.55f, small ? 110 : 150));
        cta.raycastTarget = false;
        UiKit.Label(cta.gameObject, "txt", "Play now", Place.Center(0, 4, w * 0.5f, small ? 100 : 140), small ? 48 : 60, Palette.white, bold: true);
        AdBadge(obj, Place.At(0, 1, 60, -36, 72, 40));
    }

    private static void AdBadge(SceneObject parent, Place place)
    {
        var badge = UiKit.Image(parent, "imgAdBadge", UiSprites.PANEL, place, Palette.gold);
        badge.raycastTarget = false;
        // The font follows the badge's height: 40 high gives 28, and the banner's 36 gives about
        // 25.
        UiKit.Label(badge.gameObject, "txt", "Ad", Place.Center(0, 1, place.size.X, place.size.Y), place.size.Y * 0.7f, Palette.text, bold: true);
    }
}
