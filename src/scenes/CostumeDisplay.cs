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

    /// <summary>
    /// Shows another item on a display <see cref="Build"/> made, when both are a plain icon: the sprite changes in
    /// place. A recoloured item's layers are built anew.
    /// </summary>
    public static bool TryShow(SceneObject display, CatalogueItem item)
    {
        if (IsLayered(item) || display.transform.childCount > 0 || display.GetComponent<Image>() is not { } icon) return false;
        display.name = item.skin;
        UiKit.Dress(icon, item.icon, null);
        return true;
    }

    private static bool IsLayered(CatalogueItem item) => item.recolour && item.tint is not null;

    private static void Layer(SceneObject obj, string sprite, Engine.Mathematics.Color? tint)
    {
        var image = obj.AddComponent<Image>();
        UiKit.Dress(image, sprite, tint);
        image.preserveAspect = true;
        image.raycastTarget = false;
    }
}
