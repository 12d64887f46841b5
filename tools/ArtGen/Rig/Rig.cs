using SkiaSharp;

namespace ArtGen.Rig;

/// <summary>
/// Parent is null only for the root. X and Y are world coordinates, so code that needs a local
/// offset subtracts the parent's position: hand_l at (-100, 266) under arm_lower_l at (-88, 334)
/// gives (-12, -68).
/// </summary>
public sealed record Bone(string Name, string? Parent, float X, float Y);

/// <summary>A slot: the bone it follows and whether the body colour tints it. At rest it shows the attachment of its own name.</summary>
public sealed record Slot(string Name, string Bone, bool Body = false);

/// <summary>
/// The character rig in skeleton pixels (y up, feet at the origin, ~900 px tall).
/// Bone positions are world positions of the setup pose; every setup rotation is zero,
/// so an attachment's offset is simply its centre minus its bone's position.
/// </summary>
public static class CharacterRig
{
    /// <summary>
    /// Keep each parent above its children, because Pose.Deltas looks up the parent's matrix while
    /// walking this array and would throw if it were not there yet.
    /// </summary>
    public static readonly Bone[] Bones =
    [
        new("root", null, 0, 0),
        new("hip", "root", 0, 250),
        new("leg_l", "hip", -30, 240),
        new("leg_r", "hip", 30, 240),
        new("torso", "hip", 0, 262),
        new("wing_l", "torso", -26, 385),
        new("wing_r", "torso", 26, 385),
        new("arm_upper_l", "torso", -70, 402),
        new("arm_lower_l", "arm_upper_l", -88, 334),
        new("hand_l", "arm_lower_l", -100, 266),
        new("arm_upper_r", "torso", 70, 402),
        new("arm_lower_r", "arm_upper_r", 88, 334),
        new("hand_r", "arm_lower_r", 100, 266),
        new("neck", "torso", 0, 425),
        new("head", "neck", 0, 472),
        new("hair_back", "head", 0, 800),
        new("hair_tail_l", "head", -200, 780),
        new("hair_tail_r", "head", 200, 780),
        new("hair_side_l", "head", -192, 700),
        new("hair_side_r", "head", 192, 700),
        new("hair_front", "head", 0, 830),
        new("hair_top", "head", 0, 880),
    ];

    /// <summary>Draw order, back to front.</summary>
    public static readonly Slot[] Slots =
    [
        new("wing_l", "wing_l"), new("wing_r", "wing_r"),
        new("hair_behind", "hair_back"),
        new("hair_ext_l", "hair_tail_l"), new("hair_ext_r", "hair_tail_r"),
        new("leg_l", "leg_l", true), new("leg_r", "leg_r", true),
        new("shoe_l", "leg_l"), new("shoe_r", "leg_r"),
        new("neck", "neck", true), new("torso", "torso", true),
        new("shirt_bottom", "hip"), new("shirt", "torso"),
        new("necklace", "torso"), new("choker", "neck"),
        .. Arm("l"), .. Arm("r"),
        new("ear_l", "head", true), new("ear_r", "head", true),
        new("earring_l", "head"), new("earring_r", "head"),
        new("head", "head", true),
        new("cheek", "head"), new("nose", "head"), new("mouth", "head"),
        new("eye_l", "head"), new("eye_r", "head"),
        new("eye_decor_l", "head"), new("eye_decor_r", "head"),
        new("eyebrow_l", "head"), new("eyebrow_r", "head"),
        new("hair_l", "hair_side_l"), new("hair_r", "hair_side_r"),
        new("hair_front", "hair_front"), new("hair_top", "hair_top"),
        new("hat", "head"), new("glasses", "head"), new("mask", "head"), new("blindfold", "head"),
    ];

    /// <summary>
    /// Builds one arm's slots for side "l" or "r", back to front: the upper arm covers the top of
    /// the lower arm, each sleeve covers its own segment, and the hand sits between its prop and
    /// its item.
    /// </summary>
    static Slot[] Arm(string s) =>
    [
        new($"arm_lower_{s}", $"arm_lower_{s}", true), new($"sleeve_lower_{s}", $"arm_lower_{s}"),
        new($"arm_upper_{s}", $"arm_upper_{s}", true), new($"sleeve_upper_{s}", $"arm_upper_{s}"),
        new($"hand_prop_{s}", $"hand_{s}"), new($"hand_{s}", $"hand_{s}", true), new($"hand_item_{s}", $"hand_{s}"),
    ];

    /// <summary>
    /// Static fields initialise in textual order, so both dictionaries must stay below the arrays
    /// they read. A repeated name makes ToDictionary throw when the class is first used.
    /// </summary>
    static readonly Dictionary<string, Bone> BoneByName = Bones.ToDictionary(b => b.Name);
    static readonly Dictionary<string, Slot> SlotByName = Slots.ToDictionary(s => s.Name);

    /// <summary>
    /// An unknown name throws KeyNotFoundException here and in BonePosition.
    /// </summary>
    public static Slot SlotOf(string name) => SlotByName[name];
    public static SKPoint BonePosition(string bone) => new(BoneByName[bone].X, BoneByName[bone].Y);
    /// <summary>
    /// Scans the array for the slot's position, and returns -1 for an unknown name instead of
    /// throwing.
    /// </summary>
    public static int DrawIndex(string slot) => Array.FindIndex(Slots, s => s.Name == slot);

    /// <summary>Slot names tinted by the body colour.</summary>
    public static IEnumerable<string> BodySlots => Slots.Where(s => s.Body).Select(s => s.Name);
}
