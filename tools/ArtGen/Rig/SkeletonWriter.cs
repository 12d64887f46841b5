/*
 * Turns the rig tables, the rendered parts and the animations into one JSON document, written to
 * disk in a single forward pass. Write fixes the order of the sections, and the private helpers
 * each add one complete object to the writer they are handed, so every start call needs its
 * matching end before control returns. Positions arrive as world coordinates of the setup pose and
 * leave as relative ones: bones to their parent, attachments to the bone of their slot.
 */
using System.Text.Json;
using ArtGen.Character;
using ArtGen.Kit;

namespace ArtGen.Rig;

/// <summary>Writes skeleton.json: bones, slots, one skin per item (and the base body), animations.</summary>
public static class SkeletonWriter
{
    public const string BaseSkin = "base/body";

    public static void Write(string path, IReadOnlyList<RenderedPart> baseParts, IEnumerable<(string Skin, IReadOnlyList<RenderedPart> Parts)> itemSkins)
    {
        // File.Create empties an existing file at once, so a failure later in the method leaves a
        // partial one. On exit the writer is disposed before the stream, which flushes its
        // buffered JSON.
        using var stream = File.Create(path);
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteString("name", "character");
        w.WriteNumber("version", 1);
        w.WriteNumber("scale", 0.01);
        w.WriteStartArray("bodySlots");
        foreach (var s in CharacterRig.BodySlots) w.WriteStringValue(s);
        w.WriteEndArray();
        w.WriteStartArray("baseSkins");
        w.WriteStringValue(BaseSkin);
        w.WriteEndArray();

        w.WriteStartArray("bones");
        foreach (var b in CharacterRig.Bones)
        {
            w.WriteStartObject();
            w.WriteString("name", b.Name);
            if (b.Parent is { } parent)
            {
                var p = CharacterRig.BonePosition(parent);
                w.WriteString("parent", parent);
                // World position minus the parent's gives the local offset: leg_l at (-30, 240)
                // under hip at (0, 250) is written as (-30, -10). The root has no parent and gets
                // no offset.
                w.WriteNumber("x", Round(b.X - p.X));
                w.WriteNumber("y", Round(b.Y - p.Y));
            }
            w.WriteEndObject();
        }
        w.WriteEndArray();

        w.WriteStartArray("slots");
        foreach (var s in CharacterRig.Slots)
        {
            w.WriteStartObject();
            w.WriteString("name", s.Name);
            w.WriteString("bone", s.Bone);
            w.WriteString("attachment", s.Name);
            w.WriteEndObject();
        }
        w.WriteEndArray();

        w.WriteStartObject("skins");
        w.WriteStartObject("default");
        w.WriteEndObject();
        WriteSkin(w, BaseSkin, baseParts);
        foreach (var (skin, parts) in itemSkins) WriteSkin(w, skin, parts);
        w.WriteEndObject();

        w.WriteStartObject("animations");
        foreach (var a in Animations.All()) WriteAnimation(w, a);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    static void WriteSkin(Utf8JsonWriter w, string name, IReadOnlyList<RenderedPart> parts)
    {
        w.WriteStartObject(name);
        // Grouping gives each slot one JSON object even when a skin has several attachments for
        // it, and DrawIndex makes the output independent of the order of the parts. A slot name
        // missing from the rig would sort first, at -1.
        foreach (var slot in parts.GroupBy(p => p.Slot).OrderBy(g => CharacterRig.DrawIndex(g.Key)))
        {
            w.WriteStartObject(slot.Key);
            foreach (var part in slot) WriteAttachment(w, part);
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    static void WriteAttachment(Utf8JsonWriter w, RenderedPart part)
    {
        var bone = CharacterRig.BonePosition(part.SlotInfo.Bone);
        w.WriteStartObject(part.Attachment);
        w.WriteString("sprite", part.SpriteName);
        if (part.Fabric != null)
        {
            w.WriteString("overlay", part.InkSpriteName);
            w.WriteString("color", Col.ToHex(part.FabricColor));
        }
        w.WriteNumber("x", Round(part.Box.MidX - bone.X));
        w.WriteNumber("y", Round(part.Box.MidY - bone.Y));
        w.WriteNumber("width", Round(part.Box.Width));
        w.WriteNumber("height", Round(part.Box.Height));
        w.WriteEndObject();
    }

    static void WriteAnimation(Utf8JsonWriter w, Anim a)
    {
        w.WriteStartObject(a.Name);
        w.WriteNumber("duration", Round(a.Duration));
        w.WriteStartObject("bones");
        foreach (var (bone, timelines) in a.Bones)
        {
            w.WriteStartObject(bone);
            foreach (var (kind, keys) in timelines)
            {
                w.WriteStartArray(kind);
                foreach (var k in keys)
                {
                    w.WriteStartObject();
                    w.WriteNumber("time", Round(k[0]));
                    // A rotate key is a time and one value. A key of another kind is a time, x and
                    // y, so it needs three numbers or the index fails.
                    if (kind == "rotate") w.WriteNumber("value", Round(k[1]));
                    else { w.WriteNumber("x", Round(k[1])); w.WriteNumber("y", Round(k[2])); }
                    w.WriteEndObject();
                }
                w.WriteEndArray();
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.WriteStartObject("slots");
        foreach (var (slot, keys) in a.Attachments)
        {
            w.WriteStartObject(slot);
            w.WriteStartArray("attachment");
            foreach (var (time, name) in keys)
            {
                w.WriteStartObject();
                w.WriteNumber("time", Round(time));
                if (name == null) w.WriteNull("name"); else w.WriteString("name", name);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>
    /// Widening a float to double exposes its error, so 0.1f would print as 0.10000000149; two
    /// decimals give 0.1. Times pass through here too, so keys less than 0.01 apart can end up
    /// equal.
    /// </summary>
    static double Round(float v) => Math.Round(v, 2);
}
