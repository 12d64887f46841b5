/*
 * Builds a bare scene with a camera and a VFXTouch component, then spawns one spark from a screen
 * position and reads where it lands. The screen position is computed from a canvas point, so the
 * spark must come back to that same point whatever the camera's position and size.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Framework;

namespace Game.Tests.DressUp;

/// <summary>A touch spark shows under the finger, wherever the dress-up framing has moved and zoomed the camera.</summary>
public sealed class TouchSparkTests : IDisposable
{
    private readonly UITestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(0f, 0f, 9.6f, 0f, 0f)]
    [InlineData(0f, 0f, 9.6f, -300f, 700f)]
    [InlineData(1.2f, 3.5f, 5f, -300f, 700f)]  // framed on the character's face
    [InlineData(-2f, -1f, 14f, 420f, -880f)]  // framed wide
    public void A_spark_is_placed_on_the_canvas_where_the_screen_was_touched(float cameraX, float cameraY, float size, float canvasX, float canvasY)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(cameraX, cameraY, -10);
        camera.orthographicSize = size;
        var touch = _scene.Add(nameof(VFXTouch), o =>
        {
            var vfx = o.AddComponent<VFXTouch>();
            vfx._camera = camera;
            // The component's own rectangle serves as the canvas, which is why the spark is
            // expected as a direct child of it.
            vfx._canvas = o.rectTransform;
            vfx._prefab = new Template("spark", parent => new SceneObject("spark", parent, ui: true));
        }).GetComponent<VFXTouch>()!;

        // This conversion does not involve the camera, so a spark placed through the camera would
        // land elsewhere in the moved and zoomed cases.
        touch.Spawn(Vector2.Transform(new Vector2(canvasX, canvasY), Screen.canvasToScreen));

        var spark = Assert.Single(touch.pool);
        Assert.Same(touch.gameObject, spark.parent);
        // Scale one and depth zero show that neither the camera's zoom nor its z of -10 leaks into
        // the spark.
        Assert.Equal(Vector3.One, spark.transform.localScale);
        Assert.Equal(canvasX, spark.transform.localPosition.X, 0.01f);
        Assert.Equal(canvasY, spark.transform.localPosition.Y, 0.01f);
        Assert.Equal(0, spark.transform.localPosition.Z);
    }
}
