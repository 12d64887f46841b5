using System.Numerics;
using Dralven.Framework;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The result screen: the title over turning light rays, the player's character in the battle outfit (confetti on
/// a win), and at the bottom the reward card with the swinging needle over its multiplier zones, the reward in
/// big numbers, the video button that multiplies it and the button that takes it as it is.
/// </summary>
public static class ResultScreen
{
    // The reward card near the bottom (the banner has its own strip below the game), the character above it.
    private const float BOTTOM_MARGIN = 40;
    private const float CARD_HEIGHT = 690;
    private const float FEET_Y = BOTTOM_MARGIN + CARD_HEIGHT + 40;
    private const float CHARACTER_SCALE = 0.7f;
    private const float BAR_WIDTH = 800;
    private const float BAR_HEIGHT = 84;
    private const string SPRITE_RAYS = "ui/rays";
    private const string SPRITE_POINTER = "ui/pointer";

    /// <summary>Zones from the centre outwards; their widths add up to half the needle's travel.</summary>
    private static readonly ResultBar.Milestone[] s_milestones = [new(70, 5), new(140, 3), new(190, 2)];
    private static readonly Color[] s_zoneColors = [Palette.pink, Palette.lavender, Palette.sky];

    public static void Build(GameSceneContext context) => Create(context);

    internal static SceneObject Create(GameSceneContext context)
    {
        var root = UiKit.Fill(context.canvas, nameof(Result));
        // Hidden from the start: the group hides itself only when it first runs, after the scene's first frame is drawn.
        root.AddComponent<CanvasGroup>().alpha = 0;
        var group = root.AddComponent<UIGroup>();

        UiKit.FillImage(root, "bg", UiSprites.WHITE, Palette.lavenderPale);
        var rays = UiKit.Icon(root, "imgRays", SPRITE_RAYS, Place.Bottom(0, FEET_Y - 200, 1500, 1500), Palette.white.WithAlpha(0.7f));
        rays.gameObject.AddComponent<UISpin>();
        UiKit.Icon(root, "imgHalo", UiSprites.HALO, Place.Bottom(0, FEET_Y - 60, 1000, 1000), Palette.white.WithAlpha(0.85f));
        UiKit.FloorShadow(root, FEET_Y);

        var characterObject = CharacterTemplate.Build(root, "character", withBackground: false);
        characterObject.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, FEET_Y), Vector2.Zero);
        characterObject.transform.localScale = new Vector3(CHARACTER_SCALE, CHARACTER_SCALE, 1);

        var confetti = UiKit.Fill(root, "objConfetti");
        var rain = confetti.AddComponent<ResultConfetti>();
        rain._sprites = Enumerable.Range(0, 5).Select(static i => $"ui/confetti_{i}").ToArray();

        var topBar = UiKit.Node(root, "topBar", Place.Top(0, 0, 1080, 220));
        // The reward's gems fly to it.
        ResourceBarView.Build(topBar, Place.At(0, 0.5f, 250, 0, 420, 120));

        var txtTitle = UiKit.Label(root, "txtTitle", "", Place.Top(0, -180, 800, 150), 120, Palette.lavenderDeep, bold: true);
        var imgTitle = UiKit.Icon(root, "imgTitle", UiSprites.TROPHY, Place.Top(400, -190, 112, 112));
        imgTitle.transform.localScale = new Vector3(1.6f, 1.6f, 1);

        var card = UiKit.Card(root, "card", Place.Bottom(0, BOTTOM_MARGIN, 1060, CARD_HEIGHT));
        BuildBar(card.gameObject, root);

        // Before the result, which hides the screen as it wakes: this one must be listening from the start.
        root.AddComponent<ResultCharacter>()._character = characterObject.GetComponent<Character>();
        var result = root.AddComponent<Result>();
        result._uiGroup = group;
        result._objConfetti = confetti;
        result._imgTitle = imgTitle;
        result._txrTitleWin = Sprites.Get(UiSprites.TROPHY);
        result._txrTitleLose = Sprites.Get(UiSprites.HEART);
        result._txtTitle = txtTitle;
        result._strTitleWin = new LocalizedString("result_title_win", "You Win!");
        result._strTitleLose = new LocalizedString("result_title_lose", "Nice Try!");
        result._sfxWin = AudioConfigs.Get("win");
        result._sfxLose = AudioConfigs.Get("lose");
        result._rankingPopup = RankingPopup.template;
        return root;
    }

    /// <summary>The reward card's content; the bar component goes on the screen root beside the result.</summary>
    private static void BuildBar(SceneObject card, SceneObject root)
    {
        UiKit.Label(card, "txtReward", "Your reward", Place.Top(0, -30, 900, 70), 48, Palette.textSoft, bold: true)
            .Localize("result_reward", "Your reward");
        var reward = UiKit.Node(card, "reward", Place.Top(0, -100, 600, 130));
        UiKit.Icon(reward, "imgGem", UiSprites.GEM, Place.At(0.5f, 0.5f, -150, 0, 120, 120));
        var txtRewardCount = UiKit.Label(reward, "txtRewardCount", "0", Place.At(0.5f, 0.5f, 70, 0, 320, 130), 110, Palette.pink,
            TextAnchor.MiddleLeft, bold: true);

        var track = UiKit.Node(card, "bar", Place.Top(0, -300, BAR_WIDTH, BAR_HEIGHT));
        // Zones mirrored about the centre, the best in the middle.
        var x = 0f;
        for (var i = 0; i < s_milestones.Length; i++)
        {
            var (width, multiple) = (s_milestones[i].width, s_milestones[i].multiple);
            foreach (var side in i == 0 ? [0f] : new[] { -1f, 1f })
            {
                var zoneWidth = i == 0 ? width * 2 : width;
                var centre = i == 0 ? 0 : side * (x + width / 2);
                var zone = UiKit.Image(track, $"zone{i}", UiSprites.WHITE, Place.Center(centre, 0, zoneWidth, BAR_HEIGHT), s_zoneColors[i % s_zoneColors.Length]);
                UiKit.Label(zone.gameObject, "txt", $"x{multiple}", Place.Center(0, 0, zoneWidth, BAR_HEIGHT), 44, Palette.white, bold: true);
            }
            x += width;
        }
        var needle = UiKit.Icon(track, "indicator", SPRITE_POINTER, Place.Center(0, BAR_HEIGHT / 2 + 20, 96, 96));
        needle.transform.localRotation = 180;

        var btnGet = UiKit.Button(card, "btnGet", Place.Top(0, -420, 640, 150), ButtonStyle.Green, "Get more", UiSprites.AD, 54);
        HomeScreen.Localize(btnGet, "result_get_more", "Get more");
        var adReward = btnGet.gameObject.AddComponent<UIButtonAdReward>();
        adReward._placement = AdsRewardPlacement.PK_Complete_Button_Spin;

        var btnCancel = UiKit.Button(card, "btnCancel", Place.Top(0, -585, 420, 90), ButtonStyle.White, "No, thanks", fontSize: 40);
        HomeScreen.Localize(btnCancel, "result_no_thanks", "No, thanks");

        var resultBar = root.AddComponent<ResultBar>();
        resultBar._indicator = needle.rectTransform;
        resultBar._txtRewardCount = txtRewardCount;
        resultBar._btnGet = adReward;
        resultBar._btnCancel = btnCancel;
        resultBar._milestones = s_milestones;
        resultBar._swingRange = 2 * s_milestones.Sum(static m => m.width);
    }
}
