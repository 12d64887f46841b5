using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Scenes;

/// <summary>The orthographic camera that draws the world into the game viewport. One unit is 100 reference pixels at the default size.</summary>
public sealed class Camera : Component
{
    public static Camera? main { get; private set; }

    /// <summary>Half the visible height in world units.</summary>
    public float orthographicSize { get; set; } = 9.6f;
    public Color backgroundColor { get; set; } = new(0.96f, 0.94f, 1f, 1f);

    public float aspect => Screen.REFERENCE_WIDTH / Screen.REFERENCE_HEIGHT;

    protected internal override void OnEnable() => main ??= this;

    protected internal override void OnDisable()
    {
        if (main == this) main = null;
    }

    /// <summary>World units to window pixels: centred on the camera, y flipped, fitted to the viewport height.</summary>
    public Matrix3x2 worldToScreen
    {
        get
        {
            var viewport = Screen.viewport;
            var pixelsPerUnit = viewport.height / (2 * orthographicSize);
            var p = transform.position;
            return Matrix3x2.CreateTranslation(-p.X, -p.Y) * Matrix3x2.CreateScale(pixelsPerUnit, -pixelsPerUnit) * Matrix3x2.CreateTranslation(viewport.center);
        }
    }

    public Vector2 ScreenToWorld(Vector2 screen) =>
        Matrix3x2.Invert(worldToScreen, out var inverse) ? Vector2.Transform(screen, inverse) : Vector2.Zero;

    public Vector2 WorldToScreen(Vector2 world) => Vector2.Transform(world, worldToScreen);

    /// <summary>
    /// Window pixels to the plane of reference pixels laid over this camera's view (origin at its centre, y up),
    /// where a canvas the camera shows finds the point, however the camera is placed or zoomed.
    /// </summary>
    public Vector2 ScreenToViewPlane(Vector2 screen)
    {
        var p = transform.position;
        return (ScreenToWorld(screen) - new Vector2(p.X, p.Y)) * (Screen.REFERENCE_HEIGHT / (2 * orthographicSize));
    }
}
