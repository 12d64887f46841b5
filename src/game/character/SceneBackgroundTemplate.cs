using Engine.Rendering;
using Engine.Scenes;

namespace Game;

/// <summary>Builds the scene's full-screen backdrop: "SceneBackground" with a <see cref="BackgroundManager"/> and its picture "imgBackground".</summary>
public static class SceneBackgroundTemplate
{
    /// <summary>Below every character and its own background.</summary>
    public const int SORTING_ORDER = -1000;

    /// <param name="camera">The scene camera the backdrop stays fixed to; none keeps it where it is placed.</param>
    public static BackgroundManager Build(SceneObject? parent, Camera? camera, Sprite? home, Sprite? game)
    {
        using (BuildScope.Begin())
        {
            var root = new SceneObject("SceneBackground", parent);
            var manager = root.AddComponent<BackgroundManager>();
            var image = new SceneObject("imgBackground", root).AddComponent<SpriteRenderer>();
            image.sortingOrder = SORTING_ORDER;
            manager._imgBackground = image;
            manager._txrHome = home;
            manager._txrGame = game;
            manager._camera = camera;
            return manager;
        }
    }
}
