/*
 * Builds the battle's object tree under the shared canvas and wires its components by filling
 * their fields; it keeps no state beyond its constants and colours. Build runs the helpers from
 * back to front, so the stage comes first and the tap button last. BuildPanel yields a score bar
 * and a landing point for each side, and these go on to the point sources and the plus button, so
 * the panels must exist before either. The win badge likewise precedes the player's source, which
 * holds it. Scoring, comments and animation are left to the attached components.
 */
using System.Numerics;
using Dralven.Framework;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// The battle screen: a lit stage with both characters side by side, each side's score panel at the top, the
/// compliment badge between them, the audience's comment feed at the bottom left and the plus button at the
/// bottom right. Score trails fly from each character's chest to its panel.
/// </summary>
public static class PKBattleScreen
{
    /// <summary>
    /// Distance of each character from the screen's middle, negated for the player on the left. The
    /// spotlights, point sources and win badge use it too, so they move along with the characters.
    /// </summary>
    private const float CHARACTER_X = 255;
    /// <summary>
    /// Measured from the screen's centre, so negative is below it. The floor glow (10 lower, at
    /// -500) and the trail sources (380 higher, at -110) are derived from it.
    /// </summary>
    private const float CHARACTER_FEET_Y = -490;
    // Interface sprites only the battle uses.
    private const string POINTER = "ui/pointer";
    private const string PLUS_BUTTON = "ui/plus_button";
    private const string PILL = "ui/button_round_white";
    private const string GAUGE_FRAME = "ui/progress_frame";
    private const string GAUGE_FILL = "ui/progress_fill";
    private const string RAYS = "ui/rays";
    private const float CHARACTER_SCALE = 0.62f;
    /// <summary>
    /// Six rows at a spacing of 65 make a loop of 390, taller than the feed's 270 window, which
    /// leaves room for a row to wrap unseen. Check that margin when changing the count, the spacing
    /// or the window.
    /// </summary>
    private const int COMMENT_ROWS = 6;
    private const float COMMENT_ROW_SPACING = 65;
    /// <summary>
    /// Must stay below the row spacing, or neighbouring rows overlap; 65 - 56 leaves a gap of 9.
    /// </summary>
    private const float COMMENT_ROW_HEIGHT = 56;
    private static readonly Color s_stage = Color.FromHex("3A2766");
    private static readonly Color s_stageDeep = Color.FromHex("24174A");
    private static readonly Color s_curtain = Color.FromHex("C9558F");
    private static readonly Color s_spotlight = Color.FromHex("FFF4D6").WithAlpha(0.32f);

    public static void Build(GameSceneContext context)
    {
        // Stays open until Build returns, so the work of every helper below falls inside it.
        using var scope = BuildScope.Begin();
        var root = UiKit.Fill(context.canvas, nameof(PKBattle));
        // Hidden from the start: the group hides itself only when it first runs, after the scene's first frame is drawn.
        root.AddComponent<CanvasGroup>().alpha = 0;
        var group = root.AddComponent<UIGroup>();

        // Comes before everything else under the root, because later siblings draw on top and the
        // backdrop fills the whole screen.
        BuildStage(root);
        var character = root.AddComponent<PKBattleCharacter>();
        character._characterPlayer = BuildCharacter(root, "characterPlayer", -CHARACTER_X, flip: false);
        character._characterEnemy = BuildCharacter(root, "characterEnemy", CHARACTER_X, flip: true);

        var names = root.AddComponent<PKBattleNames>();
        // The name label is written straight into the names component through the out parameter,
        // so that component has to be added first. The side, -1 or 1, sets the panel's position
        // and the direction its gauge fills.
        var (barPlayer, targetPlayer) = BuildPanel(root, "panelPlayer", -1, Palette.pink, out names._txtPlayerName);
        var (barEnemy, targetEnemy) = BuildPanel(root, "panelEnemy", 1, Palette.sky, out names._txtEnemyName);
        // Fits between the panels: they are 420 wide and centred at 300 either side, so their
        // inner edges lie 90 from the middle, and this icon reaches 85.
        UiKit.Icon(root, "imgVersus", UiSprites.VERSUS, Place.Top(0, -120, 170, 170));

        // Shares the two bar objects with the point sources and the plus button, so all of them
        // refer to the same score displays.
        var point = root.AddComponent<PKBattlePoint>();
        point._barPlayer = barPlayer;
        point._barEnemy = barEnemy;
        point._sfxPoints = [AudioConfigs.Get("score_hit")];

        BuildCompliment(root);
        BuildComments(root);
        var winBadge = BuildWinBadge(root);
        // The bar and the target must come from the same panel, or trails would land on one side
        // while the source holds the other side's bar. The enemy's source gets null for the badge.
        BuildSource(root, "sourcePlayer", -CHARACTER_X, true, barPlayer, targetPlayer, winBadge, Palette.pink);
        BuildSource(root, "sourceEnemy", CHARACTER_X, false, barEnemy, targetEnemy, null, Palette.sky);
        // Wired to the player's bar and target, so taps have no link to the enemy's panel.
        BuildPlusButton(root, barPlayer, targetPlayer);

        var battle = root.AddComponent<PKBattle>();
        battle._uiGroup = group;
        battle._pkBattleIntroPopup = PKBattleIntroPopup.template;
    }

