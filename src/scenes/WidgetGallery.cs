/*
 * Builds a canvas with one scrolling column of sample widgets, followed by a root for popups.
 * Build creates the background and the list first, then appends each widget to the list's content,
 * whose layout group stacks them in the order they were added. The popup exists only as a template
 * until its button is clicked and UIPopupHelper.Create receives it.
 */
using System.Numerics;
using Dralven.Framework;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>A preview scene for judging the widgets: texts in every language, every button style, a slider, a field and a popup.</summary>
public static class WidgetGallery
{
    public const string SCENE = "gallery";
    private const float WIDTH = 900;

    /// <summary>
    /// Covers plain Latin, Vietnamese diacritics, Hangul and kana, so a font without one of these
    /// sets shows up here.
    /// </summary>
    private static readonly string[] s_texts = ["What a lovely outfit!", "Trang phục đẹp quá!", "오늘의 코디", "かわいいコーデ"];

    private static readonly Template s_popup = new("GalleryPopup", parent =>
    {
        var root = new SceneObject("GalleryPopup", parent, ui: true);
        root.rectTransform.Stretch();
        root.AddComponent<CanvasGroup>();
        var card = UiKit.Card(root, "card", Place.Center(0, 0, 800, 600));
        root.AddComponent<UIPopupTransitionBackground>();
        // Points at the card rather than the root, so the card has to be built before this line.
        root.AddComponent<UIPopupTransitionScale>()._target = card.transform;
        var popup = root.AddComponent<UIPopupBehaviour>();
        UiKit.Label(card.gameObject, "txtTitle", "かわいいコーデ", Place.Top(0, -120, 700, 110), 64, Palette.lavenderDeep, bold: true);
        UiKit.Button(card.gameObject, "btnClose", Place.Bottom(0, 120, 420, 160), ButtonStyle.Pink, "OK").onClick.AddListener(popup.Close);
        return root;
    });

    public static void Build()
    {
        var canvas = new SceneObject("Canvas", null, ui: true);
        canvas.AddComponent<Canvas>();
        var root = UiKit.Fill(canvas, nameof(WidgetGallery));
        UiKit.FillImage(root, "imgBackground", null, Palette.lavenderPale);
        var content = Scroll(root);

        // All widgets are placed at the same point (0, 0); the list's VerticalLayoutGroup spreads
        // them out, 40 apart.
        foreach (var text in s_texts)
            UiKit.Label(content, "txt", text, Place.Top(0, 0, WIDTH, 110), 64, Palette.text, bold: true);
        UiKit.Button(content, "btnPopup", Place.Top(0, 0, 600, 170), ButtonStyle.Lavender, "Popup")
            .onClick.AddListener(() => UIPopupHelper.Create(s_popup));
        // Reads the styles from the enum, so a new ButtonStyle appears here without an edit, named
        // for instance "btnPink".
        foreach (var style in Enum.GetValues<ButtonStyle>())
            UiKit.Button(content, "btn" + style, Place.Top(0, 0, 600, 170), style, style.ToString(), UiSprites.SPARKLE);
        Slider(content);
        ArchiveEditPopup.NameField(content, "inputName", Place.Top(0, 0, WIDTH, 150), "gallery_name", "Your name");

        // A sibling of the gallery root, outside the scrolling content, so the list's layout does
        // not arrange it.
        UiKit.Fill(canvas, "PopupRoot").AddComponent<UIPopupRootSetter>();
    }

    private static SceneObject Scroll(SceneObject root)
    {
        return UiKit.VerticalList(UiKit.Fill(root, "scroll"), 40, new RectOffset(0, 0, 120, 120));
    }

    private static void Slider(SceneObject content)
    {
        var track = UiKit.Image(content, "sldValue", UiSprites.SLIDER_TRACK, Place.Top(0, 0, 780, 36), Palette.white);
        var slider = track.gameObject.AddComponent<Slider>();
        var fill = UiKit.FillImage(UiKit.Fill(track.gameObject, "fillArea"), "fill", UiSprites.SLIDER_FILL, Palette.lavender);
        var handle = UiKit.Image(UiKit.Fill(track.gameObject, "handleArea"), "handle", UiSprites.SLIDER_HANDLE, Place.Center(0, 0, 80, 80));
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.targetGraphic = handle;
        // Set after the fill and handle are assigned, so the slider already has both parts to
        // position.
        slider.value = 0.6f;
    }
}
