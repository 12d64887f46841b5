namespace Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks. Added tweens are driven by the sequence (their own time scale,
/// update mode and auto-kill no longer count; set their delay and loops before adding them, and a nested tween
/// looping forever plays once). The sequence's easing applies to its whole timeline and is linear by default.
/// Callbacks fire once each time the timeline passes them, in either direction, and also when the sequence is
/// completed with <see cref="Tween.Complete"/>; jumps (Goto, Rewind, Restart, the restart of a loop) fire nothing.
/// Incremental loops of a sequence behave as restart loops.
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Item(float time, Tween? tween, Action? callback)
    {
        public readonly float time = time;
        public readonly Tween? tween = tween;
        public readonly Action? callback = callback;
        public bool passed;
    }

    private readonly List<Item> _items = new();
    private float _duration;
    private float _lastInsertTime;
    private int _renderStamp;

    internal Sequence() => _ease = Ease.Linear;

    protected override float LoopDuration => _duration;

    /// <summary>Adds the tween at the current end of the timeline.</summary>
    public Sequence Append(Tween tween) => Insert(_duration, tween);

    /// <summary>Adds the tween at the start time of the tween, interval or callback added last, so both begin together.</summary>
    public Sequence Join(Tween tween) => Insert(_lastInsertTime, tween);

    /// <summary>Adds the tween at a given time; an earlier time overlaps what is there already.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!tween.IsActive()) throw new InvalidOperationException("A killed tween cannot join a sequence.");
        if (tween._parent != null) throw new InvalidOperationException("The tween already belongs to a sequence.");
        if (tween == this || (tween is Sequence nested && nested.Contains(this)))
            throw new InvalidOperationException("A sequence cannot contain itself.");
        time = Math.Max(0f, time);
        tween._parent = this;
        if (tween._loops < 0) tween._loops = 1;
        _items.Add(new Item(time, tween, null));
        _lastInsertTime = time;
        _duration = Math.Max(_duration, time + tween._delay + tween.Duration());
        return this;
    }

    /// <summary>Extends the timeline by a pause.</summary>
    public Sequence AppendInterval(float seconds)
    {
        _lastInsertTime = _duration;
        _duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        time = Math.Max(0f, time);
        _items.Add(new Item(time, null, callback));
        _lastInsertTime = time;
        _duration = Math.Max(_duration, time);
        return this;
    }

    protected override void Render(float from, float to, int loop, bool forward, bool fire)
    {
        float fromTime = from * _duration, toTime = to * _duration;
        bool ahead = toTime != fromTime ? toTime > fromTime : forward;
        int stamp = ++_renderStamp;
        if (ahead)
        {
            for (int i = 0; i < _items.Count; i++)
            {
                if (Visit(_items[i], toTime, true, fire) && stamp != _renderStamp) return;
            }
        }
        else
        {
            for (int i = _items.Count - 1; i >= 0; i--)
            {
                if (Visit(_items[i], toTime, false, fire) && stamp != _renderStamp) return;
            }
        }
    }

    // Returns whether the item ran outside code (a callback or a nested tween), which may have moved this sequence.
    private bool Visit(Item item, float time, bool forward, bool fire)
    {
        if (!IsActive()) return false;
        if (item.tween != null)
        {
            item.tween.DriveFromParent(time - item.time, forward, fire);
            return fire;
        }
        bool passes = forward
            ? !item.passed && (fire ? item.time <= time : item.time < time)
            : item.passed && (item.time > time || time <= 0f);
        if (!passes) return false;
        item.passed = forward;
        if (!fire) return false;
        item.callback!();
        return true;
    }

    protected override void OnKilled()
    {
        foreach (var item in _items) item.tween?.Kill();
    }

    /// <summary>Kills nested tweens whose target or id matches; they are skipped from then on.</summary>
    internal int KillNested(object key)
    {
        int killed = 0;
        foreach (var item in _items)
        {
            if (item.tween is not { } tween || !tween.IsActive()) continue;
            if (tween.Matches(key))
            {
                tween.Kill();
                killed++;
            }
            else if (tween is Sequence nested) killed += nested.KillNested(key);
        }
        return killed;
    }

    private bool Contains(Tween tween)
    {
        foreach (var item in _items)
        {
            if (item.tween == tween || (item.tween is Sequence nested && nested.Contains(tween))) return true;
        }
        return false;
    }
}
