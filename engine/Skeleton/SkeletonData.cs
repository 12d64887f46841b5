namespace Engine.Skeleton;

/// <summary>
/// A skeleton file, parsed once and shared by every <see cref="Skeleton"/> made from it. See FORMAT.md.
/// <see cref="scale"/> is world units per skeleton pixel, applied by the skeleton renderer.
/// </summary>
public sealed class SkeletonData
{
    public const float DEFAULT_SCALE = 0.01f;
    public const string DEFAULT_SKIN = "default";

    private readonly Dictionary<string, BoneData> _bonesByName;
    private readonly Dictionary<string, SlotData> _slotsByName;
    private readonly Dictionary<string, Skin> _skinsByName;
    private readonly Dictionary<string, Animation> _animationsByName;

    public SkeletonData(string name, float scale, IReadOnlyList<BoneData> bones, IReadOnlyList<SlotData> slots,
        IReadOnlyList<Skin> skins, IReadOnlyList<Animation> animations)
    {
        this.name = name;
        this.scale = scale;
        this.bones = bones;
        this.slots = slots;
        this.skins = skins;
        this.animations = animations;
        _bonesByName = bones.ToDictionary(b => b.name);
        _slotsByName = slots.ToDictionary(s => s.name);
        _skinsByName = skins.ToDictionary(s => s.name);
        _animationsByName = animations.ToDictionary(a => a.name);
        defaultSkin = FindSkin(DEFAULT_SKIN);
    }

    public string name { get; }
    public float scale { get; }
    public IReadOnlyList<BoneData> bones { get; }
    public IReadOnlyList<SlotData> slots { get; }
    public IReadOnlyList<Skin> skins { get; }
    public IReadOnlyList<Animation> animations { get; }
    /// <summary>The skin named "default": the setup attachments, used where the current skin has none.</summary>
    public Skin? defaultSkin { get; }

    public BoneData? FindBone(string boneName) => _bonesByName.GetValueOrDefault(boneName);
    public SlotData? FindSlot(string slotName) => _slotsByName.GetValueOrDefault(slotName);
    public Skin? FindSkin(string skinName) => _skinsByName.GetValueOrDefault(skinName);
    public Animation? FindAnimation(string animationName) => _animationsByName.GetValueOrDefault(animationName);

    /// <summary>Parses a skeleton file's text; throws <see cref="SkeletonFormatException"/> when it is damaged.</summary>
    public static SkeletonData Parse(string json) => SkeletonJson.Read(json);

    public static SkeletonData Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SkeletonFormatException($"Cannot read skeleton file '{path}': {e.Message}", e);
        }
        return Parse(text);
    }
}
