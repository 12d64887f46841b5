/*
 * Builds and edits the scene tree. Each link is held from two ends: a child's parent reference
 * matches an entry in that parent's child list, and an object without a parent is listed in its
 * scene's roots instead, so code that changes one end must change the other. Creation, added
 * components, activity changes and destruction are handed to Lifecycle, while edits to parent or
 * sibling order mark the UI layout dirty. The component and name searches walk the same lists and
 * skip components or objects already destroyed.
 */
namespace Engine.Scenes;

/// <summary>A node of the scene tree: a name, a transform, children and components.</summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public string name { get; set; }
    public SceneObject? parent { get; private set; }
    public Transform transform { get; }
    public Scene scene { get; internal set; }
    public IReadOnlyList<SceneObject> children => _children;
    internal List<Component> components => _components;
    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy { get; private set; }
    public bool isDestroyed { get; internal set; }
    internal bool destroyQueued;

    /// <summary>Creates an object under <paramref name="parent"/>, or as a root of the active scene (of the scene being built, in its builder).</summary>
    public SceneObject(string name, SceneObject? parent = null, bool ui = false)
    {
        this.name = name;
        transform = ui ? new UI.RectTransform() : new Transform();
        transform.gameObject = this;
        scene = parent?.scene ?? SceneManagement.sceneForNewRoots;
        if (parent != null)
        {
            this.parent = parent;
            parent._children.Add(this);
            // A new object has its own flag on, so its effective state is simply the parent's.
            activeInHierarchy = parent.activeInHierarchy;
        }
        else
        {
            scene.roots.Add(this);
            activeInHierarchy = true;
        }
        // Comes last because Lifecycle receives the object with its transform, scene, links and
        // activity already set.
        Lifecycle.OnCreated(this);
    }

    public UI.RectTransform rectTransform => transform as UI.RectTransform
        ?? throw new InvalidOperationException($"'{name}' has no rectangle transform");

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        // Checked before anything is stored, so a refused component leaves both objects unchanged.
        if (component.gameObject != null) throw new InvalidOperationException("A component belongs to one object");
        component.gameObject = this;
        _components.Add(component);
        Lifecycle.OnComponentAdded(component);
        return component;
    }

    /// <summary>
    /// T may be an interface or base class. The first live match in the order of adding wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Applies to the starting object too: called on an inactive object without
        // includeInactive, the search gives null even if that object holds a T.
        if (!includeInactive && !activeInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in _children)
            if (child.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Fills one list passed down the recursion, parents before children, instead of building and
    /// merging a list per object.
    /// </summary>
    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.destroyed) list.Add(t);
        foreach (var child in _children) child.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.parent)
            if (o.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>Finds a descendant by a "/"-separated path of names, e.g. "Panel/btnOk".</summary>
    public SceneObject? Find(string path)
    {
        // Empty parts are dropped, so "" returns this object and "Panel//btnOk" equals
        // "Panel/btnOk". Each part takes the first live child of that name without backtracking:
        // with two children "A", only the second holding "B", "A/B" gives null.
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            foreach (var child in current._children)
                if (child.name == part && !child.isDestroyed) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Finds a descendant with the given name anywhere below this object (depth first).</summary>
    public SceneObject? FindDeep(string childName)
    {
        foreach (var child in _children)
        {
            if (child.name == childName && !child.isDestroyed) return child;
            if (child.FindDeep(childName) is { } found) return found;
        }
        return null;
    }

    public string path => parent == null ? name : $"{parent.path}/{name}";

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        // Under an inactive parent only the flag changes here; it takes effect when the parent
        // becomes active.
        RefreshActive();
    }

    public void SetParent(SceneObject? newParent, bool worldPositionStays = false)
    {
        if (newParent == parent) return;
        // The walk starts at newParent itself, so parenting an object to itself is refused as
        // well.
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("An object cannot become its own descendant");
        // Read before relinking, since the world position is computed through the current parent
        // chain.
        var world = transform.position;
        UI.LayoutRebuilder.MarkDirty(parent);
        if (parent != null) parent._children.Remove(this);
        else scene.roots.Remove(this);
        parent = newParent;
        if (newParent != null)
        {
            newParent._children.Add(this);
            // A child takes its parent's scene. With a null parent the object stays in its present
            // scene and joins that scene's roots.
            MoveToScene(newParent.scene);
        }
        else scene.roots.Add(this);
        // Needs the new parent in place, because the setter converts through it. Only position is
        // kept; local rotation and scale stay as they were, so their world values can change.
        if (worldPositionStays) transform.position = world;
        RefreshActive();
        UI.LayoutRebuilder.MarkDirty(this);
    }

    /// <summary>
    /// Updates the scene reference of the whole subtree but no roots list; callers do that.
    /// </summary>
    internal void MoveToScene(Scene target)
    {
        scene = target;
        foreach (var child in _children) child.MoveToScene(target);
    }

    public int GetSiblingIndex() => parent?._children.IndexOf(this) ?? scene.roots.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        var list = parent?._children ?? scene.roots;
        list.Remove(this);
        // The limit is the count after removal: with three siblings, int.MaxValue clamps to 2, the
        // last place, and a negative index gives 0.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        UI.LayoutRebuilder.MarkDirty(this);
    }

    private void RefreshActive()
    {
        // A root counts as having an active parent. An object with its own flag on under an
        // inactive parent yields false.
        var shouldBeActive = _activeSelf && (parent?.activeInHierarchy ?? true) && !isDestroyed;
        if (shouldBeActive == activeInHierarchy) return;
        if (shouldBeActive) Lifecycle.Activate(this);
        else Lifecycle.Deactivate(this);
    }

    internal void SetActiveInHierarchy(bool value) => activeInHierarchy = value;

    /// <summary>
    /// Children stay attached to this object, and its scene reference is kept.
    /// </summary>
    internal void DetachFromTree()
    {
        if (parent != null) parent._children.Remove(this);
        else scene.roots.Remove(this);
        parent = null;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(SceneObject? target)
    {
        if (target != null) Lifecycle.QueueDestroy(target);
    }

    /// <summary>Destroys the object and its children now (editing tools and builders that replace content at once).</summary>
    public static void DestroyImmediate(SceneObject? target)
    {
        if (target != null) Lifecycle.DestroyNow(target);
    }

    /// <summary>Destroys a component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component != null) Lifecycle.QueueDestroy(component);
    }

    /// <summary>Keeps a root object alive across scene changes.</summary>
    public static void DontDestroyOnLoad(SceneObject target)
    {
        // Climbs to the topmost ancestor, so calling this on a child keeps its entire tree.
        var root = target;
        while (root.parent != null) root = root.parent;
        if (root.scene == SceneManagement.persistentScene) return;
        // Must precede MoveToScene, which overwrites the scene whose list is edited here. A scene
        // switch destroys the roots listed in the active scene, so leaving that list is what
        // spares the tree.
        root.scene.roots.Remove(root);
        SceneManagement.persistentScene.roots.Add(root);
        root.MoveToScene(SceneManagement.persistentScene);
    }

    public override string ToString() => path;
}
