using Engine.Mathematics;

namespace Engine.Skeleton;

public enum BlendMode { Normal, Additive }

/// <summary>A slot's setup state. <see cref="index"/> is its place in the draw order (0 is drawn first).</summary>
public sealed class SlotData(int index, string name, BoneData bone)
{
    public int index { get; } = index;
    public string name { get; } = name;
    public BoneData bone { get; } = bone;
    public Color color { get; init; } = Color.white;
    public string? attachmentName { get; init; }
    public BlendMode blend { get; init; }
}
