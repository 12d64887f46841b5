using Dralven.Framework;
using Engine.Audio;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game;

namespace Game.Tests.Framework;

/// <summary>A headless game with one full-screen canvas (the popup root unless told otherwise), reset before and after.</summary>
public sealed class UITestScene : IDisposable
{
    public const string SCENE = "FrameworkTest";
    public HeadlessHost host { get; }
    public SceneObject canvas { get; private set; } = null!;

    public UITestScene(bool popupRoot = true)
    {
        ResetStatics();
        host = new HeadlessHost(boot: () =>
        {
            SceneManagement.Register(SCENE, () =>
            {
                canvas = new SceneObject("Canvas", null, ui: true);
                canvas.AddComponent<Canvas>();
                if (popupRoot) canvas.AddComponent<UIPopupRootSetter>();
            });
            SceneManagement.LoadScene(SCENE);
        });
    }

    /// <summary>A UI object under the canvas, stretched over it, built and woken at once.</summary>
    public SceneObject Add(string name, Action<SceneObject>? build = null)
    {
        using var scope = BuildScope.Begin();
        var obj = new SceneObject(name, canvas, ui: true);
        obj.rectTransform.Stretch();
        build?.Invoke(obj);
        return obj;
    }

    /// <summary>Loads the scene again: every object goes, as in a scene change.</summary>
    public void Reload()
    {
        SceneManagement.LoadScene(SCENE);
        host.Step();
    }

    public void Advance(float seconds) => host.Advance(seconds);
    public void Step() => host.Step();

    public void Dispose()
    {
        host.Dispose();
        ResetStatics();
    }

    private static void ResetStatics()
    {
        StaticState.ResetAll();
        UIPopupHelper.popupRoot = null;
        AudioManager.volumeMusic.value = 1f;
        AudioManager.volumeSound.value = 1f;
        Audio.backend = new SilentAudioBackend();
    }
}
