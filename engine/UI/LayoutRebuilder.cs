using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Collects the objects whose layout changed; the frame loop lays them out once after all updates.
/// A change affects the object's own layout controllers and every layout group above it, up to the first
/// ancestor without one (the layout root). Frames with nothing dirty cost nothing.
/// </summary>
public static class LayoutRebuilder
{
    private static readonly HashSet<SceneObject> s_dirty = new(ReferenceEqualityComparer.Instance);
    private static readonly HashSet<SceneObject> s_roots = new(ReferenceEqualityComparer.Instance);
    private static readonly List<SceneObject> s_waiting = new();
    private static bool s_running;

    /// <summary>Marks an object and its parent (whose group places it) for layout at the end of the frame.</summary>
    public static void MarkDirty(SceneObject? obj)
    {
        // Layout moving rectangles must not schedule itself again.
        if (obj == null || s_running) return;
        s_dirty.Add(obj);
        if (obj.parent != null) s_dirty.Add(obj.parent);
    }

    internal static int dirtyCount => s_dirty.Count;

    /// <summary>Runs the layout controllers above and below every dirty object; a hidden subtree is skipped.</summary>
    internal static void Run()
    {
        if (s_dirty.Count == 0 || s_running) return;
        s_running = true;
        try
        {
            foreach (var obj in s_dirty)
            {
                // A scene still being built is laid out once it wakes, as if it had been built in one frame.
                if (Lifecycle.IsStaged(obj)) s_waiting.Add(obj);
                else if (obj.activeInHierarchy && !obj.isDestroyed && FindRoot(obj) is { } root) s_roots.Add(root);
            }
            s_dirty.Clear();
            s_dirty.UnionWith(s_waiting);
            s_waiting.Clear();
            foreach (var root in s_roots) Rebuild(root);
        }
        finally
        {
            s_roots.Clear();
            s_running = false;
        }
    }

    /// <summary>Lays out the tree around one rectangle now, e.g. to read a content size in the same frame.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        if (s_running || !rect.gameObject.activeInHierarchy || FindRoot(rect.gameObject) is not { } root) return;
        s_running = true;
        try { Rebuild(root); }
        finally { s_running = false; }
    }

    private static SceneObject? FindRoot(SceneObject obj)
    {
        SceneObject? root = HasController(obj) ? obj : null;
        for (var p = obj.parent; p != null && GroupOf(p) != null; p = p.parent) root = p;
        return root;
    }

    private static void Rebuild(SceneObject root)
    {
        for (var axis = 0; axis < 2; axis++)
        {
            Fit(root, axis);
            Place(root, axis);
        }
    }

    // Bottom-up: children know their size before a fitter above asks for its preferred size.
    private static void Fit(SceneObject obj, int axis)
    {
        if (GroupOf(obj) != null)
        {
            var children = obj.children;
            for (var i = 0; i < children.Count; i++)
                if (children[i].activeSelf && children[i].transform is RectTransform) Fit(children[i], axis);
        }
        var list = obj.components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is ContentSizeFitter f && f.enabled && !f.isDestroyed) f.Fit(axis);
    }

    // Top-down: a group sizes its children before their own groups place theirs.
    private static void Place(SceneObject obj, int axis)
    {
        if (GroupOf(obj) is not { } group) return;
        group.SetLayout(axis);
        var children = obj.children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].activeSelf && children[i].transform is RectTransform) Place(children[i], axis);
    }

    private static LayoutGroup? GroupOf(SceneObject obj)
    {
        var list = obj.components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is LayoutGroup g && g.enabled && !g.isDestroyed) return g;
        return null;
    }

    private static bool HasController(SceneObject obj)
    {
        var list = obj.components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is LayoutGroup or ContentSizeFitter && list[i].enabled && !list[i].isDestroyed) return true;
        return false;
    }

    internal static void Reset()
    {
        s_dirty.Clear();
        s_roots.Clear();
        s_running = false;
    }
}
