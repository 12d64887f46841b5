/*
 * Checks how the background manager picks, scales and places its picture. The template builds it
 * with a camera, a home picture and a game picture; tests then call ShowBackground, step a frame
 * or post screen events, and read the image's sprite and transform. Pictures count 100 pixels to a
 * unit, and the area to cover is 10.8 by 19.2 units.
 */
using System.Numerics;
using Dralven.Framework;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Tests.Characters;

public sealed class BackgroundManagerTests : IDisposable
{
    private readonly CharacterFixture _fixture = new();
    private readonly BackgroundManager _manager;
    private readonly Sprite _home = Picture("home", 1080, 1920);
    private readonly Sprite _game = Picture("game", 2160, 3840);

    private readonly Camera _camera = new SceneObject("Camera").AddComponent<Camera>();

    public BackgroundManagerTests() => _manager = SceneBackgroundTemplate.Build(null, _camera, _home, _game);

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Pivot in the centre and no border, so a picture's size alone decides its scale.
    /// </summary>
    private static Sprite Picture(string name, int width, int height) =>
        new(name, new Texture(name, width, height, null), new Rect(0, 0, width, height), new Vector2(0.5f), Vector4.Zero);

    [Theory]
    // Narrower than the area but tall enough: fitted to the width only.
    [InlineData(540, 1920, 2f)]
    // Wide and flat: enlarged until it covers the height.
    [InlineData(2160, 960, 2f)]
    // Wider and taller: shrunk to the width, still covering the height.
    [InlineData(2160, 4320, 0.5f)]
    [InlineData(1080, 1920, 1f)]
    public void The_picture_covers_the_area(int width, int height, float expectedScale)
    {
        _manager.ShowBackground(Picture("p", width, height));

        var scale = _manager.imgBackground!.transform.localScale;
        Assert.Equal(expectedScale, scale.X, 4);
        Assert.Equal(expectedScale, scale.Y, 4);
        // For 2160 by 960, fitting the width would take 0.5 and leave the height at 4.8 units;
        // covering 19.2 takes 19.2 / 9.6 = 2. The small margin allows for float rounding.
        Assert.True(width / 100f * scale.X >= _manager.size.X - 1e-3f);
        Assert.True(height / 100f * scale.Y >= _manager.size.Y - 1e-3f);
    }

    [Fact]
    public void The_home_picture_shows_first_and_stays_fixed_on_screen_while_the_camera_moves()
    {
        _camera.transform.localPosition = new Vector3(1, 2, -10);
        // Half of 9.6, the size at which the view is 19.2 units high, hence the manager's scale of
        // 0.5 below.
        _camera.orthographicSize = 4.8f;

        _fixture.host.Step();

        Assert.Same(_home, _manager.imgBackground!.sprite);
        Assert.Equal(new Vector2(1, 2), new Vector2(_manager.transform.position.X, _manager.transform.position.Y));
        Assert.Equal(0.5f, _manager.transform.localScale.X);
    }

    [Fact]
    public void Home_and_dress_up_show_their_own_pictures_until_the_manager_is_gone()
    {
        StaticBus<EventCostumeChoiceStart>.Post(new EventCostumeChoiceStart());
        Assert.Same(_game, _manager.imgBackground!.sprite);

        StaticBus<EventHomeStart>.Post(new EventHomeStart(false));
        Assert.Same(_home, _manager.imgBackground.sprite);

        // Destroys the manager. Its fields can still be read, so an unchanged sprite shows that it
        // no longer listens to the bus.
        SceneManagement.LoadScene(nameof(CharacterFixture));
        StaticBus<EventCostumeChoiceStart>.Post(new EventCostumeChoiceStart());
        Assert.Same(_home, _manager.imgBackground.sprite);
    }
}
