/*
 * Tests how SkeletonData turns JSON into bones, slots, skins and animations. One test reads the
 * full fixture, one a minimal file to pin the defaults, and a table of damaged files checks that
 * each is refused with a SkeletonFormatException whose message names the fault. Load must report a
 * missing file through the same exception type, so a caller has one type to catch for these cases.
 */
using Engine.Mathematics;
using Engine.Skeleton;
using static Engine.Tests.Skeleton.SkeletonFixture;

namespace Engine.Tests.Skeleton;

public class SkeletonDataTests
{
    [Fact]
    public void Parse_reads_bones_slots_skins_and_animations()
    {
        var data = Data();

        Assert.Equal("doll", data.name);
        Assert.Equal(0.02f, data.scale);
        Assert.Equal(["root", "body", "head"], data.bones.Select(b => b.name));
        var head = data.FindBone("head")!;
        // The parent name is resolved to the very object in the bone list, not to a copy.
        Assert.Same(data.FindBone("body"), head.parent);
        // The fixture gives the head no x or scale, so these come out as 0 and 1.
        Assert.Equal((0f, 50f, 5f, 1f, 1f, 30f), (head.x, head.y, head.rotation, head.scaleX, head.scaleY, head.length));

        Assert.Equal(["back", "body", "hat"], data.slots.Select(s => s.name));
        var body = data.FindSlot("body")!;
        // The digits are read as RRGGBBAA, and hex 80 is 128, hence 128 / 255.
        Assert.Equal(new Color(1, 128 / 255f, 128 / 255f, 1), body.color);
        // This slot names no blend, so it gets Normal; the next check covers one that does.
        Assert.Equal((BlendMode.Normal, "body"), (body.blend, body.attachmentName));
        Assert.Equal(BlendMode.Additive, data.FindSlot("back")!.blend);
        Assert.Null(data.FindSlot("hat")!.attachmentName);

        Assert.Equal(["default", "hat/red", "hat/blue"], data.skins.Select(s => s.name));
        Assert.Same(data.FindSkin("default"), data.defaultSkin);
        // 0 is the index of the "back" slot. The attachment has no sprite key, so its own name
        // serves as the sprite name.
        var back = Assert.IsType<RegionAttachment>(data.defaultSkin!.GetAttachment(0, "back"));
        Assert.Equal(("back", 10f, 60f, 20f), (back.sprite, back.y, back.width, back.height));
        // The count spans slots: this skin has one attachment for the hat and one for the body.
        Assert.Equal(2, data.FindSkin("hat/blue")!.count);

        // Idle declares its duration, while wave has none and takes the time of its last key, 1.
        Assert.Equal(2f, data.FindAnimation("idle")!.duration);
        Assert.Equal(1f, data.FindAnimation("wave")!.duration);
        Assert.Null(data.FindAnimation("run"));
        Assert.Null(data.FindSkin("hat/green"));
    }

    [Fact]
    public void Defaults_apply_to_a_minimal_file()
    {
        // Bones and slots are both present, as a file without bones is refused; the slot list may
        // be empty.
        var data = SkeletonData.Parse("""{ "bones": [ { "name": "root" } ], "slots": [] }""");

        Assert.Equal(SkeletonData.DEFAULT_SCALE, data.scale);
        Assert.Null(data.defaultSkin);
        Assert.Empty(data.animations);
        var root = data.bones[0];
        Assert.Equal((0f, 0f, 0f, 1f, 1f), (root.x, root.y, root.rotation, root.scaleX, root.scaleY));
    }

    /// <summary>
    /// Fragments without outer braces, to be joined into the rows below. Bone "b" and slot "s" are
    /// the names those rows can refer to; "nope", "c" and "t" are meant not to resolve.
    /// </summary>
    private const string BONES = """ "bones": [ { "name": "root" }, { "name": "b", "parent": "root" } ] """;
    private const string SLOTS = """ "slots": [ { "name": "s", "bone": "b" } ] """;

