using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Dralven.Framework;

// The drawing half of DDebug: lines in world units over the scene, in development builds only. The world is
// drawn flat, so three-dimensional shapes show as their outline in the XY plane.
public static partial class DDebug
{
    public static void DrawLine(Vector3 start, Vector3 end, Color? color = null, float duration = 0f) =>
        DebugLines.Add(Flat(start), Flat(end), color ?? Color.white, duration);

    public static void DrawRay(Vector3 start, Vector3 direction, Color? color = null, float duration = 0f) =>
        DrawLine(start, start + direction, color, duration);

    /// <summary>A closed polygon in the XY plane with corners <paramref name="angleStep"/> degrees apart, from angle 0.</summary>
    public static void DrawCircle(Vector3 center, float radius, float angleStep, Color? color = null, float duration = 0f)
    {
        var corners = CircleCorners(center, radius, angleStep);
        for (var i = 0; i < corners.Count; i++) DrawLine(corners[i], corners[(i + 1) % corners.Count], color, duration);
    }

    public static void DrawBox(Vector3 origin, Vector3 halfExtents, Quaternion orientation, Color? color = null, float duration = 0f) =>
        DrawBox(new Box(origin, halfExtents, orientation), color, duration);

    public static void DrawBox(Box box, Color? color = null, float duration = 0f)
    {
        foreach (var (a, b) in box.edges) DrawLine(a, b, color, duration);
    }

    /// <summary>The start box, the end box and the path between the corners of a box swept along a direction.</summary>
    public static void DrawBoxCastBox(Vector3 origin, Vector3 halfExtents, Quaternion orientation, Vector3 direction, float distance,
        Color? color = null, float duration = 0f)
    {
        var start = new Box(origin, halfExtents, orientation);
        var end = new Box(origin + Vector3.Normalize(direction) * distance, halfExtents, orientation);
        DrawBox(start, color, duration);
        DrawBox(end, color, duration);
        for (var i = 0; i < Box.CORNERS; i++) DrawLine(start.corners[i], end.corners[i], color, duration);
    }

    /// <summary>The box where a box cast met something, at <paramref name="hitDistance"/> along the direction.</summary>
    public static void DrawBoxCastOnHit(Vector3 origin, Vector3 halfExtents, Quaternion orientation, Vector3 direction, float hitDistance,
        Color? color = null, float duration = 0f) =>
        DrawBox(origin + Vector3.Normalize(direction) * hitDistance, halfExtents, orientation, color, duration);

    /// <summary>The line from a cast's origin to the centre of the shape where it hit.</summary>
    public static void CastCenterOnCollision(Vector3 origin, Vector3 direction, float hitDistance, Color? color = null, float duration = 0f) =>
        DrawLine(origin, origin + Vector3.Normalize(direction) * hitDistance, color, duration);

    /// <summary>The point turned about the pivot by the Euler angles (degrees, z then x then y as the engines of this kind do).</summary>
    public static Vector3 RotatePointAroundPivot(Vector3 point, Vector3 pivot, Vector3 angles) =>
        Vector3.Transform(point - pivot, Euler(angles)) + pivot;

    internal static Quaternion Euler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(Radians(degrees.Y), Radians(degrees.X), Radians(degrees.Z));

    internal static List<Vector3> CircleCorners(Vector3 center, float radius, float angleStep)
    {
        var corners = new List<Vector3>();
        if (angleStep <= 0) return corners;
        for (var angle = 0f; angle < 360f; angle += angleStep)
            corners.Add(center + new Vector3(MathF.Cos(Radians(angle)), MathF.Sin(Radians(angle)), 0) * radius);
        return corners;
    }

    private static float Radians(float degrees) => degrees * MathF.PI / 180f;
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>The eight corners of an oriented box, local (around its origin) and in the world.</summary>
    public readonly struct Box
    {
        public const int CORNERS = 8;

        public Vector3 origin { get; }
        public Vector3 localFrontTopLeft { get; }
        public Vector3 localFrontTopRight { get; }
        public Vector3 localFrontBottomLeft { get; }
        public Vector3 localFrontBottomRight { get; }
        public Vector3 localBackTopLeft => -localFrontBottomRight;
        public Vector3 localBackTopRight => -localFrontBottomLeft;
        public Vector3 localBackBottomLeft => -localFrontTopRight;
        public Vector3 localBackBottomRight => -localFrontTopLeft;

        public Vector3 frontTopLeft => localFrontTopLeft + origin;
        public Vector3 frontTopRight => localFrontTopRight + origin;
        public Vector3 frontBottomLeft => localFrontBottomLeft + origin;
        public Vector3 frontBottomRight => localFrontBottomRight + origin;
        public Vector3 backTopLeft => localBackTopLeft + origin;
        public Vector3 backTopRight => localBackTopRight + origin;
        public Vector3 backBottomLeft => localBackBottomLeft + origin;
        public Vector3 backBottomRight => localBackBottomRight + origin;

        public Box(Vector3 origin, Vector3 halfExtents, Quaternion orientation)
            : this(origin, new Vector3(-halfExtents.X, halfExtents.Y, -halfExtents.Z), new Vector3(halfExtents.X, halfExtents.Y, -halfExtents.Z),
                new Vector3(-halfExtents.X, -halfExtents.Y, -halfExtents.Z), new Vector3(halfExtents.X, -halfExtents.Y, -halfExtents.Z))
        {
            this = Rotate(orientation);
        }

        private Box(Vector3 origin, Vector3 frontTopLeft, Vector3 frontTopRight, Vector3 frontBottomLeft, Vector3 frontBottomRight)
        {
            this.origin = origin;
            localFrontTopLeft = frontTopLeft;
            localFrontTopRight = frontTopRight;
            localFrontBottomLeft = frontBottomLeft;
            localFrontBottomRight = frontBottomRight;
        }

        /// <summary>The same box turned about its origin.</summary>
        public Box Rotate(Quaternion orientation) => new(origin,
            Vector3.Transform(localFrontTopLeft, orientation), Vector3.Transform(localFrontTopRight, orientation),
            Vector3.Transform(localFrontBottomLeft, orientation), Vector3.Transform(localFrontBottomRight, orientation));

        public Vector3[] corners =>
            [frontTopLeft, frontTopRight, frontBottomLeft, frontBottomRight, backTopLeft, backTopRight, backBottomLeft, backBottomRight];

        /// <summary>The twelve edges: the front face, the back face and the four joining them.</summary>
        public (Vector3, Vector3)[] edges =>
        [
            (frontTopLeft, frontTopRight), (frontTopRight, frontBottomRight), (frontBottomRight, frontBottomLeft), (frontBottomLeft, frontTopLeft),
            (backTopLeft, backTopRight), (backTopRight, backBottomRight), (backBottomRight, backBottomLeft), (backBottomLeft, backTopLeft),
            (frontTopLeft, backTopLeft), (frontTopRight, backTopRight), (frontBottomRight, backBottomRight), (frontBottomLeft, backBottomLeft),
        ];
    }
}
