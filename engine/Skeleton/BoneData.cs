namespace Engine.Skeleton;

/// <summary>A bone's setup pose. Bones are listed parent first, so <see cref="index"/> is larger than the parent's.</summary>
public sealed class BoneData(int index, string name, BoneData? parent)
{
    public int index { get; } = index;
    public string name { get; } = name;
    public BoneData? parent { get; } = parent;
    public float x { get; init; }
    public float y { get; init; }
    /// <summary>Degrees, counter-clockwise.</summary>
    public float rotation { get; init; }
    public float scaleX { get; init; } = 1f;
    public float scaleY { get; init; } = 1f;
    public float length { get; init; }
}
