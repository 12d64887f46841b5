/*
 * Turns skeleton JSON text into a SkeletonData through Read, the entry point that
 * SkeletonData.Parse calls. ReadRoot works in dependency order: bones, then slots that name bones,
 * then skins that name slots, then animations that name both, so each reference is resolved
 * against a finished table and stored as an object or index. A path string such as "slots[3]"
 * travels down through the readers and ends up in the message Fault builds. Small helpers at the
 * end check kinds, presence and ranges. No state is kept between calls.
 */
using System.Text.Json;
using Engine.Mathematics;

namespace Engine.Skeleton;

/// <summary>Reads the JSON skeleton format (FORMAT.md). Every fault names where in the file it is.</summary>
internal static class SkeletonJson
{
    /// <summary>
    /// Deeper nesting makes the parser throw a JsonException, which Read converts. The format
    /// itself goes seven levels deep: file, animations, one animation, its bones, one bone, a key
    /// array, a key.
    /// </summary>
    private static readonly JsonDocumentOptions s_options = new() { MaxDepth = 32 };

    /// <summary>
    /// Converts parser and constructor errors to SkeletonFormatException. Faults raised by the
    /// readers are already of that type and derive from neither caught type, so they pass through
    /// with their path intact.
    /// </summary>
    public static SkeletonData Read(string json)
    {
        try
        {
            // The document is disposed on return, and its elements become unusable then. The
            // readers must therefore copy out strings and floats and never store a JsonElement in
            // the result.
            using var document = JsonDocument.Parse(json, s_options);
            return ReadRoot(document.RootElement);
        }
        catch (JsonException e)
        {
            throw new SkeletonFormatException($"Skeleton file is not valid JSON: {e.Message}", e);
        }
        catch (ArgumentException e)
        {
            // Reached, for example, when two skins or two animations share a name: JSON allows a
            // repeated property, the readers below add both, and the dictionaries in
            // SkeletonData's constructor refuse the second.
            throw new SkeletonFormatException($"Skeleton file is inconsistent: {e.Message}", e);
        }
    }

    private static SkeletonData ReadRoot(JsonElement root)
    {
        // Has to precede the property lookups: TryGetProperty throws InvalidOperationException on
        // anything but an object, and Read does not catch that. The other readers check their
        // elements first for the same reason.
        Expect(root, JsonValueKind.Object, "the file");
        // A file without a version counts as version 1.
        var version = Number(root, "version", 1, "the file");
        if (version != 1) throw Fault("the file", $"version {version} is not supported");
        var scale = Number(root, "scale", SkeletonData.DEFAULT_SCALE, "the file");
        // Tested after conversion to float, so a positive number too small for a float becomes 0
        // and is refused too.
        if (scale <= 0) throw Fault("scale", "must be positive");

        var bones = ReadBones(Required(root, "bones", JsonValueKind.Array, "the file"));
        // Cannot meet a duplicate key, because ReadBones has already rejected repeated names with
        // a path; the same holds for the slots below.
        var bonesByName = bones.ToDictionary(b => b.name);
        var slots = ReadSlots(Required(root, "slots", JsonValueKind.Array, "the file"), bonesByName);
        var slotsByName = slots.ToDictionary(s => s.name);
        // Skins and animations may be left out and then become empty lists, whereas bones and
        // slots must be present, though the slot array may be empty.
        var skins = Optional(root, "skins", JsonValueKind.Object, "the file") is { } sk ? ReadSkins(sk, slotsByName) : [];
        var animations = Optional(root, "animations", JsonValueKind.Object, "the file") is { } an
            ? ReadAnimations(an, bonesByName, slotsByName) : [];
        return new SkeletonData(Text(root, "name", "the file") ?? "skeleton", scale, bones, slots, skins, animations);
    }

