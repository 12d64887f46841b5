/*
 * Checks the extension methods for transforms, cameras, colours, sprites, templates and animation
 * players. The transform tests are driven by tables of a name, an action and the expected result.
 * Each row acts on a fresh Child(), whose parent offset and unequal scales make a wrong axis or a
 * mix-up of local and world space visible. The names in the tables serve only to identify the
 * failing row in the message.
 */
using System.Numerics;
using Dralven.Framework;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Tests.Framework;

public sealed class ExtensionTests : IDisposable
{
    private readonly UITestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    // A child at local (1, 2, 3) of a parent at (10, 0, 0): world and local setters differ by the parent's offset.
    private static Transform Child()
    {
        var parent = new SceneObject("parent");
        parent.transform.localPosition = new Vector3(10, 0, 0);
        var child = new SceneObject("child", parent);
        child.transform.localPosition = new Vector3(1, 2, 3);
        child.transform.localScale = new Vector3(2, 3, 4);
        return child.transform;
    }

    /// <summary>
    /// The expected values are world positions, and the child starts at (11, 2, 3). SetX(5)
    /// therefore gives x = 5, while SetLocalX(5) gives 10 + 5 = 15.
    /// </summary>
    public static TheoryData<string, Action<Transform>, Vector3> Moves => new()
    {
        { "SetX", t => t.SetX(5), new(5, 2, 3) },
        { "SetZ", t => t.SetZ(9), new(11, 2, 9) },
        { "SetXY", t => t.SetXY(5, 6), new(5, 6, 3) },
        { "SetXYZ", t => t.SetXYZ(5, 6, 7), new(5, 6, 7) },
        { "SetLocalX", t => t.SetLocalX(5), new(15, 2, 3) },
        { "SetLocalYZ", t => t.SetLocalYZ(6, 7), new(11, 6, 7) },
        { "TranslateY", t => t.TranslateY(1), new(11, 3, 3) },
        { "TranslateXZ", t => t.TranslateXZ(1, 1), new(12, 2, 4) },
        { "TranslateLocalXYZ", t => t.TranslateLocalXYZ(1, 1, 1), new(12, 3, 4) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Position_setters_change_only_their_coordinates(string name, Action<Transform> move, Vector3 world)
    {
        var t = Child();

        move(t);

        Assert.True(Vector3.Distance(world, t.position) < 1e-4f, $"{name}: {t.position}");
    }

    /// <summary>
    /// Rows start from (2, 3, 4). The setters replace a value and the ScaleBy methods multiply it:
    /// ScaleByXY(2, 0.5) gives (4, 1.5, 4).
    /// </summary>
    public static TheoryData<string, Action<Transform>, Vector3> Scales => new()
    {
        { "SetScaleZ", t => t.SetScaleZ(1), new(2, 3, 1) },
        { "SetScaleXY keeps z", t => t.SetScaleXY(5), new(5, 5, 4) },
        { "SetScale sets all", t => t.SetScale(5), new(5, 5, 5) },
        { "ScaleByX", t => t.ScaleByX(2), new(4, 3, 4) },
        { "ScaleByXY", t => t.ScaleByXY(2, 0.5f), new(4, 1.5f, 4) },
        { "ScaleByXYZ", t => t.ScaleByXYZ(2, 2, 2), new(4, 6, 8) },
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void Scale_setters_and_multipliers_change_only_their_axes(string name, Action<Transform> scale, Vector3 expected)
    {
        var t = Child();

        scale(t);

        Assert.True(expected == t.localScale, $"{name}: {t.localScale}");
    }

    [Fact]
    public void Camera_edges_are_the_view_around_its_position_in_world_units()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.transform.localPosition = new Vector3(1, 2, 0);
        camera.orthographicSize = 5;

        // The half height of 5 is measured from the camera's y of 2, giving 2 + 5 = 7 and 2 - 5 =
        // -3. The half width is 5 times the aspect, which is read from the camera so that the test
        // does not depend on the view's shape.
        Assert.Equal((7f, -3f), (camera.Top(), camera.Bottom()));
        Assert.Equal(1 - 5 * camera.aspect, camera.Left(), 4);
        Assert.Equal(1 + 5 * camera.aspect, camera.Right(), 4);
    }

    /// <summary>
    /// Alpha counts as much as the other channels: opaque red gives 1 + 0 + 0 + 1 = 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 2f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 2f)]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    public void Colour_magnitude_is_the_sum_of_its_channels(float r, float g, float b, float a, float magnitude) =>
        Assert.Equal(magnitude, new Color(r, g, b, a).Magnitude(), 5);

    [Fact]
    public void Vectors_multiply_component_by_component_and_sprite_renderers_change_only_their_alpha()
    {
        Assert.Equal(new Vector3(4, 10, 18), new Vector3(1, 2, 3).MultipliedBy(new Vector3(4, 5, 6)));

        var renderer = new SceneObject("sprite").AddComponent<SpriteRenderer>();
        renderer.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        renderer.SetAlpha(0.25f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), renderer.color);
    }

    [Fact]
    public void Sprite_sizes_are_in_world_units_and_its_rectangle_in_texture_coordinates()
    {
        var sprite = new Sprite("s", new Texture("t", 400, 200, null), new Rect(100, 50, 200, 100), new Vector2(0.5f, 0.5f), Vector4.Zero);

        // The sprite covers 200 by 100 pixels, and 100 pixels make one world unit, hence 2 by 1.
        Assert.Equal((2f, 1f), (sprite.Width(), sprite.Height()));
        // The rectangle is divided by the texture size: 100 / 400 and 50 / 200 are both 0.25, and
        // 200 / 400 and 100 / 200 are both 0.5.
        Assert.Equal(new Rect(0.25f, 0.25f, 0.5f, 0.5f), sprite.UV());
        Assert.Equal(new Vector2(100, 50), sprite.PivotPixels());
        // Fitting keeps the 2:1 shape and takes the smaller factor: 50 / 200 = 0.25 against 100 /
        // 100 = 1, so the result is 50 by 25.
        Assert.Equal(new Vector2(50, 25), sprite.FittedSize(new Vector2(50, 100)));
    }

    /// <summary>
    /// The template has an offset of its own, which shows whether a Create method adds to it or
    /// replaces it.
    /// </summary>
    private static readonly Template s_marker = new("Marker", parent =>
    {
        var obj = new SceneObject("Marker", parent, ui: true);
        obj.transform.localPosition = new Vector3(1, 1, 0);
        return obj;
    });

    [Fact]
    public void Created_copies_go_where_they_are_asked_to()
    {
        var target = new SceneObject("target");
        target.transform.localPosition = new Vector3(5, 5, 0);
        target.transform.localRotation = 30;

        // The target's position is added to the template's own, 5 + 1 = 6 on both axes. The 30°
        // rotation is taken over but does not turn that offset.
        var relative = s_marker.CreateRelative(target.transform);
        var offset = s_marker.CreateRelative(new Vector3(2, 0, 0));
        // Here the given position replaces the template's own offset instead of being added to it.
        var placed = s_marker.Create(new Vector3(-3, 4, 0), 45);
        // Anchors from zero to one stretch the copy over its parent, and its own offset is reset
        // to zero.
        var fitted = s_marker.CreateFitUI(_scene.canvas);

        Assert.Equal((new Vector3(6, 6, 0), 30f), (relative.transform.position, relative.transform.localRotation));
        Assert.Equal(new Vector3(3, 1, 0), offset.transform.position);
        Assert.Equal((new Vector3(-3, 4, 0), 45f), (placed.transform.position, placed.transform.localRotation));
        Assert.Same(_scene.canvas, fitted.parent);
        Assert.Equal((Vector2.Zero, Vector2.One, Vector3.Zero), (fitted.rectTransform.anchorMin, fitted.rectTransform.anchorMax, fitted.transform.localPosition));
    }

    [Fact]
    public void Children_destroyed_immediately_are_gone_at_once_and_a_component_can_be_removed_by_type()
    {
        var parent = _scene.Add("parent");
        s_marker.Create(parent);
        s_marker.Create(parent);
        parent.AddComponent<SpriteRenderer>();

        parent.DestroyChildrenImmediate();
        // Checked without a step in between, as the children must be gone when the call returns;
        // the component below is only checked after a step.
        Assert.Empty(parent.children);

        parent.RemoveComponent<SpriteRenderer>();
        _scene.Step();
        Assert.Null(parent.GetComponent<SpriteRenderer>());
    }
}

public sealed class AnimatorExtensionTests : IDisposable
{
    private readonly UITestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData("idle", 2f)]
    [InlineData("hello", 1f)]
    [InlineData("missing", 0f)]
    public void An_animation_length_is_its_duration_or_zero_when_the_player_has_none(string name, float length)
    {
        var player = _scene.Add("character").AddComponent<Engine.Skeleton.SkeletonAnimation>();
        // The second argument answers null to whatever it is asked; reading a length needs only
        // the parsed skeleton data.
        player.Initialize(Engine.Skeleton.SkeletonData.Parse(Characters.CharacterFixture.SKELETON), static _ => null);

        Assert.Equal(length, player.GetLength(name));
    }
}
