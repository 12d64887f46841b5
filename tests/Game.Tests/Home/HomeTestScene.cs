using Dralven.Framework;
using Engine.Audio;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Home;

/// <summary>
/// A headless scene with one canvas (the popup root), the settings store and save blocks in the host's folder,
/// English, and every singleton forgotten before and after.
/// </summary>
public sealed class HomeTestScene : IDisposable
{
    public const string SCENE = "HomeTest";
    public HeadlessHost host { get; }
    public SceneObject canvas { get; private set; } = null!;

    public HomeTestScene(string? dataFolder = null)
    {
        ResetStatics();
        host = new HeadlessHost(dataFolder: dataFolder, boot: () =>
        {
            KeyValueStore.current = new KeyValueStore(Path.Combine(DataFolder.persistentDataPath, "settings.json"));
            SceneManagement.Register(SCENE, () =>
            {
                canvas = new SceneObject("Canvas", null, ui: true);
                canvas.AddComponent<Canvas>();
                canvas.AddComponent<UIPopupRootSetter>();
            });
            SceneManagement.LoadScene(SCENE);
        });
    }

    public GameSceneContext context => new(canvas, new SceneObject("World"), new SceneObject("Camera").AddComponent<Camera>());

    /// <summary>Built and woken together, as a scene builds its objects.</summary>
    public T Build<T>(Func<T> build)
    {
        using (BuildScope.Begin()) return build();
    }

    public void Dispose()
    {
        // Loading the scene again destroys its objects, so that they let go of the buses and the locale event.
        SceneManagement.LoadScene(SCENE);
        host.Dispose();
        ResetStatics();
    }

    private static void ResetStatics()
    {
        StaticState.ResetAll();
        UIPopupHelper.popupRoot = null;
        Audio.backend = new SilentAudioBackend();
    }
}
