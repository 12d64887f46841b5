using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>An item's display object: its grid icon. The item list copies it to show the item.</summary>
public static class CostumeDisplay
{
    public static SceneObject Build(CatalogueItem item, SceneObject? parent)
    {
        var display = new SceneObject(item.skin, parent, ui: true);
        display.rectTransform.Stretch(12, 12, 12, 12);
        var icon = display.AddComponent<Image>();
        UiKit.Dress(icon, item.icon);
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        return display;
    }
}
