namespace Engine.Tweening;

/// <summary>One key of a <see cref="Curve"/>: a value at a time, with the slopes arriving at it and leaving it.</summary>
public readonly record struct Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f);

/// <summary>
/// A keyframed animation curve. Between two keys the value follows a cubic Hermite spline built from the keys'
/// values and tangents; an infinite tangent holds the earlier value (a step). Before the first key and after the
/// last the curve stays flat.
/// </summary>
public sealed class Curve
{
    private readonly Keyframe[] _keys;

    public Curve(params Keyframe[] keys)
    {
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, (x, y) => x.time.CompareTo(y.time));
    }

    public IReadOnlyList<Keyframe> keys => _keys;

    /// <summary>A straight line from (timeStart, valueStart) to (timeEnd, valueEnd).</summary>
    public static Curve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new Curve(new Keyframe(timeStart, valueStart, slope, slope), new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>An S-shaped curve: flat at both keys.</summary>
    public static Curve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0) return 0f;
        if (time <= keys[0].time) return keys[0].value;
        if (time >= keys[^1].time) return keys[^1].value;

        int hi = FirstKeyAfter(time);
        var k0 = keys[hi - 1];
        var k1 = keys[hi];
        if (float.IsInfinity(k0.outTangent) || float.IsInfinity(k1.inTangent)) return k0.value;

        float span = k1.time - k0.time;
        float s = (time - k0.time) / span;
        float s2 = s * s, s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * k0.value
             + (s3 - 2f * s2 + s) * span * k0.outTangent
             + (-2f * s3 + 3f * s2) * k1.value
             + (s3 - s2) * span * k1.inTangent;
    }

    /// <summary>The curve as an easing: progress 0..1 maps onto the time from 0 to the last key.</summary>
    internal float EvaluateAsEase(float progress) => _keys.Length == 0 ? progress : Evaluate(progress * _keys[^1].time);

    // Index of the first key strictly later than time; time lies inside the key range.
    private int FirstKeyAfter(float time)
    {
        int lo = 1, hi = _keys.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].time > time) hi = mid;
            else lo = mid + 1;
        }
        return lo;
    }
}
