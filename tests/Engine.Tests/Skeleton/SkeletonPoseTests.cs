/*
 * Checks how a skeleton turns bone and slot state into world positions, skin attachments and
 * bounds. Each test parses or builds skeleton data, wraps it in a new instance, changes bones or
 * slots, and then reads the result. Bone edits reach world positions through UpdateWorldTransform,
 * so the tests call it after posing and before reading. Expected numbers are worked out by hand
 * from the small chain below or from the shared fixture data.
 */
using System.Numerics;
using Engine.Skeleton;
using static Engine.Tests.Skeleton.SkeletonFixture;
using SkeletonInstance = Engine.Skeleton.Skeleton;

namespace Engine.Tests.Skeleton;

public class SkeletonPoseTests
{
    // root: at (10, 0), turned 90°, scaled 2; arm: 5 along root's x; hand: 3 up the arm, turned −90°, scaled 0.5.
    private const string CHAIN = """
    { "bones": [
        { "name": "root", "x": 10, "rotation": 90, "scaleX": 2, "scaleY": 2 },
        { "name": "arm", "parent": "root", "x": 5 },
        { "name": "hand", "parent": "arm", "y": 3, "rotation": -90, "scaleX": 0.5, "scaleY": 0.5 }
      ], "slots": [] }
    """;

    /// <summary>
    /// Points map outward as scale, rotate, move, bone by bone. For the hand, (2, 0) becomes (1,
    /// 0), then (0, −1), then (0, 2) in arm space. In root space that is (5, 2), scaled to (10, 4),
    /// turned to (−4, 10) and moved to (6, 10). The flipped case mirrors the finished x about the
    /// skeleton's origin, giving −6.
    /// </summary>
    [Theory]
    [InlineData("root", 0, 0, false, 10, 0)]
    [InlineData("arm", 0, 0, false, 10, 10)]
    [InlineData("arm", 1, 0, false, 10, 12)]
    [InlineData("hand", 2, 0, false, 6, 10)]
    [InlineData("hand", 2, 0, true, -6, 10)]
    public void World_transforms_follow_the_chain(string bone, float lx, float ly, bool flip, float wx, float wy)
    {
        var skeleton = new SkeletonInstance(SkeletonData.Parse(CHAIN)) { flipX = flip };
        skeleton.UpdateWorldTransform();

        AssertNear(new Vector2(wx, wy), skeleton.FindBone(bone)!.LocalToWorld(new Vector2(lx, ly)));
    }

    [Fact]
    public void Posed_bones_move_children_and_setup_pose_restores_them()
    {
        var skeleton = new SkeletonInstance(SkeletonData.Parse(CHAIN));
        var arm = skeleton.FindBone("arm")!;
        arm.rotation = 90;
        arm.scaleX = 2;
        skeleton.UpdateWorldTransform();
        // hand origin (0, 3) in arm space: scaled (0, 3), turned 90° → (−3, 0), moved → (2, 0); root: (4, 0) → (0, 4) → (10, 4).
        AssertNear(new Vector2(10, 4), new Vector2(skeleton.FindBone("hand")!.worldX, skeleton.FindBone("hand")!.worldY));

        // Restoring the setup pose resets local values, so the world transform has to be computed
        // again before the arm is back at (10, 10).
        skeleton.SetToSetupPose();
        skeleton.UpdateWorldTransform();
        AssertNear(new Vector2(10, 10), new Vector2(arm.worldX, arm.worldY));
        // An unknown bone name gives null here, whereas an unknown skin name throws.
        Assert.Null(skeleton.FindBone("elbow"));
    }