    /// <summary>
    /// Gives each bone its array position as index and accepts a parent only if it came earlier.
    /// Skeleton depends on both: its constructor fetches the parent's Bone by index while filling
    /// the array.
    /// </summary>
    private static List<BoneData> ReadBones(JsonElement array)
    {
        var bones = new List<BoneData>();
        var byName = new Dictionary<string, BoneData>();
        foreach (var e in array.EnumerateArray())
        {
            var path = $"bones[{bones.Count}]";
            Expect(e, JsonValueKind.Object, path);
            var name = RequiredText(e, "name", path);
            if (byName.ContainsKey(name)) throw Fault(path, $"bone '{name}' is listed twice");
            var parentName = Text(e, "parent", path);
            BoneData? parent = null;
            // The current bone is not in the table yet, so naming itself or a later bone fails
            // here, which rules out cycles. The first bone can have no parent at all, since the
            // table is still empty.
            if (parentName is not null && !byName.TryGetValue(parentName, out parent))
                throw Fault(path, $"parent '{parentName}' is not a bone listed before '{name}'");
            // Together with the check above, this leaves exactly one root, at index 0.
            if (parent is null && bones.Count > 0) throw Fault(path, $"bone '{name}' needs a parent (only the first bone is the root)");
            var bone = new BoneData(bones.Count, name, parent)
            {
                x = Number(e, "x", 0, path),
                y = Number(e, "y", 0, path),
                rotation = Number(e, "rotation", 0, path),
                scaleX = Number(e, "scaleX", 1, path),
                scaleY = Number(e, "scaleY", 1, path),
                length = Number(e, "length", 0, path),
            };
            bones.Add(bone);
            byName.Add(name, bone);
        }
        if (bones.Count == 0) throw Fault("bones", "at least one bone is needed");
        return bones;
    }

    private static List<SlotData> ReadSlots(JsonElement array, Dictionary<string, BoneData> bones)
    {
        var slots = new List<SlotData>();
        var names = new HashSet<string>();
        foreach (var e in array.EnumerateArray())
        {
            var path = $"slots[{slots.Count}]";
            Expect(e, JsonValueKind.Object, path);
            var name = RequiredText(e, "name", path);
            if (!names.Add(name)) throw Fault(path, $"slot '{name}' is listed twice");
            var boneName = RequiredText(e, "bone", path);
            if (!bones.TryGetValue(boneName, out var bone)) throw Fault(path, $"bone '{boneName}' does not exist");
            // The position in the array becomes the slot's index and with it the draw order, back
            // to front; reordering slots in the file changes what covers what.
            slots.Add(new SlotData(slots.Count, name, bone)
            {
                color = ColorOf(e, "color", path),
                attachmentName = Text(e, "attachment", path),
                blend = (Text(e, "blend", path) ?? "normal") switch
                {
                    "normal" => BlendMode.Normal,
                    "additive" => BlendMode.Additive,
                    var other => throw Fault(path, $"blend '{other}' is neither 'normal' nor 'additive'"),
                },
            });
        }
        return slots;
    }

    /// <summary>
    /// Walks three nested maps: skin name, slot name, attachment name. The slot name is replaced by
    /// its index, the key that Skeleton.GetAttachment searches by.
    /// </summary>
    private static List<Skin> ReadSkins(JsonElement skins, Dictionary<string, SlotData> slots)
    {
        var result = new List<Skin>();
        foreach (var skinEntry in skins.EnumerateObject())
        {
            var skinPath = $"skins['{skinEntry.Name}']";
            Expect(skinEntry.Value, JsonValueKind.Object, skinPath);
            var skin = new Skin(skinEntry.Name);
            foreach (var slotEntry in skinEntry.Value.EnumerateObject())
            {
                var slotPath = $"{skinPath}['{slotEntry.Name}']";
                if (!slots.TryGetValue(slotEntry.Name, out var slot)) throw Fault(slotPath, $"slot '{slotEntry.Name}' does not exist");
                Expect(slotEntry.Value, JsonValueKind.Object, slotPath);
                foreach (var attachmentEntry in slotEntry.Value.EnumerateObject())
                {
                    var path = $"{slotPath}['{attachmentEntry.Name}']";
                    skin.SetAttachment(slot.index, attachmentEntry.Name, ReadRegion(attachmentEntry.Name, attachmentEntry.Value, path));
                }
            }
            result.Add(skin);
        }
        return result;
    }

