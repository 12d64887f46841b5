/*
 * Lets the generic Tweener<T> animate floats, ints, vectors and colours without knowing their
 * operators. At startup the tweener turns start and end into a change with Subtract, after Add if
 * the end is relative; each render then passes that change to Evaluate, and the result to Snap
 * when snapping is on. The implementations hold no state, so the Tween factory methods pass one
 * shared instance per type.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>The arithmetic a tweener needs on its value type.</summary>
internal interface ITweenMath<T>
{
    T Add(T a, T b);
    /// <summary>
    /// Must undo Add: Evaluate at t = 1 lands on the end value only if start + (end - start) gives
    /// the end back.
    /// </summary>
    T Subtract(T a, T b);
    /// <summary>start + change × t (t may leave 0..1 for overshooting eases and incremental loops).</summary>
    T Evaluate(T start, T change, float t);
    /// <summary>The value rounded to whole units.</summary>
    T Snap(T value);
}

internal sealed class FloatMath : ITweenMath<float>
{
    public static readonly FloatMath instance = new();
    public float Add(float a, float b) => a + b;
    public float Subtract(float a, float b) => a - b;
    public float Evaluate(float start, float change, float t) => start + change * t;
    /// <summary>
    /// MathF.Round sends ties to the even neighbour: 2.5 gives 2, 3.5 gives 4.
    /// </summary>
    public float Snap(float value) => MathF.Round(value);
}

internal sealed class IntMath : ITweenMath<int>
{
    public static readonly IntMath instance = new();
    public int Add(int a, int b) => a + b;
    public int Subtract(int a, int b) => a - b;
    /// <summary>
    /// Only the scaled change is rounded, then added to the start: start 10, change 5, t 0.25 gives
    /// 10 + 1 = 11.
    /// </summary>
    public int Evaluate(int start, int change, float t) => start + Mathf.RoundToInt(change * t);
    public int Snap(int value) => value;
}

internal sealed class Vector2Math : ITweenMath<Vector2>
{
    public static readonly Vector2Math instance = new();
    public Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    public Vector2 Evaluate(Vector2 start, Vector2 change, float t) => start + change * t;
    public Vector2 Snap(Vector2 value) => new(MathF.Round(value.X), MathF.Round(value.Y));
}

internal sealed class Vector3Math : ITweenMath<Vector3>
{
    public static readonly Vector3Math instance = new();
    public Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    public Vector3 Evaluate(Vector3 start, Vector3 change, float t) => start + change * t;
    public Vector3 Snap(Vector3 value) => new(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));
}

internal sealed class ColorMath : ITweenMath<Color>
{
    public static readonly ColorMath instance = new();
    public Color Add(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
    /// <summary>
    /// Channels of the result can be negative, since the Color here carries a change and not a
    /// shade to show.
    /// </summary>
    public Color Subtract(Color a, Color b) => new(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a);
    public Color Evaluate(Color start, Color change, float t) =>
        new(start.r + change.r * t, start.g + change.g * t, start.b + change.b * t, start.a + change.a * t);
    /// <summary>
    /// Returns the colour as it is, so SetSnapping has no effect on colour tweens.
    /// </summary>
    public Color Snap(Color value) => value;
}