    /// <summary>
    /// Replacement works per attachment, not per skin. In the second row red comes last and takes
    /// the hat, but it has no body entry, so blue's body survives.
    /// </summary>
    [Theory]
    [InlineData(new[] { "hat/red", "hat/blue" }, "hat_blue", "body_blue")]
    [InlineData(new[] { "hat/blue", "hat/red" }, "hat_red", "body_blue")]
    [InlineData(new[] { "hat/red" }, "hat_red", null)]
    public void AddSkin_lets_later_attachments_replace_earlier_ones(string[] order, string hatSprite, string? bodySprite)
    {
        var data = Data();
        var combined = new Skin("combined");
        foreach (var name in order) combined.AddSkin(data.FindSkin(name)!);

        var hat = data.FindSlot("hat")!.index;
        var body = data.FindSlot("body")!.index;
        Assert.Equal(hatSprite, ((RegionAttachment)combined.GetAttachment(hat, "hat")!).sprite);
        // The soft cast lets the red-only row, where no body attachment exists, compare as null
        // instead of failing.
        Assert.Equal(bodySprite, (combined.GetAttachment(body, "body") as RegionAttachment)?.sprite);
        Assert.Equal("combined", combined.name);
        Assert.Equal(2, data.FindSkin("hat/blue")!.count); // the sources are left alone
    }

    [Fact]
    public void SetSkin_resolves_attachments_through_the_skin_then_the_default_skin()
    {
        var data = Data();
        var skeleton = new SkeletonInstance(data);
        var body = skeleton.FindSlot("body")!;
        var hat = skeleton.FindSlot("hat")!;
        Assert.Equal("body_plain", ((RegionAttachment)body.attachment!).sprite);

        skeleton.SetSkin(data.FindSkin("hat/blue"));
        Assert.Equal("body_blue", ((RegionAttachment)body.attachment!).sprite);
        Assert.Null(hat.attachment); // the hat slot shows nothing in the setup pose

        // The slot stores a name, and the current skin decides which attachment it means. That is
        // why the skin change to red below swaps the sprite without touching the slot again.
        hat.attachmentName = "hat";
        Assert.Equal("hat_blue", ((RegionAttachment)hat.attachment!).sprite);

        skeleton.SetSkin("hat/red");
        Assert.Equal("hat_red", ((RegionAttachment)hat.attachment!).sprite);
        // Red has no body entry, so the lookup falls back to the default skin's plain body rather
        // than keeping blue's.
        Assert.Equal("body_plain", ((RegionAttachment)body.attachment!).sprite);

        body.color = Engine.Mathematics.Color.black;
        skeleton.SetSlotsToSetupPose();
        Assert.Null(hat.attachment);
        Assert.Equal(data.FindSlot("body")!.color, body.color);
        Assert.Throws<ArgumentException>(() => skeleton.SetSkin("hat/green"));
    }

    [Fact]
    public void Bounds_cover_the_visible_attachments_in_skeleton_space()
    {
        var skeleton = new SkeletonInstance(Data());
        skeleton.UpdateWorldTransform();
        // back: 60 × 20 centred on (0, 110); body: 40 × 80 centred on (0, 140).
        var bounds = skeleton.GetBounds()!.Value;
        // The union runs from x −30 to 30 (the back is wider) and from y 100 to 180 (the body is
        // taller), hence 60 × 80.
        Assert.Equal((-30f, 100f, 60f, 80f), (bounds.x, bounds.y, bounds.width, bounds.height));

        // Two ways to hide a slot are covered: a clear colour and no attachment. With the hat
        // already empty nothing is left, and the result is null rather than an empty rectangle.
        skeleton.FindSlot("back")!.color = Engine.Mathematics.Color.clear;
        skeleton.FindSlot("body")!.attachmentName = null;
        Assert.Null(skeleton.GetBounds());
    }

    [Fact]
    public void Bounds_follow_rotated_bones()
    {
        var skeleton = new SkeletonInstance(Data());
        skeleton.SetSkin("hat/red");
        // The other slots are emptied so that the hat alone determines the bounds.
        skeleton.FindSlot("back")!.attachmentName = null;
        skeleton.FindSlot("body")!.attachmentName = null;
        skeleton.FindSlot("hat")!.attachmentName = "hat";
        skeleton.FindBone("head")!.rotation = 90;
        skeleton.UpdateWorldTransform();

        // The 30 × 10 hat on the head at (0, 150), turned upright: 10 wide, 30 tall.
        var b = skeleton.GetBounds()!.Value;
        // Centred on (0, 150), the turned hat spans x −5 to 5 and y 135 to 165.
        AssertNear(-5, b.x);
        AssertNear(135, b.y);
        AssertNear(10, b.width);
        AssertNear(30, b.height);
    }
}
