using System.Numerics;
using Engine.Mathematics;

namespace Dralven.Framework;

/// <summary>
/// Editing aids drawn over the scene in development builds (there is no separate editing view): outlines of
/// rectangles, circles, arcs, spheres and cubes, rays and a view cone. The world is flat, so the XZ shapes and
/// the solid ones show as their outlines; a colour given to one drawing is used for that drawing only.
/// </summary>
public static class DGizmos
{
    private const float ARC_STEP_DEGREES = 10f;

    /// <summary>The drawing colour when a call gives none.</summary>
    public static Color color { get; set; } = Color.white;

    public static void DrawRectXY(Vector3 center, Vector2 size, Color? tint = null) =>
        Polygon([center + new Vector3(-size.X, -size.Y, 0) / 2, center + new Vector3(size.X, -size.Y, 0) / 2,
            center + new Vector3(size.X, size.Y, 0) / 2, center + new Vector3(-size.X, size.Y, 0) / 2], tint);

    public static void DrawRectXZ(Vector3 center, Vector2 size, Color? tint = null) =>
        Polygon([center + new Vector3(-size.X, 0, -size.Y) / 2, center + new Vector3(size.X, 0, -size.Y) / 2,
            center + new Vector3(size.X, 0, size.Y) / 2, center + new Vector3(-size.X, 0, size.Y) / 2], tint);

    public static void DrawCircleXY(Vector3 center, float radius, Color? tint = null) => Polygon(DDebug.CircleCorners(center, radius, ARC_STEP_DEGREES), tint);

    public static void DrawCircleXZ(Vector3 center, float radius, Color? tint = null) =>
        Polygon(DDebug.CircleCorners(Vector3.Zero, radius, ARC_STEP_DEGREES).Select(p => center + new Vector3(p.X, 0, p.Y)).ToList(), tint);

    /// <summary>The arc of a circle in the XY plane from <paramref name="fromDegrees"/> over <paramref name="sweepDegrees"/>.</summary>
    public static void DrawArc(Vector3 center, float radius, float fromDegrees, float sweepDegrees, Color? tint = null) =>
        Path(ArcPoints(center, radius, fromDegrees, sweepDegrees), tint);

    /// <summary>The arc with the two radii that close it.</summary>
    public static void DrawWireArc(Vector3 center, float radius, float fromDegrees, float sweepDegrees, Color? tint = null)
    {
        var points = ArcPoints(center, radius, fromDegrees, sweepDegrees);
        Path([center, .. points, center], tint);
    }

    public static void DrawSolidArc(Vector3 center, float radius, float fromDegrees, float sweepDegrees, Color? tint = null) =>
        DrawWireArc(center, radius, fromDegrees, sweepDegrees, tint);

    public static void DrawLine(Vector3 from, Vector3 to, Color? tint = null) => DDebug.DrawLine(from, to, tint ?? color);

    public static void DrawRay(Vector3 from, Vector3 direction, Color? tint = null) => DrawLine(from, from + direction, tint);

    public static void DrawWireSphere(Vector3 center, float radius, Color? tint = null) => DrawCircleXY(center, radius, tint);

    public static void DrawSphere(Vector3 center, float radius, Color? tint = null) => DrawWireSphere(center, radius, tint);

    public static void DrawWireCube(Vector3 center, Vector3 size, Color? tint = null) =>
        DDebug.DrawBox(center, size / 2, Quaternion.Identity, tint ?? color);

    /// <summary>The two edges of a view cone of <paramref name="fov"/> degrees around a direction, and the arc joining them.</summary>
    public static void DrawFOV(Vector3 center, Vector3 direction, float fov, Color? tint = null, float length = 10f)
    {
        var heading = MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI;
        var points = ArcPoints(center, length, heading - fov / 2, fov);
        Path([center, .. points, center], tint);
    }

    internal static List<Vector3> ArcPoints(Vector3 center, float radius, float fromDegrees, float sweepDegrees)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweepDegrees) / ARC_STEP_DEGREES));
        var points = new List<Vector3>(steps + 1);
        for (var i = 0; i <= steps; i++)
        {
            var radians = (fromDegrees + sweepDegrees * i / steps) * MathF.PI / 180f;
            points.Add(center + new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0) * radius);
        }
        return points;
    }

    private static void Path(IReadOnlyList<Vector3> points, Color? tint)
    {
        for (var i = 0; i + 1 < points.Count; i++) DrawLine(points[i], points[i + 1], tint);
    }

    private static void Polygon(IReadOnlyList<Vector3> corners, Color? tint)
    {
        for (var i = 0; i < corners.Count; i++) DrawLine(corners[i], corners[(i + 1) % corners.Count], tint);
    }
}