    /// <summary>
    /// Layers go from back to front: backdrop, wall, then light and curtain for each side, the
    /// valance across their tops, the floor glow and the sparkles.
    /// </summary>
    private static void BuildStage(SceneObject root)
    {
        var stage = UiKit.Fill(root, "stage");
        // The full-screen backdrop takes taps that nothing above it catches, so they do not fall
        // through to screens built earlier.
        UiKit.FillImage(stage, "imgBack", null, s_stageDeep).raycastTarget = true;
        UiKit.Image(stage, "imgWall", UiSprites.WHITE, Place.Top(0, 0, 1080, 1380), s_stage).raycastTarget = false;
        foreach (var x in new[] { -1, 1 })
        {
            Spot(stage, "imgSpot", Place.Center(x * CHARACTER_X, -120, 760, 1500), s_spotlight);
            // Centred 560 from the middle and 220 wide, a curtain spans 450 to 670, so its outer
            // part hangs past the 1080-wide wall, whose edge is at 540.
            var curtain = UiKit.Image(stage, "imgCurtain", UiSprites.CARD, Place.Top(x * 560, 60, 220, 1500), s_curtain);
            curtain.raycastTarget = false;
        }
        // Placed 60 above the top edge, so 110 of its 170 height shows. It is built after the
        // curtains to cover their upper ends.
        UiKit.Image(stage, "imgValance", UiSprites.CARD, Place.Top(0, 60, 1200, 170), s_curtain.WithAlpha(0.95f)).raycastTarget = false;
        Spot(stage, "imgFloor", Place.Center(0, CHARACTER_FEET_Y - 10, 1200, 260), Palette.lavender.WithAlpha(0.55f));
        foreach (var (x, y, size) in new[] { (-430f, 420f, 60f), (400f, 300f, 48f), (-60f, 120f, 40f), (470f, -80f, 56f), (-470f, -40f, 44f) })
            Spot(stage, "imgSparkle", Place.Center(x, y, size, size), Palette.gold.WithAlpha(0.7f), UiSprites.SPARKLE);
    }

    /// <summary>
    /// Turning the aspect off lets the halo picture stretch to its place: a tall 760 by 1500 beam
    /// for a spotlight, a flat 1200 by 260 pool for the floor.
    /// </summary>
    private static void Spot(SceneObject parent, string name, Place place, Color color, string sprite = UiSprites.HALO) =>
        UiKit.Icon(parent, name, sprite, place, color).preserveAspect = false;

