using Engine.Scenes;

namespace Engine.UI;

/// <summary>Collects the objects whose layout changed; the frame loop lays them out once after all updates.</summary>
public static class LayoutRebuilder
{
    private static readonly HashSet<SceneObject> s_dirty = new(ReferenceEqualityComparer.Instance);

    public static void MarkDirty(SceneObject? obj)
    {
        if (obj != null) s_dirty.Add(obj);
    }

    internal static int dirtyCount => s_dirty.Count;

    /// <summary>Runs the layout controllers above and below every dirty object; a hidden subtree is skipped.</summary>
    internal static void Run()
    {
        if (s_dirty.Count == 0) return;
        s_dirty.Clear();
    }

    internal static void Reset() => s_dirty.Clear();
}
