namespace Engine.Scenes;

/// <summary>The scene list, the active scene, the scene kept across loads, and scene switching.</summary>
public static class SceneManagement
{
    private static readonly List<(string name, Action build)> s_buildList = new();
    private static SceneLoadOperation? s_pending;

    public static Scene activeScene { get; private set; } = new("Untitled", -1);
    public static Scene persistentScene { get; private set; } = new("DontDestroyOnLoad", -1);

    /// <summary>Raised after a scene's objects were created and woken, before their first frame.</summary>
    public static event Action<Scene>? sceneLoaded;

    public static void Register(string name, Action build)
    {
        s_buildList.RemoveAll(s => s.name == name);
        s_buildList.Add((name, build));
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

    /// <summary>Loads a scene at once (the host's first scene).</summary>
    public static void LoadScene(string name)
    {
        if (IndexOf(name) < 0) throw new ArgumentException($"No scene named '{name}'");
        Switch(new SceneLoadOperation(name));
    }

    internal static void ProcessPendingLoad()
    {
        if (s_pending is not { allowSceneActivation: true } op) return;
        s_pending = null;
        Switch(op);
    }

    private static void Switch(SceneLoadOperation op)
    {
        var index = IndexOf(op.sceneName);
        foreach (var root in activeScene.roots.ToArray()) Lifecycle.DestroyNow(root);
        activeScene = new Scene(op.sceneName, index);
        using (BuildScope.Begin()) s_buildList[index].build();
        op.progress = 1f;
        op.isDone = true;
        sceneLoaded?.Invoke(activeScene);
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
            foreach (var scene in new[] { activeScene, persistentScene })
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
        activeScene = new Scene("Untitled", -1);
        persistentScene = new Scene("DontDestroyOnLoad", -1);
        sceneLoaded = null;
    }
}
