using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The toast's look: a rounded white pill edged in lavender with dark text, in the upper middle of the screen.
/// Light behind dark is what keeps the message readable while the toast fades: the fade dims each part against what
/// lies under it, and white text on a dark pill lost its contrast long before the pill, leaving an empty grey bar.
/// </summary>
internal static class NotificationTextTemplate
{
    private static readonly Color PILL_COLOR = Color.white;
    private static readonly Color EDGE_COLOR = Palette.lavender;
    private const float EDGE = 5;
    private static readonly Vector2 PILL_SIZE = new(880, 132);
    private const float FONT_SIZE = 44;
    private const int SORTING_ORDER = 1000;

    public static readonly Template template = new(nameof(UINotificationText), Build);

    private static SceneObject Build(SceneObject? parent)
    {
        var root = new SceneObject(nameof(UINotificationText), parent, ui: true);
        root.rectTransform.Stretch();
        // Its own canvas draws it at the top level when there is no popup root yet; under a root it draws with it.
        root.AddComponent<Canvas>().sortingOrder = SORTING_ORDER;
        var group = root.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        group.interactable = false;

        var content = new SceneObject("content", root, ui: true);
        content.rectTransform.anchorMin = content.rectTransform.anchorMax = new Vector2(0.5f, 0f);
        content.rectTransform.sizeDelta = PILL_SIZE;
        Pill(content.AddComponent<Image>(), EDGE_COLOR);
        var face = new SceneObject("face", content, ui: true);
        face.rectTransform.Stretch(EDGE, EDGE, EDGE, EDGE);
        Pill(face.AddComponent<Image>(), PILL_COLOR);

        var label = new SceneObject("txtMain", content, ui: true);
        label.rectTransform.Stretch(left: 40, right: 40);
        var text = label.AddComponent<Text>();
        text.fontSize = FONT_SIZE;
        text.color = Palette.text;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;

        root.AddComponent<UINotificationText>()._txtMain = text;
        return root;
    }

    private static void Pill(Image image, Color color)
    {
        image.sprite = PillSprite();
        image.type = image.sprite is { hasBorder: true } ? Image.Type.Sliced : Image.Type.Simple;
        image.color = color;
        image.raycastTarget = false;
    }

    private static Sprite? PillSprite()
    {
        foreach (var name in (ReadOnlySpan<string>)["ui/pill", "ui/card"])
            if (Sprites.Has(name)) return Sprites.Get(name);
        return null;
    }
}