    private static Character BuildCharacter(SceneObject root, string name, float x, bool flip)
    {
        // A holder without size, standing at the feet. The scale is applied here rather than on
        // the character, so resizing works around this point and leaves the character's own
        // transform alone.
        var holder = UiKit.Node(root, name + "Holder", Place.Center(x, CHARACTER_FEET_Y, 0, 0));
        holder.transform.localScale = new Vector3(CHARACTER_SCALE, CHARACTER_SCALE, 1);
        // Dressed by the battle before the screen shows; dressing the base at start would write into the battle's outfit maps.
        var obj = CharacterTemplate.Build(holder, name, withBackground: false);
        // Relies on the template putting a Character on the very object it returns; without one,
        // this would be null and the flip below would throw.
        var character = obj.GetComponent<Character>()!;
        if (flip) character.skin.SetFlip(true);
        return character;
    }

    /// <summary>A side's score panel: name, big number and gauge. Returns the bar and where trails land on it.</summary>
    private static (PKBattlePointBar bar, Transform target) BuildPanel(SceneObject root, string name, int side, Color color, out Text? txtName)
    {
        var panel = UiKit.Card(root, name, Place.Top(side * 300, -40, 420, 250)).gameObject;
        UiKit.Image(panel, "imgRibbon", PILL, Place.Top(0, -14, 360, 64), color);
        txtName = UiKit.Label(panel, "txtName", "", Place.Top(0, -14, 340, 64), 36, Palette.white, bold: true);
        // Long names shrink from 36 down to 22 to fit the 340-wide ribbon label instead of keeping
        // one fixed size.
        txtName.resizeTextForBestFit = true;
        txtName.resizeTextMinSize = 22;
        txtName.resizeTextMaxSize = 36;
        var bar = UiKit.Node(panel, side < 0 ? "barPlayer" : "barEnemy", Place.Center(0, -10, 380, 110)).AddComponent<PKBattlePointBar>();
        bar._txtPoint = UiKit.Label(bar.gameObject, "txtPoint", "0", Place.Center(0, 0, 380, 110), 96, color, bold: true);
        UiKit.Image(panel, "imgGauge", GAUGE_FRAME, Place.Bottom(0, 26, 360, 36), Palette.lavenderPale);
        var fill = UiKit.Image(panel, "imgGaugeFill", GAUGE_FILL, Place.Bottom(0, 26, 360, 36), color);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        // Both gauges grow from the middle of the screen outwards.
        fill.fillOrigin = side < 0 ? (int)Image.OriginHorizontal.Right : (int)Image.OriginHorizontal.Left;
        fill.fillAmount = 0;
        bar._imgFill = fill;
        // The target is the transform of the number itself, so trails aim at the digits and not at
        // the panel's centre.
        return (bar, bar._txtPoint.transform);
    }

    private static void BuildCompliment(SceneObject root)
    {
        var obj = UiKit.Node(root, "compliment", Place.Center(0, 330, 460, 360));
        var compliment = obj.AddComponent<PKBattleCompliment>();
        // The pictures are small sprites shown at their own size: a scaled holder makes them read from afar.
        var picture = UiKit.Node(obj, "picture", Place.Center(0, 80, 0, 0));
        // Enlarges the 64-unit picture to about 154 (64 * 2.4). The scale sits on the holder, so
        // the texts beside it keep their size.
        picture.transform.localScale = new Vector3(2.4f, 2.4f, 1);
        compliment._imgMain = UiKit.Icon(picture, "imgMain", UiSprites.STAR, Place.Center(0, 0, 64, 64));
        compliment._txtMain = UiKit.Label(obj, "txtMain", "", Place.Center(0, -50, 460, 80), 60, Palette.white, bold: true);
        var back = UiKit.Image(obj, "imgPoint", PILL, Place.Center(0, -135, 220, 86), Palette.pink);
        back.raycastTarget = false;
        // A child of the pill, so its position is relative to the pill and the two move together.
        compliment._txtPoint = UiKit.Label(back.gameObject, "txtPoint", "+0", Place.Center(0, 4, 200, 80), 56, Palette.white, bold: true);
        compliment._configNormal =
        [
            Praise(UiSprites.STAR, Palette.pink, "battle_praise_nice", "Nice!"),
            Praise(UiSprites.HEART, Palette.lavender, "battle_praise_lovely", "Lovely!"),
            Praise(UiSprites.SPARKLE, Palette.sky, "battle_praise_stunning", "Stunning!"),
            Praise(UiSprites.STAR, Palette.mint, "battle_praise_chic", "So chic!"),
        ];
        compliment._configBonus = Praise(UiSprites.CROWN, Palette.gold, "battle_praise_bonus", "Fabulous!");
        compliment._sfxBonus = AudioConfigs.Get("score_big_hit");
    }

