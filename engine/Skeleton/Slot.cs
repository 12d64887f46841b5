using Engine.Mathematics;

namespace Engine.Skeleton;

/// <summary>A slot of a skeleton instance: its colour and the attachment it shows, resolved through the skeleton's skin.</summary>
public sealed class Slot
{
    private readonly Skeleton _skeleton;
    private string? _attachmentName;

    internal Slot(SlotData data, Bone bone, Skeleton skeleton)
    {
        this.data = data;
        this.bone = bone;
        _skeleton = skeleton;
        SetToSetupPose();
    }

    public SlotData data { get; }
    public Bone bone { get; }
    public string name => data.name;
    public Color color { get; set; }
    public Attachment? attachment { get; private set; }

    /// <summary>The attachment to show by name (null for none); found in the skeleton's skin, then the default skin.</summary>
    public string? attachmentName
    {
        get => _attachmentName;
        set
        {
            _attachmentName = value;
            attachment = value is null ? null : _skeleton.GetAttachment(data.index, value);
        }
    }

    public void SetToSetupPose()
    {
        color = data.color;
        attachmentName = data.attachmentName;
    }

    /// <summary>Looks the current name up again, after the skin changed.</summary>
    internal void ResolveAttachment() => attachmentName = _attachmentName;

    public override string ToString() => name;
}
