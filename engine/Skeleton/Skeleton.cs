using System.Numerics;
using Engine.Mathematics;

namespace Engine.Skeleton;

/// <summary>
/// One posed instance of a <see cref="SkeletonData"/>. Change bones, slots and the skin, then call
/// <see cref="UpdateWorldTransform"/> before drawing or measuring. A negative <see cref="scaleX"/> mirrors it.
/// </summary>
public sealed class Skeleton
{
    private readonly Bone[] _bones;
    private readonly Slot[] _slots;

    public Skeleton(SkeletonData data)
    {
        this.data = data;
        _bones = new Bone[data.bones.Count];
        foreach (var b in data.bones) _bones[b.index] = new Bone(b, b.parent is { } p ? _bones[p.index] : null);
        _slots = new Slot[data.slots.Count];
        foreach (var s in data.slots) _slots[s.index] = new Slot(s, _bones[s.bone.index], this);
        UpdateWorldTransform();
    }

    public SkeletonData data { get; }
    /// <summary>Parents come before their children.</summary>
    public IReadOnlyList<Bone> bones => _bones;
    /// <summary>In draw order, back to front.</summary>
    public IReadOnlyList<Slot> slots => _slots;
    public Skin? skin { get; private set; }

    /// <summary>Placement of the root in skeleton space.</summary>
    public float x { get; set; }
    public float y { get; set; }
    public float scaleX { get; set; } = 1f;
    public float scaleY { get; set; } = 1f;

    public bool flipX
    {
        get => scaleX < 0;
        set => scaleX = value ? -MathF.Abs(scaleX) : MathF.Abs(scaleX);
    }

    public Bone? FindBone(string name) => data.FindBone(name) is { } b ? _bones[b.index] : null;
    public Slot? FindSlot(string name) => data.FindSlot(name) is { } s ? _slots[s.index] : null;

    /// <summary>Uses the skin's attachments (the default skin fills the gaps); slots keep their attachment names.</summary>
    public void SetSkin(Skin? newSkin)
    {
        skin = newSkin;
        foreach (var slot in _slots) slot.ResolveAttachment();
    }

    public void SetSkin(string skinName) =>
        SetSkin(data.FindSkin(skinName) ?? throw new ArgumentException($"Skeleton '{data.name}' has no skin '{skinName}'.", nameof(skinName)));

    public Attachment? GetAttachment(int slotIndex, string attachmentName) =>
        skin?.GetAttachment(slotIndex, attachmentName) ?? data.defaultSkin?.GetAttachment(slotIndex, attachmentName);

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var bone in _bones) bone.SetToSetupPose();
    }

    public void SetSlotsToSetupPose()
    {
        foreach (var slot in _slots) slot.SetToSetupPose();
    }

    public void UpdateWorldTransform()
    {
        var root = Matrix3x2.CreateScale(scaleX, scaleY) * Matrix3x2.CreateTranslation(x, y);
        foreach (var bone in _bones) bone.UpdateWorldTransform(root);
    }

    /// <summary>
    /// The axis-aligned box, in skeleton space, of every region attachment shown with some opacity; null when
    /// nothing shows. Uses the world transforms of the last <see cref="UpdateWorldTransform"/>.
    /// </summary>
    public Rect? GetBounds()
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var slot in _slots)
        {
            if (slot.attachment is not RegionAttachment region || slot.color.a * region.color.a <= 0) continue;
            var quad = region.box;
            var m = region.toBone * slot.bone.worldMatrix;
            foreach (var corner in (ReadOnlySpan<Vector2>)[new(quad.xMin, quad.yMin), new(quad.xMax, quad.yMin), new(quad.xMax, quad.yMax), new(quad.xMin, quad.yMax)])
            {
                var p = Vector2.Transform(corner, m);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        return min.X > max.X ? null : Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }
}
