using System.Numerics;
using Dralven.Framework;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The gem bar (balance, gem icon where fly-outs land, a "+" that pays gems for a video) and the fly-out
/// template; also the home screen's economy corner: the gem bar and the quest button with its badge.
/// </summary>
public static class ResourceBarView
{
    public const string BAR_NAME = nameof(ResourceBar);
    public const int HOME_AD_GEMS = 50;
    private const float ICON_SIZE = 96;
    private const float SPAWN_RADIUS = 150;
    private const int SPAWN_POINTS = 10;

    /// <summary>One gem fly-out; every bar uses it.</summary>
    public static readonly Template spreadTemplate = SpreadTemplate();

    /// <summary>
    /// Fills the home screen's top bar: the gem bar in its "ResourceBar" place (made if missing) and the quest
    /// button with its badge to the left of the settings button. The home screen's start checks get the rating
    /// prompt and the daily reward.
    /// </summary>
    public static void AttachTo(SceneObject homeTopBar)
    {
        var place = homeTopBar.Find(BAR_NAME) ?? UiKit.Node(homeTopBar, BAR_NAME, Place.At(0, 0.5f, 250, 0, 420, 120));
        Fill(place, AdsRewardPlacement.Home_Button_Gem);
        QuestButton(homeTopBar, Place.At(1, 0.5f, -290, 0, 150, 150));
        if (homeTopBar.GetComponentInParent<HomeStart>() is { } start)
        {
            start._ratingPopup = RatingPopup.template;
            start._dailyRewardPopup = DailyRewardPopup.template;
            start._isDailyRewardReady = DailyReward.IsReadyToClaim;
        }
    }

    /// <summary>A popup's gem bar, lying exactly over the home screen's, so that the gems land where the player looks.</summary>
    public static ResourceBar BuildOverHomeBar(SceneObject popupRoot) => Build(popupRoot, Place.At(0, 1, 40, -50, 420, 120));

    /// <summary>A gem bar of its own (popups that pay gems show one, so the fly-out has somewhere to land).</summary>
    public static ResourceBar Build(SceneObject parent, Place place, AdsRewardPlacement adPlacement = AdsRewardPlacement.Unset) =>
        Fill(UiKit.Node(parent, BAR_NAME, place), adPlacement);

    private static ResourceBar Fill(SceneObject bar, AdsRewardPlacement adPlacement)
    {
        var size = bar.rectTransform.sizeDelta;
        var height = size.Y;
        var bg = UiKit.FillImage(bar, "bg", UiSprites.PANEL, Palette.white.WithAlpha(0.92f));
        bg.raycastTarget = false;
        // Pivots sit on the left or right edge: positions below are edges.
        var gemSize = height * 1.15f;
        var gem = UiKit.Icon(bar, "imgGem", UiSprites.GEM, Place.At(0, 0.5f, -height * 0.2f, 4, gemSize, gemSize));
        var plusWidth = adPlacement == AdsRewardPlacement.Unset ? 0 : height * 0.85f;
        var textLeft = gemSize - height * 0.1f;
        var textWidth = size.X - textLeft - plusWidth - 28;
        // Left-aligned, so that a popup's bar without the "+" lies exactly over the home bar.
        var text = UiKit.Label(bar, "txtCount", "0", Place.At(0, 0.5f, textLeft, 2, textWidth, height), height * 0.52f, alignment: TextAnchor.MiddleLeft, bold: true);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = height * 0.3f;
        text.resizeTextMaxSize = height * 0.52f;

        if (adPlacement != AdsRewardPlacement.Unset)
        {
            var plus = UiKit.Button(bar, "btnAdGem", Place.At(1, 0.5f, -10, 0, plusWidth, plusWidth), ButtonStyle.Green, null, UiSprites.PLUS);
            var ad = plus.gameObject.AddComponent<UIButtonAdRewardGem>();
            ad._placement = adPlacement;
            ad._gemCount = HOME_AD_GEMS;
            UiKit.Icon(plus.gameObject, "imgAd", UiSprites.AD, Place.At(1, 1, 14, 14, plusWidth * 0.45f, plusWidth * 0.45f));
        }

        var resourceBar = bar.AddComponent<ResourceBar>();
        resourceBar._txtCount = text;
        var spread = bar.AddComponent<ResourceBarSpread>();
        spread._bar = resourceBar;
        spread._target = gem.transform;
        spread._spreadPrefab = spreadTemplate;
        return resourceBar;
    }

