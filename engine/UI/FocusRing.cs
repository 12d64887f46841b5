using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Draws the keyboard focus over everything: a violet band with a white edge on each side, so it reads on the
/// lavender panels, on white cards and over the characters alike. It breathes slowly to catch the eye.
/// </summary>
internal static class FocusRing
{
    private static readonly Color s_band = Color.FromHex("7A4FD6FF");
    private static readonly Color s_edge = Color.FromHex("FFFFFFE6");

    public static void Draw(IRenderer renderer)
    {
        if (FocusNavigator.current.ringRect is not { } rect || FocusNavigator.current.focused is not { } focused) return;
        // Like the game it rings, it stays inside the canvas, out of the strips kept for ads and the letterbox bars.
        var canvas = CoversWindow(focused) ? null : Screen.canvasClip;
        if (canvas is { } clip) renderer.PushClip(clip);
        var unit = MathF.Max(1.5f, Screen.scale * 6);
        var breath = 0.85f + 0.15f * MathF.Sin((float)Time.realtimeSinceStartup * 4);
        var outside = Grow(rect, unit * 2);
        Frame(renderer, Grow(outside, unit), unit * 3.5f, s_edge);
        Frame(renderer, outside, unit * 1.5f, s_band with { a = breath });
        if (canvas is not null) renderer.PopClip();
    }

    private static bool CoversWindow(SceneObject obj)
    {
        while (obj.parent != null) obj = obj.parent;
        return obj.GetComponent<Canvas>() is { coversWindow: true };
    }

    private static Rect Grow(Rect r, float by) => Rect.MinMax(r.xMin - by, r.yMin - by, r.xMax + by, r.yMax + by);

    // Four bars inside the rectangle's edge, the corners filled.
    private static void Frame(IRenderer renderer, Rect r, float thickness, Color color)
    {
        Bar(renderer, Rect.MinMax(r.xMin, r.yMin, r.xMax, r.yMin + thickness), color);
        Bar(renderer, Rect.MinMax(r.xMin, r.yMax - thickness, r.xMax, r.yMax), color);
        Bar(renderer, Rect.MinMax(r.xMin, r.yMin + thickness, r.xMin + thickness, r.yMax - thickness), color);
        Bar(renderer, Rect.MinMax(r.xMax - thickness, r.yMin + thickness, r.xMax, r.yMax - thickness), color);
    }

    private static void Bar(IRenderer renderer, Rect r, Color color) =>
        renderer.DrawQuad(null, default, new Quad(new(r.xMin, r.yMin), new(r.xMax, r.yMin), new(r.xMax, r.yMax), new(r.xMin, r.yMax)), color);
}
