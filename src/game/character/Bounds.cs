using System.Numerics;

namespace Game;

/// <summary>An axis-aligned box given by its centre and half-size (depth kept for the camera's sake).</summary>
public readonly record struct Bounds(Vector3 center, Vector3 extents)
{
    public Vector3 size => extents * 2;
    public Vector3 min => center - extents;
    public Vector3 max => center + extents;

    public static Bounds MinMax(Vector3 min, Vector3 max) => new((min + max) / 2, (max - min) / 2);
}
