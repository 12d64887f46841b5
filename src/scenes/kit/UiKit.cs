using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>Where a rectangle sits in its parent: anchor and pivot at one point of the parent.</summary>
public readonly record struct Place(Vector2 anchor, Vector2 position, Vector2 size)
{
    public static Place At(float ax, float ay, float x, float y, float w, float h) => new(new Vector2(ax, ay), new Vector2(x, y), new Vector2(w, h));
    public static Place Center(float x, float y, float w, float h) => At(0.5f, 0.5f, x, y, w, h);
    public static Place Top(float x, float y, float w, float h) => At(0.5f, 1f, x, y, w, h);
    public static Place Bottom(float x, float y, float w, float h) => At(0.5f, 0f, x, y, w, h);
}

public enum ButtonStyle { Pink, Lavender, Green, Blue, Grey, Gold, White }

/// <summary>
/// The building blocks every screen is made of, so that all screens share one look:
/// rounded white cards, candy buttons, round icon buttons, labels and icons from the interface atlas.
/// </summary>
public static class UiKit
{
    public static SceneObject Node(SceneObject parent, string name, Place place)
    {
        var obj = new SceneObject(name, parent, ui: true);
        obj.rectTransform.Place(place.anchor, place.position, place.size);
        return obj;
    }

    public static SceneObject Fill(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent, ui: true);
        obj.rectTransform.Stretch();
        return obj;
    }

    /// <summary>An image; sliced when its sprite has borders. A missing sprite draws as a flat colour.</summary>
    public static Image Image(SceneObject parent, string name, string? sprite, Place place, Color? color = null)
    {
        var image = Node(parent, name, place).AddComponent<Image>();
        Dress(image, sprite, color);
        return image;
    }

    public static Image FillImage(SceneObject parent, string name, string? sprite, Color? color = null)
    {
        var image = Fill(parent, name).AddComponent<Image>();
        Dress(image, sprite, color);
        return image;
    }

    public static void Dress(Image image, string? sprite, Color? color = null)
    {
        image.sprite = sprite == null ? null : Sprites.Get(sprite);
        image.type = image.sprite is { hasBorder: true } ? Engine.UI.Image.Type.Sliced : Engine.UI.Image.Type.Simple;
        image.color = color ?? Color.white;
        if (sprite != null && image.sprite == null) image.color = color ?? Palette.lavenderPale;
    }

    /// <summary>
    /// A soft flat shadow centred on a standing character's feet (its pivot's height above the parent's bottom),
    /// stretched wide so that it reads as ground under the shoes.
    /// </summary>
    public static Image FloorShadow(SceneObject parent, float feetY)
    {
        var shadow = Image(parent, "imgShadow", UiSprites.HALO, Place.Bottom(0, feetY - SHADOW_HEIGHT / 2, 420, SHADOW_HEIGHT), Palette.lavenderDeep.WithAlpha(0.35f));
        shadow.raycastTarget = false;
        return shadow;
    }

    private const float SHADOW_HEIGHT = 90;

    /// <summary>An icon that keeps its proportions inside the box and lets clicks through.</summary>
    public static Image Icon(SceneObject parent, string name, string sprite, Place place, Color? color = null)
    {
        var image = Image(parent, name, sprite, place, color);
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    public static Text Label(SceneObject parent, string name, string text, Place place, float size = 44,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = Node(parent, name, place).AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color ?? Palette.text;
        label.alignment = alignment;
        label.font = bold ? GameFonts.bold : GameFonts.regular;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>The white rounded card with a soft shadow that panels and popups sit on.</summary>
    public static Image Card(SceneObject parent, string name, Place place, Color? color = null) =>
        Image(parent, name, UiSprites.CARD, place, color);

    /// <summary>
    /// The usual popup: a full-screen root that dims what is behind it, with a card that fades and grows in.
    /// A background click closes it unless <paramref name="closeOnBackground"/> is false.
    /// </summary>
    public static (SceneObject root, Image card, Dralven.Framework.UIPopupBehaviour popup) CardPopup(SceneObject? parent, string name, Place card,
        bool closeOnBackground = true)
    {
        var root = new SceneObject(name, parent, ui: true);
        root.rectTransform.Stretch();
        root.AddComponent<CanvasGroup>();
        var image = Card(root, "card", card);
        root.AddComponent<Dralven.Framework.UIPopupTransitionBackground>()._closeOnClick = closeOnBackground;
        root.AddComponent<Dralven.Framework.UIPopupTransitionFade>();
        root.AddComponent<Dralven.Framework.UIPopupTransitionScale>()._target = image.transform;
        return (root, image, root.AddComponent<Dralven.Framework.UIPopupBehaviour>());
    }

    /// <summary>A candy button with an optional label and icon; the label is named "txt" and the icon "icon".</summary>
    public static Button Button(SceneObject parent, string name, Place place, ButtonStyle style, string? label = null,
        string? icon = null, float fontSize = 48)
    {
        var background = Image(parent, name, UiSprites.Button(style), place);
        var button = Pressable(background);
        if (icon != null)
        {
            var iconSize = MathF.Min(place.size.X, place.size.Y) * 0.62f;
            var iconX = label == null ? 0 : -place.size.X / 2 + iconSize * 0.5f + 28;
            Icon(background.gameObject, "icon", icon, Place.Center(iconX, 4, iconSize, iconSize));
        }
        if (label != null)
        {
            var labelColor = style is ButtonStyle.White or ButtonStyle.Grey ? Palette.text : Palette.white;
            var inset = icon == null ? 24 : MathF.Min(place.size.X, place.size.Y) * 0.62f + 24;
            var text = Label(background.gameObject, "txt", label, new Place(new Vector2(0.5f, 0.5f), new Vector2(inset / 2, 4), new Vector2(place.size.X - inset - 24, place.size.Y)), fontSize, labelColor, bold: true);
            text.resizeTextForBestFit = true;
            text.resizeTextMinSize = fontSize * 0.6f;
            text.resizeTextMaxSize = fontSize;
        }
        return button;
    }

    /// <summary>A round white button holding one icon (settings, quests, back, ...).</summary>
    public static Button IconButton(SceneObject parent, string name, string icon, Place place)
    {
        var background = Image(parent, name, UiSprites.ROUND, place);
        var button = Pressable(background);
        var iconSize = MathF.Min(place.size.X, place.size.Y) * 0.6f;
        Icon(background.gameObject, "icon", icon, Place.Center(0, 0, iconSize, iconSize));
        return button;
    }

    /// <summary>Makes an image a button that clicks audibly and dips a little while pressed, as every kit button does.</summary>
    public static Button Pressable(Image background) => Pressable(background.gameObject, background);

    /// <summary>The same, for an object whose picture is a graphic further down (the object itself dips).</summary>
    public static Button Pressable(SceneObject obj, Graphic target)
    {
        var button = obj.AddComponent<Button>();
        button.targetGraphic = target;
        obj.AddComponent<UIButtonSfx>();
        obj.AddComponent<Dralven.Framework.UIGraphicScale>();
        return button;
    }

    /// <summary>
    /// Makes the object a vertical scrolling list: children of the returned content stack from the top and the
    /// content grows to fit them; an invisible image lets drags on empty space scroll too.
    /// </summary>
    public static SceneObject VerticalList(SceneObject viewport, float spacing, RectOffset padding)
    {
        viewport.AddComponent<Image>().color = Color.clear;
        var content = new SceneObject("content", viewport, ui: true);
        var rect = content.rectTransform;
        rect.anchorMin = new Vector2(0, 1);
        rect.anchorMax = new Vector2(1, 1);
        rect.pivot = new Vector2(0.5f, 1);
        rect.sizeDelta = Vector2.Zero;
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.spacing = spacing;
        column.padding = padding;
        column.childAlignment = TextAnchor.UpperCenter;
        content.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.content = rect;
        scroll.horizontal = false;
        return content;
    }

    /// <summary>A full-screen dim layer (popups' backgrounds, covers).</summary>
    public static Image Shade(SceneObject parent, string name, Color? color = null) =>
        FillImage(parent, name, null, color ?? Palette.shade);

    /// <summary>The gem count badge: gem icon and a bold number, the number named "txtGem".</summary>
    public static Text GemBadge(SceneObject parent, string name, Place place, int count)
    {
        var badge = Node(parent, name, place);
        Icon(badge, "imgGem", UiSprites.GEM, Place.At(0, 0.5f, place.size.Y * 0.5f, 0, place.size.Y, place.size.Y));
        return Label(badge, "txtGem", count.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Place.At(0, 0.5f, place.size.Y * 1.1f + (place.size.X - place.size.Y * 1.1f) / 2, 0, place.size.X - place.size.Y * 1.1f, place.size.Y), place.size.Y * 0.7f, bold: true);
    }
}
