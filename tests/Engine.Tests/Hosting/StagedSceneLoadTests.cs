using System.Collections;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.Hosting;

/// <summary>
/// A scene registered in steps and loaded in the background is built one step a frame behind the current scene,
/// and wakes as a whole when the last step is done, in the order it was built.
/// </summary>
public sealed class StagedSceneLoadTests : IDisposable
{
    private static List<string> s_calls => Probe.calls;
    private readonly HeadlessHost _host = new(Boot);

    private static void Boot()
    {
        s_calls.Clear();
        SceneManagement.Register("Old", () => AddProbe("old"));
        SceneManagement.Register("Staged", BuildStaged);
        SceneManagement.LoadScene("Old");
    }

    // Three steps; the second also toggles components the build and the old scene hold.
    private static IEnumerable BuildStaged()
    {
        var canvas = new SceneObject("canvas", null, ui: true);
        canvas.AddComponent<Canvas>();
        AddProbe("a", canvas).gameObject.rectTransform.Place(new(0.5f), System.Numerics.Vector2.Zero, new(100, 100));
        yield return null;
        var b = AddProbe("b", canvas);
        b.enabled = false;
        b.enabled = true;
        if (SceneManagement.Find("old")?.GetComponent<Probe>() is { } live)
        {
            live.enabled = false;
            live.enabled = true;
        }
        Assert.NotNull(SceneManagement.Find("canvas/a"));
        yield return null;
        AddProbe("c", canvas);
    }

    private static Probe AddProbe(string name, SceneObject? parent = null)
    {
        var probe = new SceneObject(name, parent, ui: parent != null).AddComponent<Probe>();
        probe.label = name;
        return probe;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_old_scene_plays_on_while_the_steps_run_and_the_new_one_wakes_in_build_order_then_starts()
    {
        var loaded = new List<string>();
        SceneManagement.sceneLoaded += scene => loaded.Add(scene.name);
        _host.Step();
        s_calls.Clear();

        var operation = SceneManagement.LoadSceneAsync("Staged");
        _host.Step(); // first step, at the end of this frame
        _host.Step(); // second step
        Assert.Equal("Old", SceneManagement.activeScene.name);
        Assert.False(operation.isDone);
        Assert.Null(SceneManagement.Find("canvas"));
        Assert.Empty(Canvas.sorted);
        Assert.DoesNotContain(s_calls, call => !call.EndsWith(" old"));
        // The old object's disable and enable, asked for while a step ran, both happened.
        Assert.Equal(["OnDisable old", "OnEnable old"], s_calls.Where(call => !call.StartsWith("Update")).ToArray());

        s_calls.Clear();
        _host.Step(); // last step: the old scene goes, the new one wakes
        Assert.True(operation.isDone);
        Assert.Equal("Staged", SceneManagement.activeScene.name);
        Assert.Equal(["Update old", "OnDisable old", "OnDestroy old", "Awake a", "OnEnable a", "Awake b", "OnEnable b", "Awake c", "OnEnable c"], s_calls);
        Assert.Equal(["Staged"], loaded);
        Assert.Single(Canvas.sorted);

        s_calls.Clear();
        _host.Step();
        Assert.Equal(["Start a", "Start b", "Start c", "Update a", "Update b", "Update c"], s_calls);
        Assert.Equal(["Staged"], loaded);
    }

    [Fact]
    public void A_scene_loaded_at_once_runs_every_step_in_one_call_and_can_be_loaded_again()
    {
        var loaded = 0;
        SceneManagement.sceneLoaded += _ => loaded++;
        for (var round = 1; round <= 2; round++)
        {
            s_calls.Clear();
            SceneManagement.LoadScene("Staged");
            Assert.Equal(round, loaded);
            Assert.Equal(["a", "b", "c"], SceneManagement.Find("canvas")!.children.Select(c => c.name).ToArray());
            Assert.Equal(["Awake a", "OnEnable a", "Awake b", "OnEnable b", "Awake c", "OnEnable c"],
                s_calls.Where(call => !call.EndsWith(" old") && (call.StartsWith("Awake") || call.StartsWith("OnEnable"))).ToArray());
        }
    }

    [Fact]
    public void A_reload_requested_while_a_scene_is_being_built_comes_after_it()
    {
        var loaded = new List<string>();
        SceneManagement.sceneLoaded += scene => loaded.Add(scene.name);
        SceneManagement.LoadSceneAsync("Staged");
        _host.Step();
        SceneManagement.LoadSceneAsync("Staged");
        for (var i = 0; i < 8; i++) _host.Step();

        Assert.Equal(["Staged", "Staged"], loaded);
        Assert.Single(SceneManagement.activeScene.rootObjects, root => root.name == "canvas");
        Assert.Equal(3, SceneManagement.Find("canvas")!.children.Count);
    }

    [Fact]
    public void Layout_waits_for_the_scene_to_wake()
    {
        SceneManagement.LoadSceneAsync("Staged");
        _host.Step();
        _host.Step(); // its update laid out what was dirty, except the scene being built
        Assert.True(LayoutRebuilder.dirtyCount > 0);
        _host.Step();
        _host.Step();
        Assert.Equal(0, LayoutRebuilder.dirtyCount);
    }
}

/// <summary>Writes every call it gets, with its label.</summary>
public sealed class Probe : Component
{
    internal static readonly List<string> calls = new();

    public string label = "";

    protected internal override void Awake() => calls.Add($"Awake {label}");
    protected internal override void OnEnable() => calls.Add($"OnEnable {label}");
    protected internal override void Start() => calls.Add($"Start {label}");
    protected internal override void Update() => calls.Add($"Update {label}");
    protected internal override void OnDisable() => calls.Add($"OnDisable {label}");
    protected internal override void OnDestroy() => calls.Add($"OnDestroy {label}");
}
