/*
 * Turns an animation at one time into a matrix per bone that carries artwork from its setup place
 * to its posed place. Deltas reads each channel through Sample, then chains the bone onto its
 * parent's finished world matrix. This needs CharacterRig.Bones to list parents before children.
 */
using SkiaSharp;

namespace ArtGen.Rig;

/// <summary>Evaluates an animation at a time into per-bone moves from the setup pose (for pose previews).</summary>
public static class Pose
{
    public static Dictionary<string, SKMatrix> Deltas(Anim anim, float time)
    {
        var world = new Dictionary<string, SKMatrix>();
        var deltas = new Dictionary<string, SKMatrix>();
        foreach (var bone in CharacterRig.Bones)
        {
            var parent = bone.Parent == null ? new SKPoint() : CharacterRig.BonePosition(bone.Parent);
            anim.Bones.TryGetValue(bone.Name, out var lines);
            float rot = Sample(lines, "rotate", time, 1, 0);
            float tx = Sample(lines, "translate", time, 1, 0), ty = Sample(lines, "translate", time, 2, 0);
            float sx = Sample(lines, "scale", time, 1, 1), sy = Sample(lines, "scale", time, 2, 1);
            // Scale applies first, then rotation, then the offset from the parent, so a bone
            // scales and turns about its own origin.
            var local = SKMatrix.CreateScale(sx, sy)
                .PostConcat(SKMatrix.CreateRotationDegrees(rot))
                .PostConcat(SKMatrix.CreateTranslation(bone.X - parent.X + tx, bone.Y - parent.Y + ty));
            var w = bone.Parent == null ? local : SKMatrix.Concat(world[bone.Parent], local);
            world[bone.Name] = w;
            // Moves the bone's setup position to the origin before posing; with no animation the
            // two cancel to identity.
            deltas[bone.Name] = SKMatrix.Concat(w, SKMatrix.CreateTranslation(-bone.X, -bone.Y));
        }
        return deltas;
    }

    static float Sample(SortedDictionary<string, List<float[]>>? lines, string kind, float t, int field, float setup)
    {
        // Before its first key a channel stays at the setup value, while after the last key it
        // holds that key.
        if (lines == null || !lines.TryGetValue(kind, out var keys) || keys.Count == 0 || t < keys[0][0]) return setup;
        for (int i = 0; i + 1 < keys.Count; i++)
        {
            float t0 = keys[i][0], t1 = keys[i + 1][0];
            // Keys (0, 0) and (2, 10) at time 0.5 give 0 + 10 * 0.5 / 2 = 2.5; keys sharing a time
            // return the later one, avoiding division by zero.
            if (t >= t0 && t <= t1) return t1 <= t0 ? keys[i + 1][field] : keys[i][field] + (keys[i + 1][field] - keys[i][field]) * (t - t0) / (t1 - t0);
        }
        return keys[^1][field];
    }
}