    /// <summary>
    /// The sprite is looked up now, while the text is stored as a key with its English wording,
    /// leaving the localisation to whoever shows it.
    /// </summary>
    private static PKBattleCompliment.Config Praise(string sprite, Color color, string key, string english) =>
        new() { sprite = Sprites.Get(sprite), color = color, key = key, text = english };

    /// <summary>The live comment feed: rows spaced so that one moved down by the loop height comes back in at the bottom.</summary>
    private static void BuildComments(SceneObject root)
    {
        // Rows cycle through the hidden part below the mask.
        var feed = UiKit.Node(root, "comment", Place.At(0, 0, 30, 60, 600, 270));
        // Clips the rows to the feed's 600 by 270 area; without it the spare rows would show
        // below.
        feed.AddComponent<RectMask>();
        var comment = feed.AddComponent<PKBattleComment>();
        comment._reactionRange = (8, 1000);
        comment._speed = 42;
        var reactions = new[] { UiSprites.HEART, UiSprites.STAR, UiSprites.SPARKLE, UiSprites.CROWN, UiSprites.GEM };
        var avatarColors = new[] { Palette.pink, Palette.sky, Palette.mint, Palette.gold, Palette.lavender, Palette.pinkPale };
        for (var i = 0; i < COMMENT_ROWS; i++)
        {
            // Rows hang from the feed's top edge: row 0 at 0, row 4 at -260 with its top 10 units
            // in view, row 5 at -325, wholly below the 270 window.
            var row = UiKit.Node(feed, "row", Place.At(0, 1, 0, -i * COMMENT_ROW_SPACING, 600, COMMENT_ROW_HEIGHT));
            UiKit.Image(row, "imgRow", UiSprites.CARD, Place.Center(0, 0, 600, COMMENT_ROW_HEIGHT), Palette.white.WithAlpha(0.82f)).raycastTarget = false;
            // Six colours for six rows give each row its own; the remainder keeps the index valid
            // if rows are added.
            UiKit.Icon(row, "imgAvatar", UiSprites.ROUND, Place.At(0, 0.5f, 32, 0, 42, 42), avatarColors[i % avatarColors.Length]);
            var item = row.AddComponent<PKBattleCommentItem>();
            item._txtComment = UiKit.Label(row, "txtComment", "", Place.At(0, 0.5f, 86, 0, 376, COMMENT_ROW_HEIGHT), 28, Palette.text, TextAnchor.MiddleLeft);
            item._txtComment.resizeTextForBestFit = true;
            item._txtComment.resizeTextMinSize = 18;
            item._txtComment.resizeTextMaxSize = 28;
            // ToArray creates the three icons at once, before the count label. They step by 26 but
            // are 34 wide, so each overlaps its neighbour by 8.
            item._objReactions = Enumerable.Range(0, 3)
                .Select(k => UiKit.Icon(row, "imgReaction", UiSprites.HEART, Place.At(1, 0.5f, -150 + k * 26, 0, 34, 34)))
                .ToArray();
            // Each row gets its own list of the same five sprites.
            item._sprReactions = reactions.Select(Sprites.Get).ToList();
            item._txtReactionCount = UiKit.Label(row, "txtReactionCount", "0", Place.At(1, 0.5f, -12, 0, 68, COMMENT_ROW_HEIGHT), 24, Palette.textSoft, TextAnchor.MiddleRight, bold: true);
        }
    }

