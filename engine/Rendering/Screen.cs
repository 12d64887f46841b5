using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// The window and the letterboxed game viewport in it: the 1080 × 1920 reference layout scaled to fit, centred in
/// the part of the window that no strip of its own (a banner ad) takes. Strips are measured in reference pixels, so
/// they scale with the game; the game and its strips together fit the window.
/// </summary>
public static class Screen
{
    public const float REFERENCE_WIDTH = 1080f;
    public const float REFERENCE_HEIGHT = 1920f;

    public static int width { get; set; } = 540;
    public static int height { get; set; } = 960;

    /// <summary>Reference pixels along the top edge of the window kept clear of the game.</summary>
    public static float reservedTop { get; private set; }
    /// <summary>Reference pixels along the bottom edge of the window kept clear of the game.</summary>
    public static float reservedBottom { get; private set; }

    /// <summary>Keeps strips along the top and bottom edges clear of the game (0 gives the edge back).</summary>
    public static void Reserve(float top, float bottom)
    {
        reservedTop = MathF.Max(0, top);
        reservedBottom = MathF.Max(0, bottom);
    }

    public static float scale => MathF.Min(width / REFERENCE_WIDTH, height / (REFERENCE_HEIGHT + reservedTop + reservedBottom));

    public static Rect viewport
    {
        get
        {
            var s = scale;
            var w = REFERENCE_WIDTH * s;
            var h = REFERENCE_HEIGHT * s;
            var top = reservedTop * s;
            var free = height - top - reservedBottom * s;
            return new Rect((width - w) / 2, top + (free - h) / 2, w, h);
        }
    }

    /// <summary>
    /// The canvas's rectangle when what is drawn on it must be clipped to it, because strips or letterbox bars
    /// surround it; null when it fills the window (within half a pixel).
    /// </summary>
    public static Rect? canvasClip
    {
        get
        {
            var v = viewport;
            var whole = v.xMin < 0.5f && v.yMin < 0.5f && width - v.xMax < 0.5f && height - v.yMax < 0.5f;
            return whole ? null : v;
        }
    }

    /// <summary>Canvas space (origin at the centre, y up, reference pixels) to window pixels.</summary>
    public static Matrix3x2 canvasToScreen => CanvasToScreen(viewport.center);

    /// <summary>The whole window in reference pixels at the game's scale (for what covers the game and its strips).</summary>
    public static Vector2 windowCanvasSize => new Vector2(width, height) / scale;

    /// <summary>Like <see cref="canvasToScreen"/> for a canvas spread over the whole window.</summary>
    public static Matrix3x2 windowCanvasToScreen => CanvasToScreen(new Vector2(width / 2f, height / 2f));

    private static Matrix3x2 CanvasToScreen(Vector2 centre)
    {
        var s = scale;
        return Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(centre);
    }

    public static Vector2 ScreenToCanvas(Vector2 screen) =>
        Matrix3x2.Invert(canvasToScreen, out var inverse) ? Vector2.Transform(screen, inverse) : Vector2.Zero;
}