    private static RegionAttachment ReadRegion(string name, JsonElement e, string path)
    {
        Expect(e, JsonValueKind.Object, path);
        var type = Text(e, "type", path) ?? "region";
        if (type != "region") throw Fault(path, $"attachment type '{type}' is not supported");
        var width = RequiredNumber(e, "width", path);
        var height = RequiredNumber(e, "height", path);
        // Only the size has to be positive; scaleX and scaleY may be negative, which mirrors the
        // sprite within its box.
        if (width <= 0 || height <= 0) throw Fault(path, "width and height must be positive");
        // Without a "sprite" the entry's own name is used, so an attachment "hat" draws sprite
        // "hat" unless it says otherwise.
        return new RegionAttachment(name, Text(e, "sprite", path) ?? name, width, height,
            Number(e, "x", 0, path), Number(e, "y", 0, path), Number(e, "rotation", 0, path),
            Number(e, "scaleX", 1, path), Number(e, "scaleY", 1, path), ColorOf(e, "color", path), Text(e, "overlay", path));
    }

    /// <summary>
    /// Builds one timeline for each property that has keys. A bone with only "rotate" yields a
    /// single timeline, as Keys returns null for the absent ones.
    /// </summary>
    private static List<Animation> ReadAnimations(JsonElement animations, Dictionary<string, BoneData> bones, Dictionary<string, SlotData> slots)
    {
        var result = new List<Animation>();
        foreach (var entry in animations.EnumerateObject())
        {
            var path = $"animations['{entry.Name}']";
            Expect(entry.Value, JsonValueKind.Object, path);
            var boneTimelines = new List<BoneTimeline>();
            var slotTimelines = new List<SlotTimeline>();
            if (Optional(entry.Value, "bones", JsonValueKind.Object, path) is { } boneMap)
                foreach (var b in boneMap.EnumerateObject())
                {
                    var bonePath = $"{path}.bones['{b.Name}']";
                    if (!bones.TryGetValue(b.Name, out var bone)) throw Fault(bonePath, $"bone '{b.Name}' does not exist");
                    Expect(b.Value, JsonValueKind.Object, bonePath);
                    // The last argument is the value of a channel a key leaves out: 0 for rotation
                    // and translation, 1 for scale, so an omitted axis means no change in size
                    // rather than a collapse to zero.
                    if (Keys(b.Value, "rotate", bonePath, ["value"], 0) is { } rotate) boneTimelines.Add(new RotateTimeline(bone.index, rotate));
                    if (Keys(b.Value, "translate", bonePath, ["x", "y"], 0) is { } translate) boneTimelines.Add(new TranslateTimeline(bone.index, translate));
                    if (Keys(b.Value, "scale", bonePath, ["x", "y"], 1) is { } scale) boneTimelines.Add(new ScaleTimeline(bone.index, scale));
                }
            if (Optional(entry.Value, "slots", JsonValueKind.Object, path) is { } slotMap)
                foreach (var s in slotMap.EnumerateObject())
                {
                    var slotPath = $"{path}.slots['{s.Name}']";
                    if (!slots.TryGetValue(s.Name, out var slot)) throw Fault(slotPath, $"slot '{s.Name}' does not exist");
                    Expect(s.Value, JsonValueKind.Object, slotPath);
                    if (ColorKeys(s.Value, slotPath) is { } colors) slotTimelines.Add(new ColorTimeline(slot.index, colors));
                    if (AttachmentKeys(s.Value, slot.index, slotPath) is { } attachments) slotTimelines.Add(attachments);
                }
            // Null, for an absent duration, is kept apart from an explicit 0 and handed on to
            // Animation. The comparison below is false for null, so only a given negative number
            // is refused.
            float? duration = Optional(entry.Value, "duration", JsonValueKind.Number, path) is not null ? Number(entry.Value, "duration", 0, path) : null;
            if (duration < 0) throw Fault(path, "duration must not be negative");
            result.Add(new Animation(entry.Name, boneTimelines, slotTimelines, duration));
        }
        return result;
    }

