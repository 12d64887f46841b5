using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The loading cover, on top of every screen: three dressed-up characters on a soft lavender ground, the words
/// "Loading..." and a progress bar. Shown from the first frame, so the game scene never flashes unfinished.
/// </summary>
public static class LoadingCover
{
    private const float LABEL_SIZE = 60;
    /// <summary>
    /// The order is also the drawing order: the larger middle character comes last and so stands in
    /// front of the two at the sides.
    /// </summary>
    private static readonly (float x, float y, float scale)[] s_previews = [(-320, 760, 0.72f), (320, 760, 0.72f), (0, 700, 0.95f)];

    public static void Build(GameSceneContext context) => Create(context);

    internal static SceneObject Create(GameSceneContext context)
    {
        var root = UiKit.Fill(context.canvas, nameof(Loading));
        root.AddComponent<CanvasGroup>();
        var group = root.AddComponent<UIGroup>();

        UiKit.FillImage(root, "imgBackground", null, Palette.lavenderPale);
        UiKit.Icon(root, "imgHalo", UiSprites.HALO, Place.Center(0, 120, 1300, 1300), Palette.white.WithAlpha(0.9f));
        var characters = new List<Character>();
        foreach (var (x, y, scale) in s_previews)
        {
            var preview = CharacterTemplate.Build(root, "character" + characters.Count, withBackground: false);
            preview.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(x, y), Vector2.Zero);
            preview.transform.localScale = new Vector3(scale, scale, 1);
            characters.Add(preview.GetComponent<Character>()!);
        }

        UiKit.Label(root, "txtLoading", "Loading...", Place.Bottom(0, 420, 800, 90), LABEL_SIZE, Palette.lavenderDeep, bold: true)
            .Localize("common_loading", "Loading...");
        // The first bold words the game draws: measuring them now makes their glyph atlas while the scene is built
        // rather than in the cover's first frame.
        Renderer.current.MeasureText(GameFonts.bold, "Loading...", LABEL_SIZE * Screen.scale);
        UiKit.Image(root, "imgFrame", UiSprites.BAR_FRAME, Place.Bottom(0, 300, 760, 70));
        var progress = UiKit.Image(root, "imgProgress", UiSprites.BAR_FILL, Place.Bottom(0, 308, 736, 50), Palette.pink);
        progress.type = Image.Type.Filled;
        progress.fillMethod = Image.FillMethod.Horizontal;
        progress.fillAmount = 0;

        var loading = root.AddComponent<Loading>();
        loading._uiGroup = group;
        loading._imgProgress = progress;
        loading._characters = characters;
        return root;
    }
}
