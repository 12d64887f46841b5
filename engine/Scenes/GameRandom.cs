namespace Engine.Scenes;

/// <summary>The game's random numbers; tests seed it to replay a run.</summary>
public static class GameRandom
{
    private static Random s_random = new();

    public static void Seed(int seed) => s_random = new Random(seed);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value() => (float)(s_random.Next(0, 16777217) / 16777216.0);

    /// <summary>An integer in [min, max); max &lt;= min gives min.</summary>
    public static int Range(int min, int max) => max <= min ? min : s_random.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>A fresh generator seeded from the main one (for shuffles that want their own stream).</summary>
    public static Random NewGenerator() => new(s_random.Next());
}