    /// <summary>
    /// Returns null when the property is absent, but faults on an empty array. Values are
    /// interleaved key by key, as KeyFrames.Sample expects: with channels x and y, the y of the
    /// third key lands at 2 * 2 + 1 = 5.
    /// </summary>
    private static KeyFrames? Keys(JsonElement owner, string property, string ownerPath, string[] channels, float fallback)
    {
        if (Optional(owner, property, JsonValueKind.Array, ownerPath) is not { } array) return null;
        var path = $"{ownerPath}.{property}";
        var n = KeyCount(array, path);
        var times = new float[n];
        var values = new float[n * channels.Length];
        var stepped = new bool[n];
        var i = 0;
        foreach (var key in array.EnumerateArray())
        {
            var keyPath = $"{path}[{i}]";
            // Keys must be read in order, because KeyTime compares with the time stored in the
            // previous round. It also confirms that the key is an object before Number and Stepped
            // look inside it.
            times[i] = KeyTime(key, keyPath, times, i);
            for (var c = 0; c < channels.Length; c++) values[i * channels.Length + c] = Number(key, channels[c], fallback, keyPath);
            stepped[i] = Stepped(key, keyPath);
            i++;
        }
        return new KeyFrames(channels.Length, times, values, stepped);
    }

    /// <summary>
    /// Like Keys, but the four channels come from one hex string and are stored as r, g, b, a with
    /// a stride of 4. A key without a colour counts as white.
    /// </summary>
    private static KeyFrames? ColorKeys(JsonElement owner, string ownerPath)
    {
        if (Optional(owner, "color", JsonValueKind.Array, ownerPath) is not { } array) return null;
        var path = $"{ownerPath}.color";
        var n = KeyCount(array, path);
        var times = new float[n];
        var values = new float[n * 4];
        var stepped = new bool[n];
        var i = 0;
        foreach (var key in array.EnumerateArray())
        {
            var keyPath = $"{path}[{i}]";
            times[i] = KeyTime(key, keyPath, times, i);
            var c = ColorOf(key, "color", keyPath);
            (values[i * 4], values[i * 4 + 1], values[i * 4 + 2], values[i * 4 + 3]) = (c.r, c.g, c.b, c.a);
            stepped[i] = Stepped(key, keyPath);
            i++;
        }
        return new KeyFrames(4, times, values, stepped);
    }

    /// <summary>
    /// Names cannot be blended, so they stay in an array parallel to the times, and "curve" is not
    /// read here. A key without a name stores null.
    /// </summary>
    private static AttachmentTimeline? AttachmentKeys(JsonElement owner, int slotIndex, string ownerPath)
    {
        if (Optional(owner, "attachment", JsonValueKind.Array, ownerPath) is not { } array) return null;
        var path = $"{ownerPath}.attachment";
        var n = KeyCount(array, path);
        var times = new float[n];
        var names = new string?[n];
        var i = 0;
        foreach (var key in array.EnumerateArray())
        {
            var keyPath = $"{path}[{i}]";
            times[i] = KeyTime(key, keyPath, times, i);
            names[i] = Text(key, "name", keyPath);
            i++;
        }
        return new AttachmentTimeline(slotIndex, times, names);
    }

