namespace Engine.Skeleton;

/// <summary>
/// Keys of one timeline: ascending times, <see cref="stride"/> values per key, and whether the segment after a key
/// is stepped (hold) rather than linear.
/// </summary>
public sealed class KeyFrames
{
    private readonly float[] _times;
    private readonly float[] _values;
    private readonly bool[] _stepped;

    public KeyFrames(int stride, float[] times, float[] values, bool[] stepped)
    {
        if (times.Length == 0) throw new ArgumentException("A timeline needs at least one key.", nameof(times));
        if (values.Length != times.Length * stride || stepped.Length != times.Length)
            throw new ArgumentException("Key arrays do not match.", nameof(values));
        for (var i = 1; i < times.Length; i++)
            if (times[i] < times[i - 1]) throw new ArgumentException("Key times must ascend.", nameof(times));
        this.stride = stride;
        _times = times;
        _values = values;
        _stepped = stepped;
    }

    public int stride { get; }
    public int count => _times.Length;
    public float lastTime => _times[^1];

    /// <summary>Writes the value at <paramref name="time"/> into <paramref name="result"/>; false before the first key.</summary>
    public bool Sample(float time, Span<float> result)
    {
        if (time < _times[0]) return false;
        var key = LastKeyAtOrBefore(time);
        var at = key * stride;
        if (key == _times.Length - 1 || _stepped[key])
        {
            _values.AsSpan(at, stride).CopyTo(result);
            return true;
        }
        var span = _times[key + 1] - _times[key];
        var t = span > 0 ? (time - _times[key]) / span : 1f;
        for (var i = 0; i < stride; i++)
        {
            var a = _values[at + i];
            result[i] = a + (_values[at + stride + i] - a) * t;
        }
        return true;
    }

    /// <summary>Index of the last key whose time is at or before <paramref name="time"/> (which is not before the first key).</summary>
    internal int LastKeyAtOrBefore(float time) => LastAtOrBefore(_times, time);

    internal static int LastAtOrBefore(float[] times, float time)
    {
        // Binary search for the upper bound; equal times resolve to the later key.
        int lo = 0, hi = times.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid + 1; else hi = mid;
        }
        return lo - 1;
    }
}
