/*
 * Stores size wishes for an object and answers what size it should get along an axis, where 0 is
 * width and anything else height. Changing a LayoutElement value marks the object for layout. When
 * layout runs, LayoutUtility scans the object's components afresh, so no result is cached here.
 */
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Something that tells layout groups and size fitters how big it would like to be. Negative means "no opinion".</summary>
public interface ILayoutElement
{
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
}

/// <summary>Overrides the sizes the other components of its object report, or takes the object out of layout.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    private bool _ignoreLayout;
    /// <summary>
    /// Starts negative, meaning no opinion. Zero is a real value and forces the size to 0.
    /// </summary>
    private float _minWidth = -1, _preferredWidth = -1, _flexibleWidth = -1;
    private float _minHeight = -1, _preferredHeight = -1, _flexibleHeight = -1;

    public bool ignoreLayout { get => _ignoreLayout; set => Set(ref _ignoreLayout, value); }
    public float minWidth { get => _minWidth; set => Set(ref _minWidth, value); }
    public float preferredWidth { get => _preferredWidth; set => Set(ref _preferredWidth, value); }
    public float flexibleWidth { get => _flexibleWidth; set => Set(ref _flexibleWidth, value); }
    public float minHeight { get => _minHeight; set => Set(ref _minHeight, value); }
    public float preferredHeight { get => _preferredHeight; set => Set(ref _preferredHeight, value); }
    public float flexibleHeight { get => _flexibleHeight; set => Set(ref _flexibleHeight, value); }

    /// <summary>
    /// LayoutUtility skips disabled components, so switching this one on or off can change the
    /// sizes and needs a new layout.
    /// </summary>
    protected internal override void OnEnable() => LayoutRebuilder.MarkDirty(gameObject);
    protected internal override void OnDisable() => LayoutRebuilder.MarkDirty(gameObject);

    private void Set<T>(ref T field, T value)
    {
        // Writing the same value again, even every frame, schedules no layout.
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        // MarkDirty also marks the parent, whose group must place this object again.
        LayoutRebuilder.MarkDirty(gameObject);
    }
}

/// <summary>Reads the layout sizes of an object: a <see cref="LayoutElement"/> value wins, else the largest any component reports.</summary>
public static class LayoutUtility
{
    private enum Kind { Min, Preferred, Flexible }

    public static float GetMinSize(RectTransform rect, int axis) => Get(rect, axis, Kind.Min);

    /// <summary>Never smaller than the minimum size.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) =>
        MathF.Max(Get(rect, axis, Kind.Min), Get(rect, axis, Kind.Preferred));

    public static float GetFlexibleSize(RectTransform rect, int axis) => Get(rect, axis, Kind.Flexible);

    /// <summary>
    /// A disabled or destroyed LayoutElement does not count, so its object takes part in layout
    /// again.
    /// </summary>
    public static bool IgnoresLayout(SceneObject obj)
    {
        var list = obj.components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is LayoutElement { ignoreLayout: true } e && e.enabled && !e.isDestroyed) return true;
        return false;
    }

    private static float Get(RectTransform rect, int axis, Kind kind)
    {
        var list = rect.gameObject.components;
        // Starting at 0 means negative answers never win, and an object without opinions gets 0.
        var best = 0f;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not ILayoutElement element || !list[i].enabled || list[i].isDestroyed) continue;
            var value = Read(element, axis, kind);
            // Returns at once, so component order does not matter between a LayoutElement and
            // other kinds: a text reporting 120 beside a LayoutElement of 50 gives 50, but beside
            // one of -1 gives 120. Among several LayoutElements the first non-negative one wins.
            if (element is LayoutElement && value >= 0) return value;
            if (value > best) best = value;
        }
        return best;
    }

    private static float Read(ILayoutElement e, int axis, Kind kind) => (axis, kind) switch
    {
        (0, Kind.Min) => e.minWidth,
        (0, Kind.Preferred) => e.preferredWidth,
        (0, _) => e.flexibleWidth,
        (_, Kind.Min) => e.minHeight,
        (_, Kind.Preferred) => e.preferredHeight,
        _ => e.flexibleHeight,
    };
}
