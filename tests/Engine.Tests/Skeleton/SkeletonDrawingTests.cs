/*
 * Draws posed skeletons through SkeletonDrawer into a RecordingRenderer and checks the order,
 * source, corners and colour of the recorded quads. Posed builds a fresh skeleton from the
 * fixture's data, picks a skin, names the hat attachment and updates the world transforms, which
 * has to follow a change to a bone before drawing. s_toScreen flips y, so expected positions are
 * worked out in skeleton units and then turned into pixels. The last test goes through the scene
 * components instead and uses the static Time, which it resets.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Skeleton;
using static Engine.Tests.Skeleton.SkeletonFixture;
using SkeletonInstance = Engine.Skeleton.Skeleton;

namespace Engine.Tests.Skeleton;

public class SkeletonDrawingTests
{
    // Skeleton y up → screen y down, origin 200 px below the top.
    private static readonly Matrix3x2 s_toScreen = Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(0, 200);

    private static SkeletonInstance Posed(string? skin = null)
    {
        var skeleton = new SkeletonInstance(Data());
        if (skin is not null) skeleton.SetSkin(skin);
        // The hat slot starts without an attachment and the default skin has none for it, so when
        // no skin is given this name draws nothing and two quads remain.
        skeleton.FindSlot("hat")!.attachmentName = "hat";
        skeleton.UpdateWorldTransform();
        return skeleton;
    }

    [Theory]
    [InlineData("hat/red", new[] { "back", "body_plain", "hat_red" })]
    [InlineData("hat/blue", new[] { "back", "body_blue" })] // hat_blue has no sprite
    public void Attachments_draw_in_slot_order_one_quad_each(string skin, string[] expectedSprites)
    {
        var renderer = new RecordingRenderer();
        SkeletonDrawer.Draw(Posed(skin), Sprites, s_toScreen, renderer, Color.white);

        // Each fixture sprite has its own column in the shared texture, so the source rectangle
        // tells which sprite a quad shows. With hat/blue, back still comes from the default skin
        // while body_blue replaces body_plain.
        var expectedSources = expectedSprites.Select(name => Sprites(name)!.source);
        Assert.Equal(expectedSources, renderer.quads.Select(q => q.source));
        Assert.All(renderer.quads, q => Assert.Same(texture, q.texture));
    }

    [Theory]
    [InlineData("default", new[] { "back", "body_plain" })]
    [InlineData("hat/blue", new[] { "body_blue" })] // hat_blue has no sprite
    public void Prefetching_a_skin_asks_for_the_texture_of_every_attachment_with_a_sprite(string skin, string[] expectedTextures)
    {
        // Each sprite on a texture of its own, as parts of different items are on different atlas pages.
        static Sprite? OnOwnPage(string name) => Sprites(name) is null ? null
            : new Sprite(name, new Texture(name, 64, 64, null), new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), Vector4.Zero);
        var renderer = new RecordingRenderer();

        // Prefetch covers the attachments of the given skin itself: hat/blue asks for body_blue,
        // but not for the back piece it borrows from the default skin when drawn.
        SkeletonDrawer.Prefetch(Data().FindSkin(skin)!, OnOwnPage, renderer);

        Assert.Equal(expectedTextures.Order(), renderer.prefetched.Select(t => t.name).Order());
        Assert.Empty(renderer.quads);
    }

    [Fact]
    public void Quad_fills_the_attachment_box_and_colours_multiply()
    {
        var renderer = new RecordingRenderer();
        var tint = new Color(0.5f, 1, 1, 0.5f);
        SkeletonDrawer.Draw(Posed(), Sprites, s_toScreen, renderer, tint);

        // body: 40 × 80 centred 40 above the body bone at (0, 100): x −20..20, y 100..180 → screen y 100..20.
        var body = renderer.quads[1];
        AssertNear(new Vector2(-20, 20), body.quad.topLeft);
        AssertNear(new Vector2(20, 20), body.quad.topRight);
        AssertNear(new Vector2(20, 100), body.quad.bottomRight);
        AssertNear(new Vector2(-20, 100), body.quad.bottomLeft);
        // slot FF8080FF × attachment FFFFFF80 × tint.
        AssertNear(0.5f, body.color.r);
        AssertNear(128 / 255f, body.color.g);
        AssertNear(128 / 255f * 0.5f, body.color.a);
    }

    [Fact]
    public void An_overlay_draws_over_its_tinted_fabric_with_only_the_opacity_of_the_colours()
    {
        var data = Data();
        var hatSlot = data.FindSlot("hat")!.index;
        var fabric = new RegionAttachment("hat", "hat_red", 30, 10, color: new Color(0.2f, 0.4f, 1f, 0.5f), overlay: "back");
        var skin = new Skin("hat/recoloured");
        // WithColor replaces the fabric's colour: alpha 0.5 × the tint's 0.8 gives the 0.4
        // expected below, where multiplying in the old alpha as well would give 0.2.
        skin.SetAttachment(hatSlot, "hat", fabric.WithColor(new Color(1f, 0.5f, 0.25f, 0.5f)));
        var skeleton = new SkeletonInstance(data);
        skeleton.SetSkin(skin);
        skeleton.FindSlot("hat")!.attachmentName = "hat";
        skeleton.UpdateWorldTransform();
        var renderer = new RecordingRenderer();

        SkeletonDrawer.Draw(skeleton, Sprites, s_toScreen, renderer, new Color(1, 1, 1, 0.8f));

        // The hat slot comes last, so its two quads end the list: the tinted fabric, then the
        // overlay at the same corners in white.
        var (tinted, ink) = (renderer.quads[^2], renderer.quads[^1]);
        Assert.Equal((Sprites("hat_red")!.source, Sprites("back")!.source), (tinted.source, ink.source));
        Assert.Equal(tinted.quad, ink.quad);
        AssertNear(0.25f, tinted.color.b);
        AssertNear(0.4f, tinted.color.a);
        Assert.Equal((1f, 1f, 1f), (ink.color.r, ink.color.g, ink.color.b));
        AssertNear(0.4f, ink.color.a);
    }

    [Fact]
    public void Rotated_bones_rotate_their_quads_and_hidden_slots_draw_nothing()
    {
        var skeleton = Posed("hat/red");
        skeleton.FindBone("head")!.rotation = 90;
        // A clear colour and a null attachment name are two ways to hide a slot; both must leave
        // the hat as the one quad.
        skeleton.FindSlot("body")!.color = Color.clear;
        skeleton.FindSlot("back")!.attachmentName = null;
        skeleton.UpdateWorldTransform();
        var renderer = new RecordingRenderer();
        SkeletonDrawer.Draw(skeleton, Sprites, s_toScreen, renderer, Color.white);

        // The 30 × 10 hat at (0, 150) turned 90°: its top edge now faces −x.
        var hat = Assert.Single(renderer.quads);
        // The top-left corner (−15, 5) turns to (−5, −15) around the head, which is y 135 in the
        // skeleton and 65 on screen.
        AssertNear(new Vector2(-5, 200 - 135), hat.quad.topLeft);
        AssertNear(new Vector2(-5, 200 - 165), hat.quad.topRight);
    }

    [Fact]
    public void Renderer_component_draws_its_skeleton_through_scale_and_transform()
    {
        var obj = new SceneObject("doll");
        try
        {
            var animation = obj.AddComponent<SkeletonAnimation>();
            animation.Initialize(Data(), Sprites);
            animation.state!.SetAnimation(0, "wave", true);
            var graphic = obj.AddComponent<SkeletonRenderer>();
            obj.transform.localPosition = new Vector3(3, 0, 0);

            // The frame is driven by hand: the time step has to be set before Update, and both
            // update calls run before the draw.
            Time.BeginFrame(0.5f, 0.5);
            animation.Update();
            animation.LateUpdate();
            var renderer = new RecordingRenderer();
            graphic.Draw(new DrawContext(renderer, Matrix3x2.CreateScale(10, -10), 0.5f));

            // Two default attachments; body moved 5 px right by the wave at 0.5 s, then × 0.02 units per pixel.
            Assert.Equal(2, renderer.quads.Count);
            var body = renderer.quads[1];
            var centre = (body.quad.topLeft + body.quad.bottomRight) / 2;
            // x is (3 + 0.1) × 10 = 31 and y is −138 × 0.02 × 10 = −27.6.
            AssertNear(new Vector2((3 + 5 * 0.02f) * 10, -(100 - 2 + 40) * 0.02f * 10), centre);
            AssertNear(0.5f * (128 / 255f) * 0.5f, body.color.a); // wave colour alpha 0.5 × attachment 80 × context 0.5
        }
        finally
        {
            // Time is static, so the half second would otherwise carry over into other tests.
            Time.Reset();
            SceneObject.Destroy(obj);
        }
    }
}