    /// <summary>
    /// Each row pairs a broken file with a piece of the expected message. Order matters in some:
    /// parent 'b' does exist but is listed after its child, and a second bone without a parent is
    /// refused because just the first may be the root. The value 1e300 is valid JSON but too large
    /// for a float.
    /// </summary>
    [Theory]
    [InlineData("not json at all", "not valid JSON")]
    [InlineData("""{ "bones": [ { "name": "root" } ], """, "not valid JSON")]
    [InlineData("[]", "expected object")]
    [InlineData("""{ "slots": [] }""", "'bones' is missing")]
    [InlineData("""{ "bones": [], "slots": [] }""", "at least one bone")]
    [InlineData("""{ "bones": [ { "name": "root" }, { "name": "root", "parent": "root" } ], "slots": [] }""", "listed twice")]
    [InlineData("""{ "bones": [ { "name": "a", "parent": "b" }, { "name": "b" } ], "slots": [] }""", "parent 'b'")]
    [InlineData("""{ "bones": [ { "name": "a" }, { "name": "b" } ], "slots": [] }""", "needs a parent")]
    [InlineData("""{ "bones": [ { "name": "a", "x": "far" } ], "slots": [] }""", "bones[0].x")]
    [InlineData("""{ "bones": [ { "name": "a", "x": 1e300 } ], "slots": [] }""", "out of range")]
    [InlineData("""{ "version": 2, "bones": [ { "name": "a" } ], "slots": [] }""", "version 2")]
    [InlineData("{" + BONES + """, "slots": [ { "name": "s", "bone": "nope" } ] }""", "bone 'nope'")]
    [InlineData("{" + BONES + """, "slots": [ { "name": "s", "bone": "b", "color": "red" } ] }""", "RRGGBBAA")]
    [InlineData("{" + BONES + """, "slots": [ { "name": "s", "bone": "b", "blend": "screen" } ] }""", "blend 'screen'")]
    [InlineData("{" + BONES + "," + SLOTS + """, "skins": { "k": { "t": { "a": { "width": 1, "height": 1 } } } } }""", "slot 't'")]
    [InlineData("{" + BONES + "," + SLOTS + """, "skins": { "k": { "s": { "a": { "width": 1 } } } } }""", "'height' is missing")]
    [InlineData("{" + BONES + "," + SLOTS + """, "skins": { "k": { "s": { "a": { "width": 0, "height": 1 } } } } }""", "positive")]
    [InlineData("{" + BONES + "," + SLOTS + """, "skins": { "k": { "s": { "a": { "type": "mesh", "width": 1, "height": 1 } } } } }""", "'mesh'")]
    [InlineData("{" + BONES + "," + SLOTS + """, "animations": { "x": { "bones": { "c": {} } } } }""", "bone 'c'")]
    [InlineData("{" + BONES + "," + SLOTS + """, "animations": { "x": { "slots": { "t": {} } } } }""", "slot 't'")]
    [InlineData("{" + BONES + "," + SLOTS + """, "animations": { "x": { "bones": { "b": { "rotate": [] } } } } }""", "at least one key")]
    [InlineData("{" + BONES + "," + SLOTS + """, "animations": { "x": { "bones": { "b": { "rotate": [ { "time": 1 }, { "time": 0.5 } ] } } } } }""", "ascend")]
    [InlineData("{" + BONES + "," + SLOTS + """, "animations": { "x": { "bones": { "b": { "rotate": [ { "value": 1 } ] } } } } }""", "'time' is missing")]
    [InlineData("{" + BONES + "," + SLOTS + """, "animations": { "x": { "bones": { "b": { "rotate": [ { "time": 0, "curve": "bezier" } ] } } } } }""", "curve 'bezier'")]
    [InlineData("{" + BONES + "," + SLOTS + """, "animations": { "x": { "duration": -1 } } }""", "negative")]
    [InlineData("{" + BONES + "," + SLOTS + """, "animations": { "x": { "slots": { "s": { "color": [ { "time": 0, "color": "12" } ] } } } } }""", "RRGGBBAA")]
    public void Damaged_files_throw_a_format_exception_naming_the_fault(string json, string expected)
    {
        // Assert.Throws demands this exact type, so a JSON or key lookup exception that leaks out
        // of the parser fails the test.
        var e = Assert.Throws<SkeletonFormatException>(() => SkeletonData.Parse(json));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Load_of_a_missing_file_throws_a_format_exception()
    {
        // The fresh GUID makes sure that no such file exists.
        var path = Path.Combine(Path.GetTempPath(), $"no-such-skeleton-{Guid.NewGuid():N}.json");
        // A plain FileNotFoundException would fail here; Load has to wrap it.
        Assert.Throws<SkeletonFormatException>(() => SkeletonData.Load(path));
    }
}
