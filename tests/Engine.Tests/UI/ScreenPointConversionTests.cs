using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A window point finds the same spot of a canvas laid over the camera's view wherever the camera is and however far it zooms.</summary>
public sealed class ScreenPointConversionTests : IDisposable
{
    private readonly UIFixture _ui = new();

    public void Dispose()
    {
        Screen.width = 540;
        Screen.height = 960;
        _ui.Dispose();
    }

    [Theory]
    [InlineData(false, 0f, 0f, 9.6f, 540, 960)]
    [InlineData(true, 0f, 0f, 9.6f, 540, 960)]
    [InlineData(true, 3f, -2f, 9.6f, 540, 960)]  // moved
    [InlineData(true, 0f, 0f, 4f, 540, 960)]     // zoomed in
    [InlineData(true, -1.5f, 6f, 20f, 540, 960)] // moved and zoomed out
    [InlineData(true, 2f, 1f, 7f, 900, 960)]     // letterboxed in a wide window
    [InlineData(true, 2f, 1f, 7f, 540, 1400)]    // letterboxed in a tall window
    public void A_screen_point_lands_on_the_canvas_spot_drawn_under_it(bool throughCamera, float x, float y, float size, int width, int height)
    {
        Screen.width = width;
        Screen.height = height;
        var box = _ui.Box("Box", null, 100, -200, 200, 200).rectTransform;
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(x, y, -10);
        camera.orthographicSize = size;
        var pressed = Vector2.Transform(new Vector2(150, -150), Screen.canvasToScreen);

        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(box, pressed, throughCamera ? camera : null, out var local));

        Assert.Equal(50, local.X, 0.01f);
        Assert.Equal(50, local.Y, 0.01f);
    }
}
