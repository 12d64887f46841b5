using System.Numerics;
using Engine.Mathematics;
using Engine.Platform;

namespace Engine.Rendering;

/// <summary>
/// Lines in world units drawn over everything for a frame or a given time, in development builds only: a release
/// build records none, so debugging aids cost nothing there.
/// </summary>
public static class DebugLines
{
    private const float THICKNESS_PIXELS = 3f;

    private record struct Line(Vector2 start, Vector2 end, Color color, float remaining);

    private static readonly List<Line> s_lines = new();

    public static int count => s_lines.Count;

    /// <summary>A line shown for <paramref name="duration"/> seconds of real time; 0 shows it for the next drawn frame.</summary>
    public static void Add(Vector2 start, Vector2 end, Color color, float duration = 0f)
    {
        if (BuildInfo.isDevelopment) s_lines.Add(new Line(start, end, color, duration));
    }

    internal static void DrawAll(IRenderer renderer, Matrix3x2 worldToScreen)
    {
        foreach (var line in s_lines)
            renderer.DrawLine(Vector2.Transform(line.start, worldToScreen), Vector2.Transform(line.end, worldToScreen), THICKNESS_PIXELS, line.color);
    }

    /// <summary>Ages the lines at the end of a frame; those whose time is up go.</summary>
    internal static void EndFrame(float unscaledDeltaTime)
    {
        for (var i = s_lines.Count - 1; i >= 0; i--)
        {
            var remaining = s_lines[i].remaining - unscaledDeltaTime;
            if (remaining <= 0) s_lines.RemoveAt(i);
            else s_lines[i] = s_lines[i] with { remaining = remaining };
        }
    }

    internal static void Reset() => s_lines.Clear();
}
