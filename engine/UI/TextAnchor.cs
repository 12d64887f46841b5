namespace Engine.UI;

/// <summary>Where content sits inside a rectangle: upper / middle / lower × left / center / right.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

internal static class TextAnchorExtensions
{
    /// <summary>0 for left, 0.5 for center, 1 for right.</summary>
    public static float Horizontal(this TextAnchor a) => (int)a % 3 * 0.5f;

    /// <summary>0 for upper, 0.5 for middle, 1 for lower (measured down from the top).</summary>
    public static float FromTop(this TextAnchor a) => (int)a / 3 * 0.5f;
}

/// <summary>Inner margins of a layout group in reference pixels.</summary>
public readonly record struct RectOffset(float left, float right, float top, float bottom)
{
    public float horizontal => left + right;
    public float vertical => top + bottom;
}
