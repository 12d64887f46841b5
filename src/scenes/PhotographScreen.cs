using System.Numerics;
using Dralven.Framework;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The photo studio: the look in a tall frame (the picture is this frame) with the back and mirror buttons floating
/// over it (hidden while a picture is taken), and below it the filter swatches, the strength slider, and the big
/// camera button with the save button beside it.
/// </summary>
public static class PhotographScreen
{
    // The panel along the bottom; the frame takes all the height above it.
    private const float PANEL_HEIGHT = 700;
    private const float FRAME_HEIGHT = 1920 - PANEL_HEIGHT;
    private const float CHARACTER_HEIGHT = 940;
    private const float FEET_Y = 110;
    private const float SWATCH = 130;
    // The camera button's top lies this far below the panel's top; the save button beside it shares its row.
    private const float BUTTON_ROW_TOP = 350;
    private const float BUTTON_HEIGHT = 170;

    public static void Build(GameSceneContext context) => Create(context.canvas);

    internal static SceneObject Create(SceneObject canvas)
    {
        using var scope = BuildScope.Begin();
        var root = UiKit.Fill(canvas, nameof(Photograph));
        var canvasGroup = root.AddComponent<CanvasGroup>();
        canvasGroup.alpha = 0;
        var group = root.AddComponent<UIGroup>();
        UiKit.FillImage(root, "imgBG", null, Palette.lavenderPale);

        var look = LookFrame.Build(root, "rect", Place.Top(0, 0, 1080, FRAME_HEIGHT), CHARACTER_HEIGHT, FEET_Y);

        var btnExit = UiKit.IconButton(root, "btnExit", UiSprites.BACK, Place.At(0, 1, 110, -110, 150, 150));
        btnExit.gameObject.AddComponent<BackKeyButton>();
        var btnFlip = UiKit.IconButton(root, "btnFlip", "ui/flip", Place.At(1, 1, -110, -290, 150, 150));

        var panel = UiKit.Card(root, "panel", Place.Bottom(0, -40, 1080, PANEL_HEIGHT + 40));
        var scroll = FilterList(panel.gameObject);
        var slider = AlphaSlider(panel.gameObject);
        var btnCapture = UiKit.Button(panel.gameObject, "btnCapture", Place.Top(-170, -BUTTON_ROW_TOP, 480, BUTTON_HEIGHT), ButtonStyle.Pink, "Take photo", UiSprites.CAMERA, 54);
        HomeScreen.Localize(btnCapture, "photograph_capture", "Take photo");
        // Beside the camera button on the panel, below the frame: over the frame it hid the character's head.
        var btnSave = UiKit.Button(root, "btnSave", Place.Bottom(250, PANEL_HEIGHT - BUTTON_ROW_TOP - BUTTON_HEIGHT, 300, BUTTON_HEIGHT), ButtonStyle.Green, "Save", "ui/save", 52);
        HomeScreen.Localize(btnSave, "photograph_save", "Save");

        var photograph = root.AddComponent<Photograph>();
        photograph._uiGroup = group;
        photograph._character = look.character;
        photograph._btnCapture = btnCapture;
        photograph._btnSave = btnSave;
        photograph._btnExit = btnExit;

        var capture = root.AddComponent<PhotographCapture>();
        capture._rect = look.frame.rectTransform;
        capture._popupPhotographPreview = PhotographPreviewPopup.template;
        capture._objHiddenWhenCapture = [btnExit.gameObject, btnFlip.gameObject, btnSave.gameObject];
        capture._sfxShutter = AudioConfigs.Get("camera_shutter");

        var filter = root.AddComponent<PhotographFilter>();
        filter._characterFilter = look.filter;
        filter._sldAlpha = slider;
        filter._scrollRect = scroll;
        filter._itemPrefab = s_filterItem;

        var flip = root.AddComponent<PhotographFlip>();
        flip._character = look.character;
        flip._btnFlip = btnFlip;
        return root;
    }

    private static ScrollRect FilterList(SceneObject panel)
    {
        var viewport = UiKit.Node(panel, "scrollRect", Place.Top(0, -40, 1000, SWATCH + 30));
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.vertical = false;
        var content = new SceneObject("content", viewport, ui: true).rectTransform;
        content.anchorMin = new Vector2(0, 0);
        content.anchorMax = new Vector2(0, 1);
        content.pivot = new Vector2(0, 0.5f);
        content.sizeDelta = Vector2.Zero;
        var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 22;
        row.padding = new RectOffset(12, 12, 15, 15);
        row.childAlignment = TextAnchor.MiddleLeft;
        content.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;
        return scroll;
    }

