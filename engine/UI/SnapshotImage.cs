using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Shows a picture of another piece of the interface (<see cref="source"/>): drawn into an offscreen texture at its
/// first draw after <see cref="Capture"/> (and again at the next ones while a texture of the source was still being
/// read), then shown as one quad, however much the source holds. The textures belong to whoever hands them in.
/// </summary>
public sealed class SnapshotImage : Graphic
{
    public RectTransform? source { get; set; }
    public Texture? texture { get; private set; }
    /// <summary>True from <see cref="Capture"/> until the source has been drawn into the texture.</summary>
    public bool isCapturing { get; private set; }

    /// <summary>Draws the source into <paramref name="target"/> at the next draw, and shows it from then on.</summary>
    public void Capture(Texture target)
    {
        texture = target;
        isCapturing = true;
    }

    /// <summary>Shows a picture drawn before (or still to be drawn, if it is the one being captured).</summary>
    public void Show(Texture? picture)
    {
        if (picture == texture) return;
        texture = picture;
        isCapturing = false;
    }

    public override void Draw(in UIDrawContext context)
    {
        if (texture is not { } picture) return;
        if (isCapturing && source != null && context.renderer is IRenderTargets targets)
        {
            // A picture drawn before the source's textures were read would lack them for good.
            if (CanvasDrawer.DrawInto(targets, context.renderer, picture, source)) isCapturing = false;
        }
        var whole = new Rect(0, 0, picture.width, picture.height);
        context.renderer.DrawQuad(picture, whole, Quad.FromRect(rectTransform.rect, context.toScreen), DrawColor(context));
    }
}
