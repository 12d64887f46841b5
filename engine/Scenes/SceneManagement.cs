using System.Collections;

namespace Engine.Scenes;

/// <summary>The scene list, the active scene, the scene kept across loads, and scene switching.</summary>
public static class SceneManagement
{
    private static readonly List<(string name, Func<IEnumerable> build)> s_buildList = new();
    private static SceneLoadOperation? s_pending;
    private static StagedLoad? s_loading;
    // The scene whose builder is running: it takes the new root objects and is searched by Find.
    private static Scene? s_building;

    public static Scene activeScene { get; private set; } = new("Untitled", -1);
    public static Scene persistentScene { get; private set; } = new("DontDestroyOnLoad", -1);

    /// <summary>Where a new object without a parent goes: the scene being built while its builder runs, else the active one.</summary>
    internal static Scene sceneForNewRoots => s_building ?? activeScene;

    /// <summary>Raised after a scene's objects were created and woken, before their first frame.</summary>
    public static event Action<Scene>? sceneLoaded;

    public static void Register(string name, Action build) => Register(name, () => BuildAtOnce(build));

    /// <summary>
    /// A scene built in steps: the builder returns at each <c>yield return null</c>. A background load
    /// (<see cref="LoadSceneAsync(string)"/>) runs one step at the end of each frame while the current scene goes on
    /// playing; nothing of the new scene wakes, draws or is found by others until the last step is done, when the
    /// old scene goes and the new one wakes as a whole, in the order it was built.
    /// </summary>
    public static void Register(string name, Func<IEnumerable> steps)
    {
        s_buildList.RemoveAll(s => s.name == name);
        s_buildList.Add((name, steps));
    }

    private static IEnumerable BuildAtOnce(Action build)
    {
        build();
        yield break;
    }

    public static int sceneCount => s_buildList.Count;

    public static int IndexOf(string name) => s_buildList.FindIndex(s => s.name == name);

    public static SceneLoadOperation LoadSceneAsync(string name)
    {
        if (IndexOf(name) < 0) throw new ArgumentException($"No scene named '{name}'");
        s_pending = new SceneLoadOperation(name) { progress = 0.9f };
        return s_pending;
    }

    public static SceneLoadOperation LoadSceneAsync(int buildIndex) => LoadSceneAsync(s_buildList[buildIndex].name);

    /// <summary>Loads a scene at once, every step in this call (the host's first scene). A background load still building is finished first.</summary>
    public static void LoadScene(string name)
    {
        if (IndexOf(name) < 0) throw new ArgumentException($"No scene named '{name}'");
        while (s_loading != null) ProcessPendingLoad();
        var load = Begin(new SceneLoadOperation(name));
        while (load.Step()) { }
        Finish(load);
    }

    /// <summary>At the end of a frame: the next step of the scene being built, or the start of a requested load.</summary>
    internal static void ProcessPendingLoad()
    {
        if (s_loading == null)
        {
            if (s_pending is not { allowSceneActivation: true } op) return;
            s_pending = null;
            s_loading = Begin(op);
        }
        if (s_loading.Step()) return;
        var done = s_loading;
        s_loading = null;
        Finish(done);
    }

    private static StagedLoad Begin(SceneLoadOperation op)
    {
        var index = IndexOf(op.sceneName);
        var scene = new Scene(op.sceneName, index);
        Lifecycle.BeginStaged(scene);
        return new StagedLoad(op, scene, s_buildList[index].build().GetEnumerator());
    }

    // The old scene goes before the new one wakes, as if the switch had been made in one frame.
    private static void Finish(StagedLoad load)
    {
        foreach (var root in activeScene.roots.ToArray()) Lifecycle.DestroyNow(root);
        activeScene = load.scene;
        Lifecycle.EndStaged();
        load.operation.progress = 1f;
        load.operation.isDone = true;
        sceneLoaded?.Invoke(activeScene);
    }

    private sealed class StagedLoad(SceneLoadOperation operation, Scene scene, IEnumerator steps)
    {
        public SceneLoadOperation operation { get; } = operation;
        public Scene scene { get; } = scene;

        /// <returns>Whether steps are left.</returns>
        public bool Step()
        {
            s_building = scene;
            try
            {
                using (BuildScope.Begin()) return steps.MoveNext();
            }
            finally { s_building = null; }
        }
    }

    /// <summary>
    /// Finds an object by path: the first name is looked for anywhere in the loaded scenes
    /// (active objects first), the rest is followed child by child.
    /// </summary>
    public static SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var head = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? "" : path[(slash + 1)..];
        foreach (var activeOnly in new[] { true, false })
            foreach (var scene in s_building is { } building ? new[] { building, activeScene, persistentScene } : new[] { activeScene, persistentScene })
                foreach (var root in scene.roots)
                    if (FindNamed(root, head, activeOnly) is { } start && (rest.Length == 0 ? start : start.Find(rest)) is { } found)
                        return found;
        return null;
    }

    private static SceneObject? FindNamed(SceneObject obj, string name, bool activeOnly)
    {
        if (obj.isDestroyed || (activeOnly && !obj.activeInHierarchy)) return null;
        if (obj.name == name) return obj;
        foreach (var child in obj.children)
            if (FindNamed(child, name, activeOnly) is { } found) return found;
        return null;
    }

    public static IEnumerable<SceneObject> AllRoots() => activeScene.roots.Concat(persistentScene.roots);

    /// <summary>Every component of type T in the loaded scenes.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in AllRoots().ToArray()) list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    internal static void Reset()
    {
        s_buildList.Clear();
        s_pending = null;
        s_loading = null;
        s_building = null;
        activeScene = new Scene("Untitled", -1);
        persistentScene = new Scene("DontDestroyOnLoad", -1);
        sceneLoaded = null;
    }
}
