/*
 * Checks where the camera ends up when a body must fill a given rectangle of the canvas. Fit
 * starts a tween, and the tests move TweenManager on by hand instead of stepping the host, then
 * read the camera's position and view size. Tweens are kept statically, so Dispose kills them
 * before the scene goes.
 */
using System.Numerics;
using Dralven.Framework;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Game.Tests.Characters;

public sealed class CameraFitTests : IDisposable
{
    private readonly CharacterFixture _fixture = new();
    private readonly Camera _camera = new SceneObject("Camera").AddComponent<Camera>();
    private readonly CameraFitRectTransform _fit;
    private readonly RectTransform _canvas;

    public CameraFitTests()
    {
        _camera.transform.localPosition = new Vector3(0, 0, -10);
        _fit = new SceneObject("CameraFit").AddComponent<CameraFitRectTransform>();
        _fit._camera = _camera;
        _fit._duration = 0.5f;
        _canvas = new SceneObject("Canvas", null, ui: true).rectTransform;
        _canvas.sizeDelta = new Vector2(1080, 1920);
    }

    public void Dispose()
    {
        TweenManager.KillAll();
        _fixture.Dispose();
    }

    /// <summary>
    /// One second is past the 0.5 second duration set in the constructor, so a running move reaches
    /// its end.
    /// </summary>
    private static void Finish() => TweenManager.Update(1f, 1f);

    [Theory]
    // Tall and narrow: the height decides.
    [InlineData(2f, 5f, 3f, 8f, 8f)]
    // Wide and flat: the width decides (8 wide at the canvas aspect is 14.2 high).
    [InlineData(-1f, 2f, 8f, 4f, 14.2222f)]
    public void A_target_equal_to_the_canvas_centres_the_camera_on_the_body(float x, float y, float width, float height, float expectedHeight)
    {
        // The second argument is half the size: a body 8 wide is passed as 4, and the expected
        // height is 8 × 1920 / 1080 = 14.2222.
        var bounds = new Bounds(new Vector3(x, y, 0), new Vector3(width / 2, height / 2, 0));

        _fit.Fit(_canvas, _canvas, bounds, new Vector2(0.5f));

        // Read before any tween update: 1920 pixels at 100 to a unit are 19.2 high, and half of
        // that is 9.6.
        Assert.Equal(9.6f, _camera.orthographicSize);
        Finish();
        Assert.Equal(new Vector3(x, y, -10), _camera.transform.position);
        Assert.Equal(expectedHeight, _camera.GetHeight(), 3);
        Assert.True(_camera.GetWidth() >= width - 1e-3f);
    }

    [Fact]
    public void A_target_in_the_left_half_puts_the_body_in_the_left_half_of_the_view()
    {
        var target = new SceneObject("target", _canvas.gameObject, ui: true).rectTransform;
        // 540 wide around x = -270, so it spans -540 to 0, the left half of the canvas.
        target.Place(new Vector2(0.5f), new Vector2(-270, 0), new Vector2(540, 1920));

        _fit.Fit(_canvas, target, new Bounds(Vector3.Zero, new Vector3(2, 4, 0)), new Vector2(0.5f));
        Finish();

        // Four units wide in half the canvas: the view is eight wide, shifted right by a quarter.
        Assert.Equal(8f, _camera.GetWidth(), 3);
        // With the camera at 2 the view runs from -2 to 6, and the body, from -2 to 2, fills its
        // left half.
        Assert.Equal(2f, _camera.transform.position.X, 3);
        Assert.Equal(0f, _camera.transform.position.Y, 3);
    }

    [Fact]
    public void A_new_fit_replaces_the_running_move()
    {
        var bounds = new Bounds(new Vector3(3, 3, 0), new Vector3(1, 2, 0));
        _fit.Fit(_canvas, _canvas, new Bounds(new Vector3(-5, -5, 0), new Vector3(1, 2, 0)), new Vector2(0.5f));
        // Only 0.1 of 0.5 seconds, so the first move is still under way when the second begins.
        TweenManager.Update(0.1f, 0.1f);

        _fit.Fit(_canvas, _canvas, bounds, new Vector2(0.5f));
        Finish();

        Assert.Equal(new Vector3(3, 3, -10), _camera.transform.position);
        Assert.Equal(4f, _camera.GetHeight(), 3);
    }
}
