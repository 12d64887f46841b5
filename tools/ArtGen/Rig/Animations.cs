/*
 * Builds the character's animations as tables of keys, without playing or writing them. Each
 * builder method starts an Anim and chains Rotate, Move, Scale and Attach, which append keys and
 * return the same object. Keys stay in the order they were added, with no sorting, so a builder
 * lists them by rising time. Animations.All yields the finished set, and bones are matched by name
 * alone.
 */
using ArtGen.Character;

namespace ArtGen.Rig;

/// <summary>One animation: bone timelines (rotate, translate, scale) and slot attachment keys.</summary>
public sealed class Anim(string name, float duration)
{
    public string Name { get; } = name;
    /// <summary>
    /// Given by hand, not worked out from the keys, so moving an animation's last key usually means
    /// changing this too. Tracks may stop earlier: the hip in Hop ends at 0.95 of 1.6.
    /// </summary>
    public float Duration { get; } = duration;
    /// <summary>
    /// Bone name, then kind of timeline, then keys of [time, degrees] or [time, x, y]. Ordinal
    /// sorting makes the order of enumeration independent of culture and of the order of calls.
    /// </summary>
    public SortedDictionary<string, SortedDictionary<string, List<float[]>>> Bones { get; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, List<(float Time, string? Name)>> Attachments { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Finds the key list for a bone and kind, or adds an empty one. A second call for the same
    /// pair gets the same list, so its keys follow the earlier ones instead of replacing them.
    /// </summary>
    List<float[]> Timeline(string bone, string kind)
    {
        if (!Bones.TryGetValue(bone, out var t)) Bones[bone] = t = new(StringComparer.Ordinal);
        if (!t.TryGetValue(kind, out var keys)) t[kind] = keys = [];
        return keys;
    }

    /// <summary>Rotation keys as (time, degrees) pairs.</summary>
    public Anim Rotate(string bone, params float[] timeValue)
    {
        var keys = Timeline(bone, "rotate");
        // Values are read two at a time, so an odd count runs past the array and throws.
        for (int i = 0; i < timeValue.Length; i += 2) keys.Add([timeValue[i], timeValue[i + 1]]);
        return this;
    }

    /// <summary>Translate or scale keys as (time, x, y) triples.</summary>
    public Anim Move(string bone, params float[] txy) => Triples(bone, "translate", txy);
    /// <summary>
    /// Scale values are factors that rest at 1, while translate and rotate values rest at 0.
    /// </summary>
    public Anim Scale(string bone, params float[] txy) => Triples(bone, "scale", txy);

    Anim Triples(string bone, string kind, float[] txy)
    {
        var keys = Timeline(bone, kind);
        for (int i = 0; i < txy.Length; i += 3) keys.Add([txy[i], txy[i + 1], txy[i + 2]]);
        return this;
    }

    public Anim Attach(string slot, float time, string? attachment)
    {
        if (!Attachments.TryGetValue(slot, out var keys)) Attachments[slot] = keys = [];
        keys.Add((time, attachment));
        return this;
    }
}

/// <summary>The character's animations. Loops start and end on the same pose; photo poses end on a held pose.</summary>
public static class Animations
{
    /// <summary>
    /// Runs lazily, and each enumeration builds new Anim objects, so changes made to one set do not
    /// show up in the next.
    /// </summary>
    public static IEnumerable<Anim> All()
    {
        yield return Idle();
        yield return Hello("hello_1", "r", 1);
        yield return Hello("hello_2", "l", -1);
        yield return Cheer("pose_1");
        yield return Cute("pose_2");
        yield return Hop("pose_3");
        yield return Win();
        yield return Sad("lose_1");
        yield return Cry("lose_2");
        // raised hands stay beside the big head (arms are drawn behind it), never above or in front of it
        yield return Photo("photo_1", ("arm_upper_r", 95), ("arm_lower_r", 55), ("head", 6), ("arm_upper_l", -12));
        yield return Photo("photo_2", ("arm_upper_l", -115), ("arm_upper_r", 115), ("arm_lower_l", -30), ("arm_lower_r", 30), ("head", -3));
        yield return Photo("photo_3", ("arm_upper_l", -35), ("arm_lower_l", 70), ("torso", 3), ("head", -7), ("arm_upper_r", 100), ("arm_lower_r", 20));
        // Uses the arm angles of Cute with a smaller tilt of head and torso, but ends on the pose
        // instead of returning to rest.
        yield return Photo("photo_4", ("arm_upper_l", -35), ("arm_lower_l", 70), ("arm_upper_r", 35), ("arm_lower_r", -70), ("head", 8), ("torso", -2));
    }

    /// <summary>Breathing, a slow head tilt, hair and wings swaying a beat behind, a blink.</summary>
    static Anim Idle()
    {
        // Every bone track comes back at d to its value at 0, so the loop closes without a jump.
        // Body and wings peak at h, 1.2. Each hair track has two opposite peaks h apart, such as
        // 0.7 and 1.9, at times that differ between the front, tails and top so they do not move
        // as one. The blink lasts from 1.9 to 2.05 and then names each slot's own art again,
        // before the loop wraps.
        const float d = 2.4f, h = d / 2;
        var a = new Anim("idle", d)
            .Scale("torso", 0, 1, 1, h, 1.012f, 1.02f, d, 1, 1)
            .Move("hip", 0, 0, 0, h, 0, -3, d, 0, 0)
            .Rotate("head", 0, 0, h, 2, d, 0)
            .Rotate("arm_upper_l", 0, 0, h, -2.5f, d, 0)
            .Rotate("arm_upper_r", 0, 0, h, 2.5f, d, 0)
            .Rotate("hair_front", 0, 0, 0.5f, -1, 1.7f, 1, d, 0)
            .Rotate("hair_back", 0, 0, 0.7f, 1.5f, 1.9f, -1, d, 0)
            .Rotate("hair_side_l", 0, 0, 0.7f, -3, 1.9f, 2, d, 0)
            .Rotate("hair_side_r", 0, 0, 0.7f, 3, 1.9f, -2, d, 0)
            .Rotate("hair_tail_l", 0, 0, 0.8f, -4, 2.0f, 3, d, 0)
            .Rotate("hair_tail_r", 0, 0, 0.8f, 4, 2.0f, -3, d, 0)
            .Rotate("hair_top", 0, 0, 0.6f, 5, 1.8f, -5, d, 0)
            .Rotate("wing_l", 0, 0, h, -6, d, 0)
            .Rotate("wing_r", 0, 0, h, 6, d, 0);
        // The blink swaps the eyes and what sits on them for their own closed art, so nothing of the open eye is left.
        foreach (var slot in Face.BlinkSlots) a.Attach(slot, 1.9f, Face.Closed(slot)).Attach(slot, 2.05f, slot);
        return a;
    }

    /// <summary>
    /// The side picks the arm and s its direction, as the two arms mirror each other: "r" goes with
    /// 1 and "l" with -1, which turns 95 into -95. The lower arm waves by swinging between 65 and
    /// 25 twice while the upper arm holds. The hair tails ignore s.
    /// </summary>
    static Anim Hello(string name, string side, int s)
    {
        var a = new Anim(name, 1.6f)
            .Rotate($"arm_upper_{side}", 0, 0, 0.25f, s * 95, 1.3f, s * 95, 1.6f, 0)
            .Rotate($"arm_lower_{side}", 0, 0, 0.25f, s * 40, 0.45f, s * 65, 0.65f, s * 25, 0.85f, s * 65, 1.05f, s * 25, 1.3f, s * 40, 1.6f, 0)
            .Rotate("head", 0, 0, 0.3f, s * 6, 1.3f, s * 6, 1.6f, 0)
            .Rotate("torso", 0, 0, 0.3f, -s * 2, 1.3f, -s * 2, 1.6f, 0)
            .Rotate("hair_tail_l", 0, 0, 0.5f, 5, 1.0f, -4, 1.6f, 0)
            .Rotate("hair_tail_r", 0, 0, 0.5f, -5, 1.0f, 4, 1.6f, 0);
        return a;
    }

    /// <summary>
    /// The hip makes two hops, 26 high at 0.45 and 20 at 0.9, landing at 0.65 and 1.1, all while
    /// the upper arms are held up from 0.3 to 1.4.
    /// </summary>
    static Anim Cheer(string name) => new Anim(name, 1.8f)
        .Rotate("arm_upper_l", 0, 0, 0.3f, -115, 1.4f, -115, 1.8f, 0)
        .Rotate("arm_upper_r", 0, 0, 0.3f, 115, 1.4f, 115, 1.8f, 0)
        .Rotate("arm_lower_l", 0, 0, 0.5f, -30, 0.8f, -10, 1.1f, -30, 1.4f, 0)
        .Rotate("arm_lower_r", 0, 0, 0.5f, 30, 0.8f, 10, 1.1f, 30, 1.4f, 0)
        .Move("hip", 0, 0, 0, 0.45f, 0, 26, 0.65f, 0, 0, 0.9f, 0, 20, 1.1f, 0, 0, 1.8f, 0, 0)
        .Rotate("hair_tail_l", 0, 0, 0.5f, -8, 0.9f, 6, 1.4f, 0)
        .Rotate("hair_tail_r", 0, 0, 0.5f, 8, 0.9f, -6, 1.4f, 0);

    /// <summary>
    /// Left arm angles are the right ones negated. The pose holds from 0.3 to 1.4, and the squash
    /// of the root is over by 0.4.
    /// </summary>
    static Anim Cute(string name) => new Anim(name, 1.8f)
        .Rotate("head", 0, 0, 0.3f, 10, 1.4f, 10, 1.8f, 0)
        .Rotate("torso", 0, 0, 0.3f, -4, 1.4f, -4, 1.8f, 0)
        .Rotate("arm_upper_r", 0, 0, 0.3f, 35, 1.4f, 35, 1.8f, 0)
        .Rotate("arm_lower_r", 0, 0, 0.3f, -70, 1.4f, -70, 1.8f, 0)
        .Rotate("arm_upper_l", 0, 0, 0.3f, -35, 1.4f, -35, 1.8f, 0)
        .Rotate("arm_lower_l", 0, 0, 0.3f, 70, 1.4f, 70, 1.8f, 0)
        .Scale("root", 0, 1, 1, 0.2f, 1.04f, 0.97f, 0.4f, 1, 1);

    /// <summary>
    /// The root's scale shares its key times with the hip: wide and short in the crouch at 0.15 and
    /// the landing at 0.75, narrow and tall at the peak at 0.45. Retime the two together or the
    /// squash leaves the jump.
    /// </summary>
    static Anim Hop(string name) => new Anim(name, 1.6f)
        .Move("hip", 0, 0, 0, 0.15f, 0, -10, 0.45f, 0, 60, 0.75f, 0, -8, 0.95f, 0, 0)
        .Rotate("arm_upper_l", 0, 0, 0.45f, -70, 0.95f, -20, 1.6f, 0)
        .Rotate("arm_upper_r", 0, 0, 0.45f, 70, 0.95f, 20, 1.6f, 0)
        .Rotate("hair_back", 0, 0, 0.45f, -3, 0.75f, 3, 1.2f, 0)
        .Rotate("hair_tail_l", 0, 0, 0.45f, 10, 0.75f, -8, 1.2f, 0)
        .Rotate("hair_tail_r", 0, 0, 0.45f, -10, 0.75f, 8, 1.2f, 0)
        .Scale("root", 0, 1, 1, 0.15f, 1.05f, 0.94f, 0.45f, 0.97f, 1.04f, 0.75f, 1.05f, 0.95f, 0.95f, 1, 1);

    static Anim Win()
    {
        var a = new Anim("win", 2.0f)
            .Rotate("arm_upper_l", 0, 0, 0.25f, -115, 1.7f, -115, 2.0f, 0)
            .Rotate("arm_upper_r", 0, 0, 0.25f, 115, 1.7f, 115, 2.0f, 0)
            .Rotate("arm_lower_l", 0, 0, 0.25f, -30, 1.7f, -30, 2.0f, 0)
            .Rotate("arm_lower_r", 0, 0, 0.25f, 30, 1.7f, 30, 2.0f, 0)
            .Rotate("head", 0, 0, 0.3f, 4, 0.8f, -4, 1.3f, 4, 2.0f, 0);
        var keys = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            // Jumps start at 0.2, 0.75 and 1.3 and take 0.5 each, leaving 0.05 on the ground
            // between them. The last lands at 1.8; a fourth would run past the duration of 2.0.
            float t = 0.2f + i * 0.55f;
            keys.AddRange([t, 0, 0, t + 0.25f, 0, 50, t + 0.5f, 0, 0]);
        }
        // The added first and last keys hold the hip at rest before the first jump and after the
        // last.
        a.Move("hip", [0, 0, 0, .. keys, 2.0f, 0, 0]);
        return a;
    }

    /// <summary>
    /// Starts already drooped, not at rest, and its last keys equal its first so that it can
    /// repeat.
    /// </summary>
    static Anim Sad(string name) => new Anim(name, 2.4f)
        .Rotate("head", 0, -8, 1.2f, -5, 2.4f, -8)
        .Move("head", 0, 0, -6, 1.2f, 0, -4, 2.4f, 0, -6)
        .Rotate("arm_upper_l", 0, 8, 1.2f, 6, 2.4f, 8)
        .Rotate("arm_upper_r", 0, -8, 1.2f, -6, 2.4f, -8)
        .Scale("torso", 0, 1, 0.98f, 1.2f, 1, 0.99f, 2.4f, 1, 0.98f)
        .Rotate("hair_top", 0, -10, 1.2f, -14, 2.4f, -10);

    /// <summary>
    /// Head and torso go through two cycles of 0.6 while the arms make one of 1.2. The two equal
    /// head offsets keep it lowered by 8 throughout.
    /// </summary>
    static Anim Cry(string name) => new Anim(name, 1.2f)
        .Rotate("arm_upper_l", 0, 20, 0.6f, 22, 1.2f, 20)
        .Rotate("arm_lower_l", 0, 40, 0.6f, 44, 1.2f, 40)
        .Rotate("arm_upper_r", 0, -20, 0.6f, -22, 1.2f, -20)
        .Rotate("arm_lower_r", 0, -40, 0.6f, -44, 1.2f, -40)
        .Scale("torso", 0, 1, 1, 0.3f, 1.01f, 0.98f, 0.6f, 1, 1, 0.9f, 1.01f, 0.98f, 1.2f, 1, 1)
        .Rotate("head", 0, -4, 0.3f, 4, 0.6f, -4, 0.9f, 4, 1.2f, -4)
        .Move("head", 0, 0, -8, 1.2f, 0, -8);

    /// <summary>
    /// Each bone turns from 0 to its angle at 0.35, the full duration, so the last frame is the
    /// pose: ("head", 6) gives the keys (0, 0) and (0.35, 6). The root is back at scale 1 by then,
    /// leaving the held pose undistorted. List a bone once per pose, since a repeat would append a
    /// key at time 0 after the one at 0.35.
    /// </summary>
    static Anim Photo(string name, params (string Bone, float Degrees)[] pose)
    {
        var a = new Anim(name, 0.35f);
        foreach (var (bone, deg) in pose) a.Rotate(bone, 0, 0, 0.35f, deg);
        a.Scale("root", 0, 1, 1, 0.18f, 1.03f, 0.97f, 0.35f, 1, 1);
        return a;
    }
}
