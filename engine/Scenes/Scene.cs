namespace Engine.Scenes;

public sealed class Scene(string name, int buildIndex)
{
    internal readonly List<SceneObject> roots = new();

    public string name { get; } = name;
    public int buildIndex { get; } = buildIndex;
    public IReadOnlyList<SceneObject> rootObjects => roots;
}

/// <summary>Progress of an asynchronous scene load; the switch happens at the end of a frame.</summary>
public sealed class SceneLoadOperation(string sceneName)
{
    public string sceneName { get; } = sceneName;
    public bool allowSceneActivation { get; set; } = true;
    /// <summary>0.9 while held back by <see cref="allowSceneActivation"/>, 1 once the scene is active.</summary>
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
}

/// <summary>Objects built inside a scope wake (Awake, OnEnable) only when the outermost scope ends,
/// so that builders can set a component's authored fields first.</summary>
public readonly struct BuildScope : IDisposable
{
    public static BuildScope Begin()
    {
        Lifecycle.BeginBuild();
        return new BuildScope();
    }

    public void Dispose() => Lifecycle.EndBuild();
}

/// <summary>A named factory of an object tree ("prefab"): every Instantiate builds a fresh copy.</summary>
public sealed class Template(string name, Func<SceneObject?, SceneObject> build)
{
    public string name { get; } = name;

    public SceneObject Instantiate(SceneObject? parent = null)
    {
        using var scope = BuildScope.Begin();
        return build(parent);
    }
}
