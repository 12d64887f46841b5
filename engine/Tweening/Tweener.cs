namespace Engine.Tweening;

/// <summary>A tween of one value through a getter and a setter, from its start value to an end value.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;
    private readonly ITweenMath<T> _math;
    private readonly float _duration;
    private T _endValue;
    private T _startValue;
    private T _change;
    private bool _hasStartValue, _relative, _snapping;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, ITweenMath<T> math)
    {
        _getter = getter;
        _setter = setter;
        _endValue = endValue;
        _duration = Math.Max(0f, duration);
        _math = math;
    }

    internal Tweener(T startValue, Action<T> setter, T endValue, float duration, ITweenMath<T> math)
    {
        _setter = setter;
        _startValue = startValue;
        _hasStartValue = true;
        _endValue = endValue;
        _duration = Math.Max(0f, duration);
        _math = math;
    }

    protected override float LoopDuration => _duration;

    /// <summary>The end value counts as an offset from the start value. Set before the tween starts.</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        _relative = relative;
        return this;
    }

    /// <summary>Rounds every value written to whole units.</summary>
    public Tweener<T> SetSnapping(bool snapping = true)
    {
        _snapping = snapping;
        return this;
    }

    /// <summary>
    /// Turns the tween around: it goes from the given end value (an offset from the current value when relative)
    /// to the current value, and jumps to that start at once.
    /// </summary>
    public Tweener<T> From(bool relative = false)
    {
        var current = _hasStartValue ? _startValue : _getter!();
        var from = relative ? _math.Add(current, _endValue) : _endValue;
        _endValue = current;
        _relative = false;
        return From(from);
    }

    /// <summary>Starts from this value instead of reading the current one, and jumps to it at once.</summary>
    public Tweener<T> From(T startValue)
    {
        _startValue = startValue;
        _hasStartValue = true;
        _setter(startValue);
        return this;
    }

    protected override void OnStartup()
    {
        if (!_hasStartValue) _startValue = _getter!();
        var end = _relative ? _math.Add(_startValue, _endValue) : _endValue;
        _change = _math.Subtract(end, _startValue);
    }

    protected override void Render(float from, float to, int loop, bool forward, bool fire)
    {
        float t = _loopType == LoopType.Incremental ? loop + to : to;
        var value = _math.Evaluate(_startValue, _change, t);
        _setter(_snapping ? _math.Snap(value) : value);
    }
}
