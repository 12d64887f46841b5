/*
 * Keeps a number within two limits and turns presses and drags along a track into that number.
 * Pointer input becomes a fraction of the track, then a value that is constrained, stored and
 * shown by moving the anchors of the fill and handle. Listeners hear of it last, once the stored
 * value and the visuals already agree. Changing a limit or the rounding sends the current value
 * down the same path.
 */
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> set by pressing or dragging along the track.
/// The fill rectangle stretches from the start to the value and the handle sits at the value; the track is the
/// handle's parent (else the fill's parent, else the slider itself).
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    private float _minValue;
    private float _maxValue = 1;
    private float _value;
    private bool _wholeNumbers;
    private Direction _direction;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    public UIEvent<float> onValueChanged { get; } = new();

    public float minValue { get => _minValue; set { _minValue = value; Revalue(); } }
    public float maxValue { get => _maxValue; set { _maxValue = value; Revalue(); } }
    public bool wholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Revalue(); } }
    public Direction direction { get => _direction; set { _direction = value; UpdateVisuals(); } }
    public RectTransform? fillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }
    public RectTransform? handleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }

    public float value
    {
        get => _value;
        set
        {
            // The comparison uses the constrained result, so dragging on past the end of the track
            // raises nothing more.
            var previous = _value;
            SetValueWithoutNotify(value);
            if (_value != previous) onValueChanged.Invoke(_value);
        }
    }

    public float normalizedValue
    {
        // Equal limits leave no span to divide by, so the position is 0.
        get => _minValue == _maxValue ? 0 : Mathf.InverseLerp(_minValue, _maxValue, _value);
        set => this.value = Mathf.Lerp(_minValue, _maxValue, value);
    }

    public void SetValueWithoutNotify(float input)
    {
        _value = Constrain(input);
        UpdateVisuals();
    }

    private float Constrain(float v)
    {
        // Math.Clamp throws when its lower bound exceeds its upper, so limits set in reverse are
        // sorted first.
        var low = MathF.Min(_minValue, _maxValue);
        var high = MathF.Max(_minValue, _maxValue);
        v = Math.Clamp(v, low, high);
        // Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
        return _wholeNumbers ? MathF.Round(v, MidpointRounding.ToEven) : v;
    }

    /// <summary>
    /// Goes through the property so that listeners hear when new limits move the value: at 8,
    /// lowering the maximum from 10 to 5 raises 5. The visuals are redrawn even if the value stays,
    /// since its fraction may differ.
    /// </summary>
    private void Revalue() => value = _value;

    private int axis => _direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
    private bool reversed => _direction is Direction.RightToLeft or Direction.TopToBottom;

    private void UpdateVisuals()
    {
        var n = normalizedValue;
        if (_fillRect != null)
        {
            var min = _fillRect.anchorMin;
            var max = _fillRect.anchorMax;
            // Only the sliding axis is written; the other keeps its anchors. At n = 0.25 the fill
            // spans 0 to 0.25, or 0.75 to 1 when reversed.
            min[axis] = reversed ? 1 - n : 0;
            max[axis] = reversed ? 1 : n;
            _fillRect.anchorMin = min;
            _fillRect.anchorMax = max;
        }
        if (_handleRect != null)
        {
            var min = _handleRect.anchorMin;
            var max = _handleRect.anchorMax;
            min[axis] = max[axis] = reversed ? 1 - n : n;
            _handleRect.anchorMin = min;
            _handleRect.anchorMax = max;
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData);
    }

    // Dragging follows from the first pixel.
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        // Checked on each drag event, so a slider disabled in mid-drag stops following.
        if (IsInteractable()) SetFromPointer(eventData);
    }

    private void SetFromPointer(PointerEventData eventData)
    {
        var track = _handleRect?.parent as RectTransform ?? _fillRect?.parent as RectTransform ?? gameObject.rectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, eventData.position, out var local)) return;
        var r = track.rect;
        var n = axis == 0 ? Mathf.InverseLerp(r.xMin, r.xMax, local.X) : Mathf.InverseLerp(r.yMin, r.yMax, local.Y);
        // Mirrors the fraction as the visuals do: on a track from -100 to 100, local 50 gives
        // 0.75, or 0.25 reversed.
        normalizedValue = reversed ? 1 - n : n;
    }
}
