using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tweening;

public abstract partial class Tween
{
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(getter, setter, endValue, duration, FloatMath.instance);

    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        new(getter, setter, endValue, duration, IntMath.instance);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new(getter, setter, endValue, duration, Vector2Math.instance);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new(getter, setter, endValue, duration, Vector3Math.instance);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new(getter, setter, endValue, duration, ColorMath.instance);

    /// <summary>A tween of a value that lives nowhere: each step hands the current value to onValue.</summary>
    public static Tweener<float> Float(float from, float to, float duration, Action<float> onValue) =>
        new(from, onValue, to, duration, FloatMath.instance);

    /// <summary>A move along a Bézier path, writing each point to setter.</summary>
    public static PathTweener Path(Action<Vector3> setter, BezierPath path, float duration) => new(setter, path, duration);

    /// <summary>A move along a Bézier path in the plane (the path's z is dropped).</summary>
    public static PathTweener Path(Action<Vector2> setter, BezierPath path, float duration) =>
        new(point => setter(new Vector2(point.X, point.Y)), path, duration);

    public static Sequence Sequence() => new();

    /// <summary>Calls back after a delay (in game time, or unscaled time when ignoreTimeScale).</summary>
    public static Sequence DelayedCall(float delay, Action callback, bool ignoreTimeScale = false) =>
        new Sequence().AppendInterval(delay).AppendCallback(callback).SetUpdate(ignoreTimeScale);
}