    private static int KeyCount(JsonElement array, string path)
    {
        var n = array.GetArrayLength();
        // KeyFrames would refuse an empty timeline as well, but its message could not say where in
        // the file it is.
        if (n == 0) throw Fault(path, "a timeline needs at least one key");
        return n;
    }

    private static float KeyTime(JsonElement key, string path, float[] times, int index)
    {
        Expect(key, JsonValueKind.Object, path);
        var time = RequiredNumber(key, "time", path);
        if (time < 0) throw Fault(path, "time must not be negative");
        // Equal times are allowed and make a jump: with keys at 0, 0.5 and 0.5, sampling at 0.5
        // picks the third, while just before it the first two are blended.
        if (index > 0 && time < times[index - 1]) throw Fault(path, "key times must ascend");
        return time;
    }

    /// <summary>
    /// Describes the segment after the key: "stepped" holds its value until the next one. On the
    /// last key it has no effect, since Sample holds that value anyway.
    /// </summary>
    private static bool Stepped(JsonElement key, string path) => (Text(key, "curve", path) ?? "linear") switch
    {
        "linear" => false,
        "stepped" => true,
        var other => throw Fault(path, $"curve '{other}' is neither 'linear' nor 'stepped'"),
    };

    private static Color ColorOf(JsonElement e, string property, string path)
    {
        var hex = Text(e, property, path);
        if (hex is null) return Color.white;
        try { return Color.FromHex(hex); }
        catch (FormatException) { throw Fault(path, $"{property} '{hex}' is not RRGGBBAA"); }
    }

    private static JsonElement Required(JsonElement e, string property, JsonValueKind kind, string path) =>
        Optional(e, property, kind, path) ?? throw Fault(path, $"'{property}' is missing");

    /// <summary>
    /// Treats a JSON null like a missing property, but a value of the wrong kind is a fault and
    /// does not fall back to a default.
    /// </summary>
    private static JsonElement? Optional(JsonElement e, string property, JsonValueKind kind, string path)
    {
        if (!e.TryGetProperty(property, out var value) || value.ValueKind == JsonValueKind.Null) return null;
        Expect(value, kind, $"{path}.{property}");
        return value;
    }

    /// <summary>
    /// An empty string gets the same message as a missing one; a value that is not a string is
    /// reported earlier, by Optional.
    /// </summary>
    private static string RequiredText(JsonElement e, string property, string path) =>
        Text(e, property, path) is { Length: > 0 } s ? s : throw Fault(path, $"'{property}' is missing or empty");

    private static string? Text(JsonElement e, string property, string path) =>
        Optional(e, property, JsonValueKind.String, path)?.GetString();

    /// <summary>
    /// Tests presence itself because Number would quietly turn a missing property into its
    /// fallback.
    /// </summary>
    private static float RequiredNumber(JsonElement e, string property, string path) =>
        e.TryGetProperty(property, out _) ? Number(e, property, 0, path) : throw Fault(path, $"'{property}' is missing");

    private static float Number(JsonElement e, string property, float fallback, string path)
    {
        if (Optional(e, property, JsonValueKind.Number, path) is not { } value) return fallback;
        var f = value.GetDouble();
        // Checked as a double before narrowing: 1e39 is a finite double but exceeds the float
        // range, and the cast would turn it into infinity and spoil later matrix maths.
        if (!double.IsFinite(f) || Math.Abs(f) > float.MaxValue) throw Fault($"{path}.{property}", "is out of range");
        return (float)f;
    }

    private static void Expect(JsonElement e, JsonValueKind kind, string path)
    {
        if (e.ValueKind != kind) throw Fault(path, $"expected {kind.ToString().ToLowerInvariant()}, found {e.ValueKind.ToString().ToLowerInvariant()}");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Fault(...)" inside
    /// ?? and switch expressions and the compiler sees that the path ends there.
    /// </summary>
    private static SkeletonFormatException Fault(string path, string problem) => new($"Skeleton file, {path}: {problem}.");
}