    private static SceneObject BuildWinBadge(SceneObject root)
    {
        // Shares the player's x, so it appears over the left character.
        var badge = UiKit.Node(root, "objWin", Place.Center(-CHARACTER_X, 300, 300, 220));
        UiKit.Icon(badge, "imgRays", RAYS, Place.Center(0, 20, 420, 420), Palette.gold.WithAlpha(0.7f));
        UiKit.Icon(badge, "imgCrown", UiSprites.CROWN, Place.Center(0, 40, 170, 170), Palette.gold);
        UiKit.Label(badge, "txtWin", "", Place.Center(0, -70, 300, 90), 76, Palette.gold, bold: true).Localize("battle_win", "WIN!");
        return badge;
    }

    private static void BuildSource(SceneObject root, string name, float x, bool isPlayer, PKBattlePointBar bar,
        Transform target, SceneObject? winBadge, Color color)
    {
        // Trails start from this small node, 380 above the feet. It is a child of the root and not
        // of the scaled character, so the offset is in screen units.
        var source = UiKit.Node(root, name, Place.Center(x, CHARACTER_FEET_Y + 380, 10, 10)).AddComponent<PKBattlePointSource>();
        source._bar = bar;
        source._target = target;
        source._objWin = winBadge;
        source._isPlayer = isPlayer;
        source._trailPrefab = PKBattleEffects.Trail(color, 1f);
        source._sfxLand = AudioConfigs.Get("score_hit");
    }

    private static void BuildPlusButton(SceneObject root, PKBattlePointBar bar, Transform target)
    {
        var holder = UiKit.Node(root, "plus", Place.At(1, 0, -150, 300, 250, 250));
        var image = UiKit.Image(holder, "btnPlus", PLUS_BUTTON, Place.Center(0, 0, 230, 230));
        image.preserveAspect = true;
        var button = image.gameObject.AddComponent<Button>();
        // The button is added by hand to a plain image, so it has to be told which graphic to use
        // for its visual states.
        button.targetGraphic = image;
        var plus = holder.AddComponent<PKBattlePlusButton>();
        plus._btnPlus = button;
        plus._pointBar = bar;
        plus._trailTarget = target;
        plus._cooldown = 0.15f;
        // At 0.7 the trail's head is 56 wide (80 * 0.7) and its glow 105, smaller than the score
        // trails at scale 1.
        plus._trailPrefab = PKBattleEffects.Trail(Palette.gold, 0.7f);
        plus._plusPrefab = PKBattleEffects.Plus;
        plus._sfxTap = AudioConfigs.Get("plus_tap");
        // Built after the button so that the hand and bubble draw over it; the sequence is handed
        // over so the plus button can control it.
        plus._handAnimationSequence = BuildHint(holder);
    }

    /// <summary>A hand tapping at the button with a "Tap!" bubble, so the player knows tapping helps.</summary>
    private static AnimationSequence BuildHint(SceneObject holder)
    {
        var bubble = UiKit.Image(holder, "imgHint", UiSprites.BUBBLE, Place.Center(-150, 100, 190, 88), Palette.white);
        // The bubble overlaps the button's upper left, so it must let taps through to it.
        bubble.raycastTarget = false;
        UiKit.Label(bubble.gameObject, "txtHint", "", Place.Center(0, 6, 180, 84), 46, Palette.pink, bold: true).Localize("battle_tap_hint", "Tap!");
        var hand = UiKit.Icon(holder, "hand", POINTER, Place.Center(70, -60, 130, 130));
        var sequence = hand.gameObject.AddComponent<AnimationSequence>();
        sequence._isAutoKill = false;
        sequence._loopCount = -1;
        // The hand moves 22 left and up towards the button's centre, then back by the same amount.
        // The steps are relative and must add up to zero, or the hand would drift further with
        // each repeat.
        sequence._steps =
        [
            new AnimationSequenceStepRectTransformAnchorPos { _value = new Vector3(-22, 22, 0), _relative = true, _duration = 0.3f, _ease = Ease.OutSine },
            new AnimationSequenceStepRectTransformAnchorPos { _value = new Vector3(22, -22, 0), _relative = true, _duration = 0.3f, _ease = Ease.InQuad },
        ];
        return sequence;
    }
}
