namespace Engine.Tweening;

/// <summary>Fluent settings of a tween; each returns the tween itself with its own type, for chaining.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween._ease = ease;
        tween._easeCurve = null;
        return tween;
    }

    /// <summary>Eases with a curve: progress 0..1 is read over the curve's time from 0 to its last key.</summary>
    public static T SetEase<T>(this T tween, Curve curve) where T : Tween
    {
        tween._easeCurve = curve;
        return tween;
    }

    /// <summary>Seconds to wait before the tween starts (again after Restart or Rewind, unless told otherwise).</summary>
    public static T SetDelay<T>(this T tween, float delay) where T : Tween
    {
        tween._delay = Math.Max(0f, delay);
        return tween;
    }

    /// <summary>Number of plays: 0 and 1 play once, -1 (any negative) repeats forever.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween._loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween._loopType = loopType;
        return tween;
    }

    /// <summary>With true the tween runs on unscaled time and ignores the game's time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale) where T : Tween
    {
        tween._ignoreTimeScale = ignoreTimeScale;
        return tween;
    }

    /// <summary>The phase of the frame that moves the tween (manual: only <see cref="TweenManager.ManualUpdate"/>), and its clock.</summary>
    public static T SetUpdate<T>(this T tween, UpdateType updateType, bool ignoreTimeScale = false) where T : Tween
    {
        tween._updateType = updateType;
        tween._ignoreTimeScale = ignoreTimeScale;
        return tween;
    }

    /// <summary>On by default: the tween is killed when it completes. Turn it off to replay a finished tween.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        tween._autoKill = autoKill;
        return tween;
    }

    public static T SetTimeScale<T>(this T tween, float timeScale) where T : Tween
    {
        tween.timeScale = timeScale;
        return tween;
    }

    /// <summary>The object animated, for <see cref="TweenManager.Kill"/>.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.target = target;
        return tween;
    }

    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.id = id;
        return tween;
    }

    /// <summary>Fires once, the first time the tween starts moving (after its delay).</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween._onStart = callback;
        return tween;
    }

    /// <summary>Fires after every step of the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween._onUpdate = callback;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween._onComplete = callback;
        return tween;
    }

    /// <summary>Fires when the tween arrives back at its start playing backwards, or is rewound.</summary>
    public static T OnRewind<T>(this T tween, Action? callback) where T : Tween
    {
        tween._onRewind = callback;
        return tween;
    }

    /// <summary><see cref="Tween.Pause"/>, for chaining: builds a tween that waits to be played.</summary>
    public static T Paused<T>(this T tween) where T : Tween
    {
        tween.Pause();
        return tween;
    }
}
