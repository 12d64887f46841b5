/*
 * Drives animated scene changes on a headless host with two tiny scenes. A request comes from
 * SceneLoaderHelper or a button; the loader then goes through FadeIn and FadeOut back to Idle and
 * swaps the active scene between the two fades. The tests advance the host to a given state and
 * check which scene is active. Boot has to register the overlay and both scenes before it loads
 * the first one, and Dispose clears the static DFactory override that Boot sets.
 */
using Dralven.Framework;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Framework;

public sealed class SceneLoaderTests : IDisposable
{
    private readonly HeadlessHost _host = new(Boot);

    // Two empty scenes, the game's transition cover, and the default timings naming it.
    private static void Boot()
    {
        // Comes first, as a reset further down could undo the override and the registrations.
        StaticState.ResetAll();
        DFactory.Override(new DFactory { _sceneTransitionPrefab = SceneTransitionOverlay.TEMPLATE_NAME });
        SceneTransitionOverlay.Register();
        // Registration order gives the scene index: First is 0 and Second is 1, the numbers passed
        // to Load below.
        SceneManagement.Register("First", () => new SceneObject("first"));
        SceneManagement.Register("Second", () => new SceneObject("second"));
        SceneManagement.LoadScene("First");
    }

    public void Dispose()
    {
        DFactory.Override(null);
        StaticState.ResetAll();
        _host.Dispose();
    }

    private SceneLoader loader => _host.Get<SceneLoader>(nameof(SceneLoader));

    [Fact]
    public void A_second_request_is_ignored_until_the_first_transition_is_back_to_idle()
    {
        SceneLoaderHelper.Load(1);
        // Dropped although no frame has passed: the call above has already taken the loader out of
        // Idle.
        SceneLoaderHelper.Load(0);
        Assert.Equal(SceneLoader.State.FadeIn, loader.state);

        _host.Advance(0.15f);
        SceneLoaderHelper.Reload();
        Assert.Equal("First", SceneManagement.activeScene.name);

        _host.AdvanceUntil(() => loader.state == SceneLoader.State.FadeOut, maxSeconds: 1);
        Assert.Equal("Second", SceneManagement.activeScene.name);
        // The new scene is already active here, but the loader is still busy until the fade-out
        // ends, so this request is dropped too.
        SceneLoaderHelper.Load(0);
        _host.AdvanceUntil(() => loader.state == SceneLoader.State.Idle, maxSeconds: 1);
        Assert.Equal("Second", SceneManagement.activeScene.name);
        // Find still returns the overlay: it is switched off between transitions, not destroyed.
        Assert.False(SceneManagement.Find("SceneLoader/overlay")!.activeSelf);

        SceneLoaderHelper.Load(0);
        // Load leaves Idle at once, so this wait cannot be met by the state from before the
        // request.
        _host.AdvanceUntil(() => loader.state == SceneLoader.State.Idle, maxSeconds: 1);
        Assert.Equal("First", SceneManagement.activeScene.name);
    }

    public static TheoryData<string, Func<SceneObject, UIButtonBase>, string> SceneButtons => new()
    {
        { "load by index", obj =>
            {
                var load = obj.AddComponent<UIButtonLoadScene>();
                load._sceneIndex = 1;
                return load;
            }, "Second" },
        { "reload", obj => obj.AddComponent<UIButtonReloadScene>(), "First" },
        { "clear data", obj => obj.AddComponent<UIButtonClearData>(), "First" },
    };

    [Theory]
    [MemberData(nameof(SceneButtons))]
    public void A_scene_button_changes_scene_through_the_animated_loader(string what, Func<SceneObject, UIButtonBase> add, string expected)
    {
        // A reload ends in a scene of the same name, so only a different root object proves that
        // the scene was built again. Root objects carry the scene name in lower case, hence the
        // conversion in the last check.
        var before = SceneManagement.Find("first");
        var obj = new SceneObject(what);
        obj.AddComponent<Button>();
        var button = add(obj);

        button.button.onClick.Invoke();
        Assert.Equal(SceneLoader.State.FadeIn, loader.state);
        _host.AdvanceUntil(() => loader.state == SceneLoader.State.Idle, maxSeconds: 1);

        Assert.Equal(expected, SceneManagement.activeScene.name);
        Assert.NotSame(before, SceneManagement.Find(expected.ToLowerInvariant()));
    }
}
