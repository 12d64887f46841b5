/*
 * Builds characters as scene objects and checks what the build leaves behind: child order, body
 * boxes, animation lists and the canvas variant. Tests that care about the parent or the build
 * options call CharacterTemplate.Build themselves, while the others take a ready character from
 * CharacterFixture.Build. Expected numbers come from the fixture's bare body, 3 units wide and 7
 * high with its feet at y 0, so a change to that skeleton moves them. xUnit makes a new instance
 * of the class for each test, so no character is carried from one test to the next.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Skeleton;

namespace Game.Tests.Characters;

public sealed class CharacterTemplateTests : IDisposable
{
    /// <summary>
    /// Created before the test body runs, so tests that use just the static CharacterFixture.Build
    /// also run with a live fixture.
    /// </summary>
    private readonly CharacterFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_character_has_its_parts_and_a_first_child_that_draws_the_skeleton()
    {
        var parent = new SceneObject("Screen");

        var root = CharacterTemplate.Build(parent, "Player", withBackground: false, sortingOrder: 5);

        Assert.Same(parent, root.parent);
        Assert.Equal("Player", root.name);
        Assert.NotNull(root.GetComponent<Character>()!.skin);
        Assert.NotNull(root.GetComponent<Character>()!.anim);
        Assert.NotNull(root.GetComponent<CharacterSFX>());
        // Index 0 holds because no background was asked for; with one, the renderer moves to index
        // 1.
        var renderer = root.children[0];
        Assert.Equal(CharacterTemplate.RENDERER_NAME, renderer.name);
        Assert.NotNull(renderer.GetComponent<SkeletonAnimation>()!.skeleton);
        Assert.Equal(5, renderer.GetComponent<SkeletonRenderer>()!.sortingOrder);
        Assert.Null(root.Find(CharacterTemplate.BACKGROUND_NAME));
    }

    [Fact]
    public void The_body_boxes_are_measured_from_the_bare_body_in_world_units()
    {
        var bounds = CharacterFixture.Build().GetComponent<CharacterBounds>()!;

        Assert.Equal(new Vector3(0, 3.5f, 0), bounds.boundsBody.center);
        // Extents are half sizes: 1.5 by 3.5 around a centre at y 3.5 gives a box from y 0 to 7.
        Assert.Equal(new Vector3(1.5f, 3.5f, 0), bounds.boundsBody.extents);
        Assert.Equal(7f, bounds.boundsBodyUpper.max.Y, 4);
        // The upper box keeps the full width and the top, and starts at 45% of the height: 7 *
        // 0.45 = 3.15.
        Assert.Equal(7f * 0.45f, bounds.boundsBodyUpper.min.Y, 4);
        Assert.Equal(bounds.boundsBody.extents.X, bounds.boundsBodyUpper.extents.X);
    }

    [Fact]
    public void The_world_box_follows_the_character_placement()
    {
        var character = CharacterFixture.Build();
        character.transform.localPosition = new Vector3(2, -4, 0);
        character.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        var bounds = character.GetComponent<CharacterBounds>()!;

        var world = bounds.ToWorld(bounds.boundsBody);

        // Scale applies before the offset: 3.5 * 0.5 - 4 = -2.25. The extents take the scale
        // alone, so 1.5 becomes 0.75.
        Assert.Equal(new Vector3(2, -2.25f, 0), world.center);
        Assert.Equal(new Vector3(0.75f, 1.75f, 0), world.extents);
    }

    [Fact]
    public void The_animation_lists_are_taken_from_the_skeleton_by_name()
    {
        var animation = CharacterFixture.Build().GetComponent<CharacterAnimation>()!;

        Assert.Equal(["hello"], animation._animHello);
        Assert.Equal(["pose_a"], animation._animPose);
        Assert.Equal(["photo_1", "photo_2", "photo_3"], animation._animPhoto);
        Assert.Equal(["win"], animation._animWin);
        Assert.Equal(["lose"], animation._animLose);
    }

    [Fact]
    public void Under_an_interface_object_the_character_is_made_for_the_canvas_at_its_world_size_on_screen()
    {
        var panel = new SceneObject("Panel", null, ui: true);

        var root = CharacterTemplate.Build(panel, "Thumbnail", withBackground: true);
        var skin = root.GetComponent<CharacterSkin>()!;
        skin.Equip(_fixture.Item("bg/mint", CostumeType.BackgroundSolid, new Engine.Mathematics.Color(0.6f, 1f, 0.8f)));
        skin.SetFlip(true);

        Assert.IsType<Engine.UI.RectTransform>(root.transform);
        Assert.Equal([CharacterTemplate.BACKGROUND_NAME, CharacterTemplate.RENDERER_NAME], root.children.Select(c => c.name));
        var renderer = root.children[1];
        Assert.NotNull(renderer.GetComponent<CharacterGraphic>());
        // The flip is a negative x scale on the renderer child.
        Assert.Equal(-1f, renderer.transform.localScale.X);
        // Canvas pixels: 100 per world unit.
        var bounds = root.GetComponent<CharacterBounds>()!.boundsBody;
        Assert.Equal(new Vector3(0, 350, 0), bounds.center);
        Assert.Equal(new Engine.Mathematics.Rect(-150, 0, 300, 700), renderer.rectTransform.rect);
        var main = Assert.IsType<Engine.UI.Image>(root.Find(CharacterTemplate.BACKGROUND_NAME)!.GetComponent<CharacterBackground>()!.imgMain);
        Assert.True(main.gameObject.activeSelf);
        Assert.Equal(new Vector2(1080, 1920), main.rectTransform.size);
        // The background is centred on the middle of the body, y 350, not on the character's
        // origin at its feet.
        Assert.Equal(new Vector2(0, 350), new Vector2(main.transform.position.X, main.transform.position.Y));
    }
}
