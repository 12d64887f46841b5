namespace Engine.Tweening;

/// <summary>
/// Base of every tween and sequence: the timeline (delay, loops, direction, time scale, easing), the controls and
/// the callbacks. A new tween plays on its own from the next <see cref="TweenManager.Update"/>; a tween added to a
/// <see cref="Sequence"/> is driven by that sequence instead, and its own controls are then ignored.
/// A zero-duration tween completes on its first update (after its delay), so callbacks set right after creating
/// it still fire.
/// </summary>
public abstract partial class Tween
{
    // Float sums of frame times land a hair short of a boundary; closer than this counts as reached.
    private const float EPSILON = 1e-5f;

    /// <summary>The easing of new tweens (sequences start linear).</summary>
    public static Ease defaultEase { get; set; } = Ease.OutQuad;

    internal float _delay;
    internal int _loops = 1;
    internal LoopType _loopType;
    internal Ease _ease = defaultEase;
    internal Curve? _easeCurve;
    internal bool _autoKill = true;
    internal bool _ignoreTimeScale;
    internal UpdateType _updateType;
    internal Action? _onStart, _onUpdate, _onComplete, _onRewind;
    internal Sequence? _parent;

    private float _delayElapsed;
    private int _loop;
    private float _loopTime;
    private bool _started, _startFired, _playing = true, _backwards, _complete, _rewound, _killed;
    // Bumped on every move and control; a callback that moved, redirected or killed this tween stops the move in progress.
    private int _stamp;

    protected Tween() => TweenManager.Add(this);

    /// <summary>Speed multiplier of this tween (on top of the game's time scale unless it ignores it).</summary>
    public float timeScale { get; set; } = 1f;
    public object? target { get; internal set; }
    public object? id { get; internal set; }
    public float delay => _delay;
    public int loops => _loops;
    public LoopType loopType => _loopType;

    /// <summary>Length of one loop in seconds, without the delay.</summary>
    protected abstract float LoopDuration { get; }

    /// <summary>Called once, when the tween first leaves its start: tweeners read their start value here.</summary>
    protected virtual void OnStartup() { }

    /// <summary>Shows the timeline at eased progress <paramref name="to"/>, coming from <paramref name="from"/>.</summary>
    protected abstract void Render(float from, float to, int loop, bool forward, bool fire);

    protected virtual void OnKilled() { }

    public bool IsActive() => !_killed;
    public bool IsPlaying() => !_killed && (_parent?.IsPlaying() ?? _playing);
    /// <summary>True once the tween reached its end and fired OnComplete (until it is moved back).</summary>
    public bool IsComplete() => _complete;
    public bool IsBackwards() => _backwards;
    /// <summary>Seconds of the whole tween (all loops, no delay; infinite when looping forever) or of one loop.</summary>
    public float Duration(bool includeLoops = true) =>
        !includeLoops ? LoopDuration : _loops < 0 && LoopDuration > 0 ? float.PositiveInfinity : LoopDuration * EffectiveLoops;
    /// <summary>Seconds played since the start, without the delay; with includeLoops false, within the current loop.</summary>
    public float Elapsed(bool includeLoops = true) => includeLoops ? _loop * LoopDuration + _loopTime : _loopTime;
    public int CompletedLoops() => LoopDuration > 0 && _loopTime >= LoopDuration ? _loop + 1 : _complete ? EffectiveLoops : _loop;

    private int EffectiveLoops => LoopDuration <= 0 ? 1 : _loops < 0 ? int.MaxValue : Math.Max(_loops, 1);
    private bool IsControllable => !_killed && _parent == null;

    // ---- controls ----

    /// <summary>Resumes playing in the current direction.</summary>
    public void Play()
    {
        if (!IsControllable || (_backwards ? _rewound : _complete)) return;
        _stamp++;
        _playing = true;
    }

    public void Pause()
    {
        if (IsControllable) _playing = false;
    }

    public void PlayForward()
    {
        if (!IsControllable) return;
        _stamp++;
        _backwards = false;
        if (!_complete) _playing = true;
    }

