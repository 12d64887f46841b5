using Engine.Mathematics;

namespace Engine.Skeleton;

/// <summary>
/// Changes one bone property over time. Values are relative to the setup pose; <see cref="Apply"/> adds
/// <c>alpha × (value − setup)</c> to the property, so resetting to setup first and applying two animations with
/// weights 1 − a and a blends them.
/// </summary>
public abstract class BoneTimeline(int boneIndex, KeyFrames keys)
{
    public int boneIndex { get; } = boneIndex;
    public KeyFrames keys { get; } = keys;

    public void ResetToSetup(Skeleton skeleton) => ResetToSetup(skeleton.bones[boneIndex]);

    public void Apply(Skeleton skeleton, float time, float alpha)
    {
        Span<float> v = stackalloc float[2];
        if (alpha == 0 || !keys.Sample(time, v)) return;
        Apply(skeleton.bones[boneIndex], v, alpha);
    }

    protected abstract void ResetToSetup(Bone bone);
    protected abstract void Apply(Bone bone, ReadOnlySpan<float> value, float alpha);
}

/// <summary>Degrees added to the setup rotation.</summary>
public sealed class RotateTimeline(int boneIndex, KeyFrames keys) : BoneTimeline(boneIndex, keys)
{
    protected override void ResetToSetup(Bone bone) => bone.rotation = bone.data.rotation;
    protected override void Apply(Bone bone, ReadOnlySpan<float> value, float alpha) => bone.rotation += value[0] * alpha;
}

/// <summary>An offset added to the setup position.</summary>
public sealed class TranslateTimeline(int boneIndex, KeyFrames keys) : BoneTimeline(boneIndex, keys)
{
    protected override void ResetToSetup(Bone bone)
    {
        bone.x = bone.data.x;
        bone.y = bone.data.y;
    }

    protected override void Apply(Bone bone, ReadOnlySpan<float> value, float alpha)
    {
        bone.x += value[0] * alpha;
        bone.y += value[1] * alpha;
    }
}

/// <summary>Factors multiplying the setup scale.</summary>
public sealed class ScaleTimeline(int boneIndex, KeyFrames keys) : BoneTimeline(boneIndex, keys)
{
    protected override void ResetToSetup(Bone bone)
    {
        bone.scaleX = bone.data.scaleX;
        bone.scaleY = bone.data.scaleY;
    }

    protected override void Apply(Bone bone, ReadOnlySpan<float> value, float alpha)
    {
        bone.scaleX += bone.data.scaleX * (value[0] - 1) * alpha;
        bone.scaleY += bone.data.scaleY * (value[1] - 1) * alpha;
    }
}

/// <summary>Changes one slot over time with absolute values; slot timelines are never blended.</summary>
public abstract class SlotTimeline(int slotIndex)
{
    public int slotIndex { get; } = slotIndex;

    public void ResetToSetup(Skeleton skeleton) => ResetToSetup(skeleton.slots[slotIndex]);
    public void Apply(Skeleton skeleton, float time) => Apply(skeleton.slots[slotIndex], time);

    protected abstract void ResetToSetup(Slot slot);
    protected abstract void Apply(Slot slot, float time);
    public abstract float lastTime { get; }
}

/// <summary>The slot's colour, interpolated per channel.</summary>
public sealed class ColorTimeline(int slotIndex, KeyFrames keys) : SlotTimeline(slotIndex)
{
    public KeyFrames keys { get; } = keys.stride == 4 ? keys : throw new ArgumentException("Colour keys hold 4 values.", nameof(keys));
    public override float lastTime => keys.lastTime;

    protected override void ResetToSetup(Slot slot) => slot.color = slot.data.color;

    protected override void Apply(Slot slot, float time)
    {
        Span<float> c = stackalloc float[4];
        slot.color = keys.Sample(time, c) ? new Color(c[0], c[1], c[2], c[3]) : slot.data.color;
    }
}

/// <summary>The slot's attachment name (null shows nothing); always stepped.</summary>
public sealed class AttachmentTimeline : SlotTimeline
{
    private readonly float[] _times;
    private readonly string?[] _names;

    public AttachmentTimeline(int slotIndex, float[] times, string?[] names) : base(slotIndex)
    {
        if (times.Length == 0 || times.Length != names.Length) throw new ArgumentException("Attachment keys do not match.", nameof(times));
        for (var i = 1; i < times.Length; i++)
            if (times[i] < times[i - 1]) throw new ArgumentException("Key times must ascend.", nameof(times));
        _times = times;
        _names = names;
    }

    public override float lastTime => _times[^1];

    protected override void ResetToSetup(Slot slot) => slot.attachmentName = slot.data.attachmentName;

    protected override void Apply(Slot slot, float time) =>
        slot.attachmentName = time < _times[0] ? slot.data.attachmentName : _names[KeyFrames.LastAtOrBefore(_times, time)];
}
