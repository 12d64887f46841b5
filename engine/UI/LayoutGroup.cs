using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Places the active children of its rectangle. Layout runs per axis: widths first, then heights,
/// so that heights may depend on final widths (wrapped text).
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    private RectOffset _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private readonly List<RectTransform> _rectChildren = new();

    public RectOffset padding { get => _padding; set => Set(ref _padding, value); }
    public TextAnchor childAlignment { get => _childAlignment; set => Set(ref _childAlignment, value); }

    public RectTransform rectTransform => gameObject.rectTransform;

    /// <summary>The children that take part: active and not ignoring layout. Refreshed by <see cref="CollectChildren"/>.</summary>
    protected List<RectTransform> rectChildren => _rectChildren;

    public float minWidth => TotalSize(0, preferred: false);
    public float preferredWidth => TotalSize(0, preferred: true);
    public float flexibleWidth => TotalFlexible(0);
    public float minHeight => TotalSize(1, preferred: false);
    public float preferredHeight => TotalSize(1, preferred: true);
    public float flexibleHeight => TotalFlexible(1);

    /// <summary>The smallest or preferred size of the whole group along an axis, padding included.</summary>
    protected abstract float TotalSize(int axis, bool preferred);
    protected virtual float TotalFlexible(int axis) => 0;

    /// <summary>Sets sizes and positions of the children along one axis.</summary>
    internal abstract void SetLayout(int axis);

    protected internal override void OnEnable() => SetDirty();
    protected internal override void OnDisable() => SetDirty();

    protected void SetDirty() => LayoutRebuilder.MarkDirty(gameObject);

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetDirty();
    }

    protected void CollectChildren()
    {
        _rectChildren.Clear();
        var children = gameObject.children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.activeSelf || child.isDestroyed || child.transform is not RectTransform rt || LayoutUtility.IgnoresLayout(child)) continue;
            _rectChildren.Add(rt);
        }
    }

    /// <summary>Where content of the given size (padding excluded) starts along an axis, from the left or top edge.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? _padding.horizontal : _padding.vertical);
        var surplus = rectTransform.rect.size[axis] - required;
        var alignment = axis == 0 ? _childAlignment.Horizontal() : _childAlignment.FromTop();
        return (axis == 0 ? _padding.left : _padding.top) + surplus * alignment;
    }

    /// <summary>Anchors a child to the top-left corner and places it <paramref name="pos"/> in from the left or top edge.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size = null)
    {
        child.anchorMin = new(0, 1);
        child.anchorMax = new(0, 1);
        var sizeDelta = child.sizeDelta;
        if (size is { } s)
        {
            sizeDelta[axis] = s;
            child.sizeDelta = sizeDelta;
        }
        var position = child.anchoredPosition;
        position[axis] = axis == 0
            ? pos + sizeDelta.X * child.pivot.X
            : -pos - sizeDelta.Y * (1 - child.pivot.Y);
        child.anchoredPosition = position;
    }
}
