using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Asks ahead for the textures that a part of the interface draws from, so that it shows whole when it appears.</summary>
public static class UIPrefetch
{
    /// <summary>Starts reading the textures of the active images under <paramref name="root"/>, its own included.</summary>
    public static void Images(SceneObject root, IRenderer renderer)
    {
        foreach (var image in root.GetComponentsInChildren<Image>())
            if (image.sprite is { } sprite) renderer.Prefetch(sprite.texture);
    }
}
