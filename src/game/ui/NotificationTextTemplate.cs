using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>The toast's look: a rounded lavender-dark pill with white text, in the upper middle of the screen.</summary>
internal static class NotificationTextTemplate
{
    private static readonly Color PILL_COLOR = Color.FromHex("3B2F5CE6");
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
        var pill = content.AddComponent<Image>();
        pill.sprite = PillSprite();
        pill.type = pill.sprite is { hasBorder: true } ? Image.Type.Sliced : Image.Type.Simple;
        pill.color = PILL_COLOR;
        pill.raycastTarget = false;

        var label = new SceneObject("txtMain", content, ui: true);
        label.rectTransform.Stretch(left: 40, right: 40);
        var text = label.AddComponent<Text>();
        text.fontSize = FONT_SIZE;
        text.color = Color.white;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;

        root.AddComponent<UINotificationText>()._txtMain = text;
        return root;
    }

    private static Sprite? PillSprite()
    {
        foreach (var name in (ReadOnlySpan<string>)["ui/pill", "ui/card"])
            if (Sprites.Has(name)) return Sprites.Get(name);
        return null;
    }
}
