/*
 * Holds one bone's changeable pose, seeded from its BoneData, and turns it into a world matrix.
 * Setters touch the local pose alone, so worldMatrix, worldX, worldY and LocalToWorld keep their
 * last result until UpdateWorldTransform runs.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Skeleton;

/// <summary>A bone of a skeleton instance: its current local pose and, after <see cref="Skeleton.UpdateWorldTransform"/>, its world matrix.</summary>
public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent)
    {
        this.data = data;
        this.parent = parent;
        SetToSetupPose();
    }

    public BoneData data { get; }
    public Bone? parent { get; }
    public string name => data.name;

    public float x { get; set; }
    public float y { get; set; }
    public float rotation { get; set; }
    public float scaleX { get; set; }
    public float scaleY { get; set; }

    /// <summary>Bone space to skeleton space (row vectors, as System.Numerics uses).</summary>
    public Matrix3x2 worldMatrix { get; private set; } = Matrix3x2.Identity;
    public float worldX => worldMatrix.M31;
    public float worldY => worldMatrix.M32;

    /// <summary>
    /// Row vectors apply the leftmost factor first: scale, rotate, translate. In another order,
    /// scale or rotation would also move the bone's origin.
    /// </summary>
    public Matrix3x2 localMatrix =>
        Matrix3x2.CreateScale(scaleX, scaleY) * Matrix3x2.CreateRotation(rotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(x, y);

    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, worldMatrix);

    public void SetToSetupPose()
    {
        x = data.x;
        y = data.y;
        rotation = data.rotation;
        scaleX = data.scaleX;
        scaleY = data.scaleY;
    }

    /// <summary>
    /// The parent must be updated earlier in the same pass, or this bone combines with a stale
    /// matrix.
    /// </summary>
    internal void UpdateWorldTransform(Matrix3x2 root) => worldMatrix = localMatrix * (parent?.worldMatrix ?? root);

    public override string ToString() => name;
}
