using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A UI rectangle placed by anchors (fractions of the parent's rectangle), a pivot, an anchored position and a size delta.
/// Canvas space has y up; the parent's rectangle is its local rect.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);

    public Vector2 anchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }
    public Vector2 anchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }
    public Vector2 pivot { get => _pivot; set => Set(ref _pivot, value); }
    /// <summary>Moving a rectangle does not lay anything out again; only sizes, anchors and pivots do.</summary>
    public Vector2 anchoredPosition { get => _anchoredPosition; set => _anchoredPosition = value; }
    public Vector2 sizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    private Vector2? _rootSize;

    /// <summary>Root rectangles (canvases) get their size from the screen; see <see cref="Canvas"/>.</summary>
    internal Vector2? rootSize
    {
        get => rootFitsWindow ? Rendering.Screen.windowCanvasSize : _rootSize;
        set => _rootSize = value;
    }

    /// <summary>A root rectangle as big as the window (see <see cref="Canvas.coversWindow"/>).</summary>
    internal bool rootFitsWindow { get; set; }

    private Rect parentRect => parent is RectTransform p ? p.rect : rootSize is { } s ? new Rect(-s.X / 2, -s.Y / 2, s.X, s.Y) : new Rect(0, 0, 0, 0);

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var size = rootSize ?? (_anchorMin == _anchorMax ? _sizeDelta : parentRect.size * (_anchorMax - _anchorMin) + _sizeDelta);
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 size => rect.size;

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offsetMax = this.offsetMax;
            _sizeDelta = offsetMax - value;
            _anchoredPosition = value + _sizeDelta * _pivot;
            SizeChanged();
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = this.offsetMin;
            _sizeDelta = value - offsetMin;
            _anchoredPosition = offsetMin + _sizeDelta * _pivot;
            SizeChanged();
        }
    }

    /// <summary>Stretches to fill the parent with the given insets (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchoredPosition = new Vector2(left - right, bottom - top) * 0.5f + (_pivot - new Vector2(0.5f, 0.5f)) * _sizeDelta;
        SizeChanged();
        return this;
    }

    /// <summary>Fixed size anchored at one point of the parent (anchor and pivot the same).</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        _anchorMin = _anchorMax = _pivot = anchor;
        _anchoredPosition = position;
        _sizeDelta = size;
        SizeChanged();
        return this;
    }

    public void SetSizeWithCurrentAnchors(bool horizontal, float size)
    {
        var parentSize = parentRect.size * (_anchorMax - _anchorMin);
        sizeDelta = horizontal ? _sizeDelta with { X = size - parentSize.X } : _sizeDelta with { Y = size - parentSize.Y };
    }

    public override Vector3 localPosition
    {
        get => new(LocalOrigin(), base.localPosition.Z);
        set => SetLocalOrigin(new Vector2(value.X, value.Y), value.Z);
    }

    protected override Vector2 LocalOrigin()
    {
        if (rootSize != null) return new Vector2(base.localPosition.X, base.localPosition.Y);
        var p = parentRect;
        var anchorPoint = new Vector2(
            p.x + p.width * Mathf.LerpUnclamped(_anchorMin.X, _anchorMax.X, _pivot.X),
            p.y + p.height * Mathf.LerpUnclamped(_anchorMin.Y, _anchorMax.Y, _pivot.Y));
        return anchorPoint + _anchoredPosition;
    }

    protected override void SetLocalOrigin(Vector2 inParent, float z)
    {
        if (rootSize != null)
        {
            base.localPosition = new Vector3(inParent, z);
            return;
        }
        _anchoredPosition += inParent - LocalOrigin();
        base.localPosition = new Vector3(0, 0, z);
    }

    /// <summary>The four corners in world (canvas) space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = rect;
        var m = localToWorld;
        corners[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        SizeChanged();
    }

    private void SizeChanged() => LayoutRebuilder.MarkDirty(gameObject);
}
