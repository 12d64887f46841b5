using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Scrolls <see cref="content"/> inside <see cref="viewport"/> by dragging (with inertia) and by the mouse wheel.
/// The content never leaves the viewport: a content smaller than the viewport stays where its pivot puts it.
/// The viewport clips its content (it gets a <see cref="RectMask"/>). Normalised positions run 0 to 1, left to
/// right and bottom to top.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _viewport;
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    private Vector2 _previousContentPosition;
    private Vector2 _lastNormalized = new(float.NaN);
    private bool _dragging;

    public RectTransform? content { get; set; }
    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public bool inertia { get; set; } = true;
    /// <summary>Fraction of the speed kept after one second of gliding.</summary>
    public float decelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas pixels per wheel notch.</summary>
    public float scrollSensitivity { get; set; } = 60f;
    /// <summary>Content speed in canvas pixels per second.</summary>
    public Vector2 velocity { get; set; }
    public UIEvent<Vector2> onValueChanged { get; } = new();

    /// <summary>The clipping window; this object's own rectangle when not set.</summary>
    public RectTransform viewport
    {
        get => _viewport ?? gameObject.rectTransform;
        set
        {
            _viewport = value;
            value?.gameObject.GetOrAddComponent<RectMask>();
        }
    }

    protected internal override void Awake() => viewport.gameObject.GetOrAddComponent<RectMask>();

    protected internal override void Start() => _lastNormalized = normalizedPosition;

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    // Measured from the press, so the content stays under the finger once the drag threshold is passed.
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content == null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(viewport, eventData.pressPosition, out _pointerStartLocal)) return;
        _contentStartPosition = content.anchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || content == null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(viewport, eventData.position, out var local)) return;
        var target = _contentStartPosition + (local - _pointerStartLocal);
        MoveContentTo(target);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (content == null) return;
        var notches = eventData.scrollDelta.Y;
        // The wheel scrolls vertically when it can, else sideways; wheel up shows the start (top, left).
        var delta = vertical ? new Vector2(0, -notches) : new Vector2(notches, 0);
        velocity = Vector2.Zero;
        MoveContentTo(content.anchoredPosition + delta * scrollSensitivity);
    }

    protected internal override void LateUpdate()
    {
        if (content == null) return;
        var dt = Time.unscaledDeltaTime;
        var position = content.anchoredPosition;
        if (_dragging)
        {
            if (inertia && dt > 0)
                velocity = Vector2.Lerp(velocity, (position - _previousContentPosition) / dt, MathF.Min(1, dt * 10));
        }
        else if (velocity != Vector2.Zero)
        {
            velocity *= MathF.Pow(decelerationRate, dt);
            if (velocity.Length() < 1) velocity = Vector2.Zero;
            position += velocity * dt;
        }
        // Clamp every frame: the content may have shrunk (items hidden) or the glide hit an end.
        var clamped = Clamp(position);
        if (clamped.X != position.X) velocity = velocity with { X = 0 };
        if (clamped.Y != position.Y) velocity = velocity with { Y = 0 };
        content.anchoredPosition = clamped;
        _previousContentPosition = clamped;
        RaiseIfMoved();
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float horizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(0, value); }
    public float verticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(1, value); }

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>Scrolls the least that brings a rectangle inside the content into view (its start when it is larger).</summary>
    public void ScrollIntoView(RectTransform target)
    {
        if (content == null) return;
        var view = viewport.rect;
        var toView = target.localToWorld * viewport.worldToLocal;
        var r = target.rect;
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), toView);
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMax), toView);
        Vector2 min = Vector2.Min(a, b), max = Vector2.Max(a, b);
        var shift = Vector2.Zero;
        // Content space is y up, so a target's start is its top edge vertically and its left edge sideways.
        if (max.Y > view.yMax || max.Y - min.Y > view.height) shift.Y = view.yMax - max.Y;
        else if (min.Y < view.yMin) shift.Y = view.yMin - min.Y;
        if (min.X < view.xMin || max.X - min.X > view.width) shift.X = view.xMin - min.X;
        else if (max.X > view.xMax) shift.X = view.xMax - max.X;
        if (shift == Vector2.Zero) return;
        velocity = Vector2.Zero;
        MoveContentTo(content.anchoredPosition + shift);
    }

    private void MoveContentTo(Vector2 target)
    {
        if (content == null) return;
        var current = content.anchoredPosition;
        if (!horizontal) target.X = current.X;
        if (!vertical) target.Y = current.Y;
        content.anchoredPosition = Clamp(target);
        RaiseIfMoved();
    }

    /// <summary>The nearest position at which the content covers the viewport (or sits by its pivot when smaller).</summary>
    private Vector2 Clamp(Vector2 position)
    {
        if (content == null) return position;
        var (contentMin, contentMax, viewMin, viewMax) = Bounds();
        var offset = position - content.anchoredPosition;
        contentMin += offset;
        contentMax += offset;
        var result = position;
        for (var axis = 0; axis < 2; axis++)
        {
            if (!(axis == 0 ? horizontal : vertical)) continue;
            float min = contentMin[axis], max = contentMax[axis];
            var excess = (viewMax[axis] - viewMin[axis]) - (max - min);
            if (excess > 0)
            {
                min -= excess * content.pivot[axis];
                max += excess * (1 - content.pivot[axis]);
            }
            if (max < viewMax[axis]) result[axis] += viewMax[axis] - max;
            else if (min > viewMin[axis]) result[axis] += viewMin[axis] - min;
        }
        return result;
    }

    /// <summary>Content and viewport bounds in the viewport's local space.</summary>
    private (Vector2 contentMin, Vector2 contentMax, Vector2 viewMin, Vector2 viewMax) Bounds()
    {
        var view = viewport.rect;
        var toView = content!.localToWorld * viewport.worldToLocal;
        var r = content.rect;
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), toView);
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMax), toView);
        return (Vector2.Min(a, b), Vector2.Max(a, b), new Vector2(view.xMin, view.yMin), new Vector2(view.xMax, view.yMax));
    }

    private float GetNormalized(int axis)
    {
        if (content == null) return 0;
        var (contentMin, contentMax, viewMin, viewMax) = Bounds();
        var hidden = (contentMax[axis] - contentMin[axis]) - (viewMax[axis] - viewMin[axis]);
        if (hidden <= 0) return contentMin[axis] > viewMin[axis] ? 1 : 0;
        return (viewMin[axis] - contentMin[axis]) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (content == null) return;
        // Sizes must be current: the content may have been filled this frame.
        LayoutRebuilder.Run();
        var (contentMin, contentMax, viewMin, viewMax) = Bounds();
        var hidden = (contentMax[axis] - contentMin[axis]) - (viewMax[axis] - viewMin[axis]);
        var wantedMin = viewMin[axis] - Mathf.Clamp01(value) * MathF.Max(0, hidden);
        var position = content.anchoredPosition;
        position[axis] += wantedMin - contentMin[axis];
        content.anchoredPosition = Clamp(position);
        velocity = Vector2.Zero;
        RaiseIfMoved();
    }

    private void RaiseIfMoved()
    {
        var now = normalizedPosition;
        if (now == _lastNormalized) return;
        _lastNormalized = now;
        onValueChanged.Invoke(now);
    }
}
