using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// The window and the letterboxed game viewport in it: the 1080 × 1920 reference layout scaled to fit, centred.
/// </summary>
public static class Screen
{
    public const float REFERENCE_WIDTH = 1080f;
    public const float REFERENCE_HEIGHT = 1920f;

    public static int width { get; set; } = 540;
    public static int height { get; set; } = 960;

    public static float scale => MathF.Min(width / REFERENCE_WIDTH, height / REFERENCE_HEIGHT);

    public static Rect viewport
    {
        get
        {
            var s = scale;
            var w = REFERENCE_WIDTH * s;
            var h = REFERENCE_HEIGHT * s;
            return new Rect((width - w) / 2, (height - h) / 2, w, h);
        }
    }

    /// <summary>Canvas space (origin at the centre, y up, reference pixels) to window pixels.</summary>
    public static Matrix3x2 canvasToScreen
    {
        get
        {
            var s = scale;
            return Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(viewport.center);
        }
    }

    public static Vector2 ScreenToCanvas(Vector2 screen) =>
        Matrix3x2.Invert(canvasToScreen, out var inverse) ? Vector2.Transform(screen, inverse) : Vector2.Zero;
}
