/*
 * Stateless float helpers in which Lerp and InverseLerp share Clamp01, so a fraction outside 0 to
 * 1 stops at the nearer end.
 */
namespace Engine.Mathematics;

public static class Mathf
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// Equal ends give 0 instead of dividing by zero; descending ranges work, so (10, 0, 4) gives
    /// 0.6.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    /// <summary>Nearest integer, exact halves to the even one.</summary>
    public static int RoundToInt(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);

    /// <summary>
    /// Returns target itself once within maxDelta, so repeated steps end exactly there: 9 towards
    /// 10 by 3 gives 10.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