    /// <summary>The round quest button: opens the quest popup and wears the ready-to-claim badge.</summary>
    public static Button QuestButton(SceneObject parent, Place place)
    {
        var button = UiKit.IconButton(parent, "btnQuest", UiSprites.QUEST, place);
        var opener = button.gameObject.AddComponent<UIButtonOpenPopup>();
        opener._popup = QuestPopup.template;
        var badge = UiKit.Image(button.gameObject, "objNotification", UiSprites.ROUND, Place.At(1, 1, -14, -14, 54, 54), Palette.pink);
        badge.raycastTarget = false;
        UiKit.Label(badge.gameObject, "txt", "!", Place.Center(0, 2, 54, 54), 38, Palette.white, bold: true);
        var notification = button.gameObject.AddComponent<QuestNotification>();
        notification._objRoot = badge.gameObject;
        notification._opener = opener;
        return button;
    }

    /// <summary>The configuration every fly-out uses: the asset's numbers with our icon and landing sparkle.</summary>
    public static ResourceSpreadConfig SpreadConfig()
    {
        var config = ResourceSpreadConfig.instance;
        config._prefab ??= new Template("gem", parent =>
            UiKit.Icon(parent!, "gem", UiSprites.GEM, Place.Center(0, 0, ICON_SIZE, ICON_SIZE)).gameObject);
        config._vfxEnd ??= LandingSparkle();
        return config;
    }

    private static Template SpreadTemplate() => new(nameof(ResourceSpread), parent =>
    {
        var root = UiKit.Node(parent!, nameof(ResourceSpread), Place.Center(0, 0, 0, 0));
        // A soft veil over the whole screen (twice the canvas each way, wherever the bar sits).
        var backdrop = UiKit.Image(root, "imgBackdrop", null, Place.Center(0, 0, Screen.REFERENCE_WIDTH * 2, Screen.REFERENCE_HEIGHT * 2), Palette.lavenderDeep.WithAlpha(0.25f));
        backdrop.raycastTarget = false;
        var spawnRoot = UiKit.Node(root, "spawnPointRoot", Place.Center(0, 0, 0, 0));
        var points = new Transform[SPAWN_POINTS];
        for (var i = 0; i < SPAWN_POINTS; i++)
        {
            // Two rings, so that the burst is full in the middle too.
            var angle = i * MathF.Tau / SPAWN_POINTS;
            var radius = i % 2 == 0 ? SPAWN_RADIUS : SPAWN_RADIUS * 0.55f;
            points[i] = UiKit.Node(spawnRoot, $"spawnPoint{i}", Place.Center(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0, 0)).transform;
        }
        var textNode = UiKit.Node(root, "textGroup", Place.Center(0, 0, 400, 120));
        var group = textNode.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        var text = UiKit.Label(textNode, "textCount", "+0", Place.Center(0, 0, 400, 120), 84, Palette.gold, bold: true);

        var spread = root.AddComponent<ResourceSpread>();
        spread._spawnPoints = points;
        spread._spawnPointRoot = spawnRoot.transform;
        spread._textCount = text;
        spread._textGroup = group;
        spread._backdrop = backdrop;
        spread._config = SpreadConfig();
        return root;
    });

    private static Template LandingSparkle() => new("vfxGemLand", parent =>
    {
        var sparkle = UiKit.Icon(parent!, "vfxGemLand", UiSprites.SPARKLE, Place.Center(0, 0, 150, 150), Palette.white);
        sparkle.gameObject.AddComponent<ResourceSpreadLanding>();
        return sparkle.gameObject;
    });
}

/// <summary>Interface sprites of the economy's popups that the shared list does not name yet.</summary>
internal static class EconomySprites
{
    public const string PROGRESS_FILL = "ui/progress_fill";
    public const string ROW = "ui/rank_row";
    public const string DAY_CARD_TODAY = "ui/day_card_today";
    public const string ITEM_BG = "ui/item_bg";
    public const string RAYS = "ui/rays";
}