    private static Slider AlphaSlider(SceneObject panel)
    {
        var row = UiKit.Node(panel, "strength", Place.Top(0, -230, 1000, 80));
        UiKit.Icon(row, "imgLow", UiSprites.SPARKLE, Place.At(0, 0.5f, 40, 0, 50, 50), Palette.lavender.WithAlpha(0.5f));
        UiKit.Icon(row, "imgHigh", UiSprites.SPARKLE, Place.At(1, 0.5f, -40, 0, 70, 70), Palette.lavenderDeep);
        // Short enough that the handle at either end stays clear of the icons.
        var track = UiKit.Image(row, "sldAlpha", UiSprites.SLIDER_TRACK, Place.Center(0, 0, 720, 36), Palette.lavenderPale);
        var slider = track.gameObject.AddComponent<Slider>();
        var fillArea = UiKit.Fill(track.gameObject, "fillArea");
        var fill = UiKit.FillImage(fillArea, "fill", "ui/slider_fill", Palette.lavender);
        var handleArea = UiKit.Fill(track.gameObject, "handleArea");
        var handle = UiKit.Image(handleArea, "handle", UiSprites.SLIDER_HANDLE, Place.Center(0, 0, 80, 80));
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.targetGraphic = handle;
        slider.minValue = 0;
        slider.maxValue = 1;
        slider.value = 1;
        return slider;
    }

    private static readonly Template s_filterItem = new(nameof(PhotographFilterItem), static parent =>
    {
        var obj = new SceneObject(nameof(PhotographFilterItem), parent, ui: true);
        obj.rectTransform.sizeDelta = new Vector2(SWATCH, SWATCH);
        var ring = obj.AddComponent<Image>();
        UiKit.Dress(ring, UiSprites.ROUND, Palette.white);
        UiKit.Pressable(ring);
        var swatch = UiKit.Image(obj, "imgFilter", "ui/swatch", Place.Center(0, 0, SWATCH - 26, SWATCH - 26));
        swatch.raycastTarget = false;
        var selected = UiKit.Icon(obj, "objSelected", "ui/selected", Place.Center(0, 0, SWATCH + 10, SWATCH + 10), Palette.lavenderDeep);
        var item = obj.AddComponent<PhotographFilterItem>();
        item._imgFilter = swatch;
        item._objSelected = selected.gameObject;
        return obj;
    });
}

/// <summary>
/// A framed look: a soft backdrop, the character with its background filling the frame, and the filter veil on
/// top; the frame clips all of it. Used by the photo studio and the archive's previews alike.
/// </summary>
public static class LookFrame
{
    /// <summary>The photo filters; the first is "no filter" (never drawn, shown as a white swatch).</summary>
    public static readonly Color[] filterColors =
    [
        Color.white,
        Color.FromHex("FF8DC7"), // rose
        Color.FromHex("FFB38A"), // peach
        Color.FromHex("FFE27A"), // honey
        Color.FromHex("7FD8B5"), // mint
        Color.FromHex("8EC9FF"), // sky
        Color.FromHex("B392E3"), // lavender
        Color.FromHex("C49A6C"), // sepia
        Color.FromHex("5B4A8A"), // dusk
    ];

    public readonly record struct Parts(SceneObject frame, CharacterSkin character, CharacterFilter filter);

    /// <param name="characterHeight">How tall the character stands in the frame, in canvas pixels.</param>
    /// <param name="feetY">Height of the feet above the frame's bottom edge.</param>
    public static Parts Build(SceneObject parent, string name, Place place, float characterHeight, float feetY)
    {
        var frame = UiKit.Node(parent, name, place);
        frame.AddComponent<RectMask>();
        UiKit.FillImage(frame, "imgBackdrop", null, Palette.pinkPale).raycastTarget = false;

        var characterObject = CharacterTemplate.Build(frame, "character", withBackground: true);
        var body = characterObject.GetComponent<CharacterBounds>()!.boundsBody;
        var scale = body.size.Y > 0 ? characterHeight / body.size.Y : 1f;
        characterObject.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, feetY), Vector2.Zero);
        characterObject.transform.localScale = new Vector3(scale, scale, 1);
        // The background covers the frame exactly, in the character's own (scaled) space.
        var skin = characterObject.GetComponent<CharacterSkin>()!;
        if (skin._background is { } background)
            background._area = new Rect(-place.size.X / 2 / scale, -feetY / scale, place.size.X / scale, place.size.Y / scale);

        var veil = UiKit.FillImage(frame, "imgFilter", null, Color.clear);
        veil.raycastTarget = false;
        var filter = veil.gameObject.AddComponent<CharacterFilter>();
        filter._colors = filterColors;
        return new Parts(frame, skin, filter);
    }
}
