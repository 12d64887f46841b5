/*
 * Converts the engine's float colours to raylib's byte channels.
 */
using Engine.Mathematics;
using RColor = Raylib_cs.Color;

namespace Engine.Raylib;

internal static class RaylibColor
{
    public static RColor From(Color c) => new(To8(c.r), To8(c.g), To8(c.b), To8(c.a));

    /// <summary>
    /// Adding 0.5 before the truncating cast rounds to nearest: 0.5 gives 128.
    /// </summary>
    private static byte To8(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
}
