/*
 * Builds the versus popup in its resting state and connects the components that animate it. Build
 * adds the shade, the colour panels, the two fighters, the rays, the badge and the flash from back
 * to front. The backdrop component is made early because it lies behind the fighters, and gets its
 * references to the badge, rays and flash once those exist. PKBattleIntroAnimation then receives
 * the backdrop, the fighters' group and the sound.
 */
using System.Numerics;
using Dralven.Framework;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The versus intro popup: pink and blue panels sweep in, the "VS" badge slams down between the two fighters
/// with their names, and the popup closes itself to reveal the stage.
/// </summary>
public static class PKBattleIntroPopup
{
    private const float CHARACTER_X = 250;
    private const float CHARACTER_FEET_Y = -520;
    private const float CHARACTER_SCALE = 0.7f;

    public static readonly Template template = new(nameof(PKBattleIntro), Build);

    private static SceneObject Build(SceneObject? parent)
    {
        var root = UiKit.Fill(parent!, nameof(PKBattleIntro));
        root.AddComponent<CanvasGroup>();
        var popup = root.AddComponent<UIPopupBehaviour>();
        popup._openDuration = 0.2f;
        popup._closeDuration = 0.45f;
        popup._allowClose = false;
        root.AddComponent<UIPopupTransitionFade>();

        // Fills the screen and takes raycasts, so taps don't reach the screens below while the
        // popup is up.
        UiKit.Shade(root, "imgShade", Palette.shade.WithAlpha(0.85f)).raycastTarget = true;
        var backdrop = BuildBackdrop(root);

        var group = UiKit.Fill(root, "characterGroup");
        // Must be created before the Fighter calls, which write the name labels straight into its
        // fields through their out parameters.
        var names = root.AddComponent<PKBattleNames>();
        var intro = root.AddComponent<PKBattleIntro>();
        intro._characterPlayer = Fighter(group, "characterPlayer", -1, Palette.pink, out names._txtPlayerName);
        intro._characterEnemy = Fighter(group, "characterEnemy", 1, Palette.sky, out names._txtEnemyName);

        var rays = UiKit.Icon(root, "imgRays", "ui/rays", Place.Center(0, 80, 760, 760), Palette.gold.WithAlpha(0.6f));
        var badge = UiKit.Icon(root, "imgVersus", UiSprites.VERSUS, Place.Center(0, 80, 380, 380));
        // A zero scale hides the badge while leaving it active, so it appears only once something
        // enlarges it.
        badge.transform.localScale = Vector3.Zero;
        // Added last so that it covers everything else when visible. It starts fully transparent
        // through its group and ignores raycasts.
        var flash = UiKit.FillImage(root, "imgFlash", null, Color.white);
        flash.raycastTarget = false;
        var flashGroup = flash.gameObject.AddComponent<CanvasGroup>();
        flashGroup.alpha = 0;

        backdrop._badge = badge.rectTransform;
        backdrop._rays = rays.rectTransform;
        backdrop._flash = flashGroup;

        var animation = root.AddComponent<PKBattleIntroAnimation>();
        animation._characterGroup = group.AddComponent<CanvasGroup>();
        animation._background = backdrop;
        animation._sfxStart = AudioConfigs.Get("versus_whoosh");
        return root;
    }

    /// <summary>The two colour panels, tilted so that they meet in a slanted seam; hidden until the intro starts.</summary>
    private static PKBattleVersusBackdrop BuildBackdrop(SceneObject root)
    {
        var obj = UiKit.Fill(root, "background");
        var backdrop = obj.AddComponent<PKBattleVersusBackdrop>();
        backdrop._panelLeft = Panel(obj, "panelLeft", -1, Palette.pink);
        backdrop._panelRight = Panel(obj, "panelRight", 1, Palette.sky);
        // The object is switched off only after both panels are set, and whoever starts the intro
        // has to switch it on through the returned component.
        obj.SetActive(false);
        return backdrop;
    }

    /// <summary>
    /// The side is -1 for left and 1 for right. The image is 840 wide and centred 420 from the
    /// holder, so the left one covers -840 to 0 and its inner edge runs through the holder's
    /// centre. Keep the offset at half the width, or the panels will overlap or part.
    /// </summary>
    private static RectTransform Panel(SceneObject parent, string name, int side, Color color)
    {
        // Each panel's inner edge sits on the screen's middle; the slant comes from turning it about that edge.
        var holder = UiKit.Node(parent, name, Place.Center(0, 0, 0, 0));
        var image = UiKit.Image(holder, "img", UiSprites.WHITE, Place.Center(side * 420, 0, 840, 2600), color.WithAlpha(0.92f));
        image.raycastTarget = false;
        // Both holders turn by the same angle about the same point, so the two inner edges stay on
        // one line and the seam stays closed.
        holder.transform.localRotation = -8;
        return holder.rectTransform;
    }

    /// <summary>
    /// Places a fighter at x = -250 or 250 and returns its Character, with the name label going out
    /// through txtName. The holder carries the 0.7 scale. The name plate is attached to the group
    /// instead of the holder, so it keeps its full size.
    /// </summary>
    private static Character Fighter(SceneObject group, string name, int side, Color color, out Text? txtName)
    {
        var holder = UiKit.Node(group, name + "Holder", Place.Center(side * CHARACTER_X, CHARACTER_FEET_Y, 0, 0));
        holder.transform.localScale = new Vector3(CHARACTER_SCALE, CHARACTER_SCALE, 1);
        var character = CharacterTemplate.Build(holder, name, withBackground: false).GetComponent<Character>()!;
        // Only the fighter on the right is mirrored, and only its skin, so the name is unaffected.
        if (side > 0) character.skin.SetFlip(true);
        var plate = UiKit.Image(group, name + "Plate", "ui/button_round_white", Place.Center(side * CHARACTER_X, CHARACTER_FEET_Y - 70, 420, 96), color);
        txtName = UiKit.Label(plate.gameObject, "txtName", "", Place.Center(0, 4, 390, 90), 44, Palette.white, bold: true);
        // A long name shrinks from size 44 down to 26 at the least to fit the 390-wide label.
        txtName.resizeTextForBestFit = true;
        txtName.resizeTextMinSize = 26;
        txtName.resizeTextMaxSize = 44;
        return character;
    }
}
