using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// An item's display object: its grid icon. The item list copies it to show the item. A recoloured item lays its
/// icon's fabric, tinted by the swatch, and then the untinted ink over the authored icon.
/// </summary>
public static class CostumeDisplay
{
    public const string FABRIC = "~fabric";
    public const string INK = "~ink";

    public static SceneObject Build(CatalogueItem item, SceneObject? parent)
    {
        var display = new SceneObject(item.skin, parent, ui: true);
        display.rectTransform.Stretch(12, 12, 12, 12);
        Layer(display, item.icon, null);
        if (item.recolour && item.tint is { } tint)
        {
            Layer(UiKit.Fill(display, "fabric"), item.icon + FABRIC, tint);
            Layer(UiKit.Fill(display, "ink"), item.icon + INK, null);
        }
        return display;
    }

    private static void Layer(SceneObject obj, string sprite, Engine.Mathematics.Color? tint)
    {
        var image = obj.AddComponent<Image>();
        UiKit.Dress(image, sprite, tint);
        image.preserveAspect = true;
        image.raycastTarget = false;
    }
}