    /// <summary>Plays towards the start; OnRewind fires on arrival. Does nothing at the start.</summary>
    public void PlayBackwards()
    {
        if (!IsControllable || !_started || _rewound) return;
        _stamp++;
        _backwards = true;
        _playing = true;
    }

    /// <summary>Back to the start and playing forward, without callbacks.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!IsControllable) return;
        _stamp++;
        if (_started) SeekSilently(0f, forward: false);
        _complete = false;
        _backwards = false;
        _playing = true;
        _delayElapsed = includeDelay ? 0f : _delay;
    }

    /// <summary>Back to the start and paused; fires OnRewind unless it was at the start already.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (!IsControllable) return;
        bool moved = _started && !_rewound;
        _stamp++;
        if (_started) SeekSilently(0f, forward: false);
        _complete = false;
        _backwards = false;
        _playing = false;
        if (includeDelay) _delayElapsed = 0f;
        if (moved) _onRewind?.Invoke();
    }

    /// <summary>
    /// Jumps to the end, firing what lies on the way (a sequence's callbacks, nested completions) and OnComplete
    /// once. A tween looping forever completes at the end of its current loop.
    /// </summary>
    public void Complete()
    {
        if (!IsControllable || _complete) return;
        if (_loops < 0) _loops = _loop + 1;
        _delayElapsed = _delay;
        Move(true, Duration() - Elapsed() + EPSILON);
    }

    /// <summary>Stops for good; with complete, first jumps to the end as <see cref="Complete"/> does.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete && _parent == null) Complete();
        if (_killed) return;
        _killed = true;
        _playing = false;
        OnKilled();
    }

    /// <summary>Shows the tween at the given time (all loops, no delay) without firing callbacks; pauses unless andPlay.</summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (!IsControllable) return;
        if (!_started) Startup();
        _stamp++;
        _delayElapsed = _delay;
        SeekSilently(time, forward: time >= Elapsed());
        _playing = andPlay;
    }

    // ---- driving ----

    internal bool IsManaged => !_killed && _parent == null;
    /// <summary>Whether it runs on unscaled time.</summary>
    public bool ignoresTimeScale => _ignoreTimeScale;

    /// <summary>When it moves as a top-level tween; inside a sequence the sequence moves it.</summary>
    public UpdateType updateType => _updateType;

    internal bool Matches(object key) => Equals(target, key) || Equals(id, key);

    /// <summary>One frame of a top-level tween.</summary>
    internal void Tick(float deltaTime)
    {
        if (!_playing || _killed) return;
        float dt = deltaTime * timeScale;
        if (!(dt > 0f)) dt = 0f;
        if (!_backwards && _delayElapsed < _delay)
        {
            _delayElapsed += dt;
            if (_delayElapsed < _delay) return;
            dt = _delayElapsed - _delay;
            _delayElapsed = _delay;
        }
        Move(!_backwards, dt);
    }

    /// <summary>Moves a nested tween to where its sequence's timeline says it is (local = time since its insertion).</summary>
    internal void DriveFromParent(float local, bool forward, bool fire)
    {
        if (_killed) return;
        float time = local - _delay;
        if (!_started && (time < 0f || !forward)) return;
        time = Math.Clamp(time, 0f, Duration());
        if (!fire)
        {
            if (!_started) Startup();
            SeekSilently(time, forward);
            return;
        }
        float delta = time - Elapsed();
        if (delta > 0f) Move(true, delta);
        else if (delta < 0f) Move(false, -delta);
        else if (forward ? time >= Duration() : time <= 0f) Move(forward, 0f);
    }

    /// <summary>Plays the timeline by amount seconds in one direction, firing everything it passes.</summary>
    internal void Move(bool forward, float amount)
    {
        if (_killed) return;
        if (forward)
        {
            if (_complete) return;
            if (!_started) Startup();
        }
        else if (!_started || _rewound) return;

        int stamp = ++_stamp;
        if (!_startFired)
        {
            _startFired = true;
            _onStart?.Invoke();
            if (Stale(stamp)) return;
        }

        bool arrived = forward ? StepForward(amount, stamp) : StepBackward(amount, stamp);
        if (Stale(stamp)) return;
        if (amount > 0f || arrived)
        {
            if (forward) _rewound = false;
            else _complete = false;
        }

        _onUpdate?.Invoke();
        if (Stale(stamp) || !arrived) return;
        _playing = false;
        if (!forward)
        {
            _rewound = true;
            _onRewind?.Invoke();
            return;
        }
        _complete = true;
        _onComplete?.Invoke();
        if (!Stale(stamp) && _autoKill && _parent == null) Kill();
    }

    private bool Stale(int stamp) => _stamp != stamp || _killed;

    private void Startup()
    {
        _started = true;
        _rewound = true;
        OnStartup();
    }

    // Steps loop by loop so that a sequence passes everything on the way; returns whether the end was reached.
    private bool StepForward(float amount, int stamp)
    {
        float duration = LoopDuration;
        int loops = EffectiveLoops;
        while (true)
        {
            float from = _loopTime, space = duration - from;
            bool reachesEnd = amount >= space - EPSILON;
            _loopTime = reachesEnd ? duration : from + amount;
            Segment(from, _loopTime, true, true);
            if (Stale(stamp) || !reachesEnd) return false;
            amount -= space;
            if (_loop >= loops - 1) return true;
            if (amount <= EPSILON) return false; // wait on the loop boundary
            _loop++;
            if (_loopType != LoopType.Yoyo) Segment(duration, 0f, false, false);
            _loopTime = 0f;
        }
    }

    private bool StepBackward(float amount, int stamp)
    {
        float duration = LoopDuration;
        while (true)
        {
            float from = _loopTime;
            bool reachesStart = amount >= from - EPSILON;
            _loopTime = reachesStart ? 0f : from - amount;
            Segment(from, _loopTime, false, true);
            if (Stale(stamp) || !reachesStart) return false;
            amount -= from;
            if (_loop == 0) return true;
            if (amount <= EPSILON) return false;
            _loop--;
            if (_loopType != LoopType.Yoyo) Segment(0f, duration, true, false);
            _loopTime = duration;
        }
    }

    // Jumps straight to a time: nothing on the way fires, so the loops between need no visit.
    private void SeekSilently(float time, bool forward)
    {
        float duration = LoopDuration;
        float full = Duration();
        time = Math.Clamp(time, 0f, full);
        int loop;
        float loopTime;
        if (duration <= 0f) (loop, loopTime) = (0, 0f);
        else if (time >= full - EPSILON) (loop, loopTime) = (EffectiveLoops - 1, duration);
        else
        {
            loop = (int)Math.Min(time / duration, int.MaxValue - 1);
            loopTime = Math.Max(0f, time - loop * duration);
        }

        float tlFrom = TimelineAt(_loop, _loopTime), tlTo = TimelineAt(loop, loopTime);
        _loop = loop;
        _loopTime = loopTime;
        bool tlForward = tlTo != tlFrom ? tlTo > tlFrom : forward;
        Render(EasedAt(tlFrom, tlForward), EasedAt(tlTo, tlForward), loop, tlForward, false);
        if (time < full) _complete = false;
        _rewound = time <= 0f;
    }

    private void Segment(float from, float to, bool forward, bool fire)
    {
        bool mirrored = IsMirrored(_loop);
        bool tlForward = forward != mirrored;
        Render(EasedAt(TimelineAt(_loop, from), tlForward), EasedAt(TimelineAt(_loop, to), tlForward), _loop, tlForward, fire);
    }

    private bool IsMirrored(int loop) => _loopType == LoopType.Yoyo && (loop & 1) == 1;

    private float TimelineAt(int loop, float loopTime) => IsMirrored(loop) ? LoopDuration - loopTime : loopTime;

    private float EasedAt(float timelineTime, bool forward)
    {
        float duration = LoopDuration;
        float progress = duration > 0f ? timelineTime / duration : forward ? 1f : 0f;
        return _easeCurve?.EvaluateAsEase(progress) ?? Easing.Evaluate(_ease, progress);
    }
}
