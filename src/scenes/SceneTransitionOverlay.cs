/*
 * Makes the layer that covers the screen while scenes change. Register puts its template in the
 * registry; Create builds the canvas and hands the layer's group to SceneLoader as its overlay.
 */
using Dralven.Framework;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>The scene-change cover: a full-screen lavender layer on its own canvas, above every screen and ad.</summary>
public static class SceneTransitionOverlay
{
    public const string TEMPLATE_NAME = "SceneTransition";
    public const int SORTING_ORDER = 1000;

    public static readonly Template template = new(TEMPLATE_NAME, Create);

    public static void Register() => TemplateRegistry.Register(template);

    private static SceneObject Create(SceneObject? parent)
    {
        var root = new SceneObject(nameof(SceneLoader), parent, ui: true);
        root.rectTransform.Stretch();
        root.AddComponent<Canvas>().sortingOrder = SORTING_ORDER;
        var group = UiKit.FillImage(root, "overlay", null, Palette.lavender).gameObject.AddComponent<CanvasGroup>();
        // Starts fully transparent, so that creating the cover does not hide the current scene.
        group.alpha = 0f;
        root.AddComponent<SceneLoader>()._overlay = group;
        return root;
    }
}
