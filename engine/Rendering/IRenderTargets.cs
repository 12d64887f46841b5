namespace Engine.Rendering;

/// <summary>
/// A renderer that can draw into an offscreen texture, so that a picture which rarely changes (a thumbnail) is
/// drawn once and then shown as one quad. Targets are freed with <see cref="IRenderer.UnloadTexture"/>.
/// </summary>
public interface IRenderTargets
{
    /// <summary>A texture of the given size in pixels that can be drawn into and then drawn like any other.</summary>
    Texture CreateTarget(string name, int width, int height);

    /// <summary>
    /// Sends further drawing into <paramref name="target"/>, cleared to transparent, with (0, 0) at its top-left
    /// corner and no clip, until <see cref="EndTarget"/>. Call while drawing a frame.
    /// </summary>
    void BeginTarget(Texture target);

    /// <summary>
    /// Sends drawing back to the window. False when something drawn into the target was not ready to draw (a
    /// texture whose file is still being read): the picture lacks it, and is best drawn again a little later.
    /// </summary>
    bool EndTarget();

    /// <summary>What was drawn into <paramref name="target"/>, as PNG bytes (top row first, with its alpha).</summary>
    byte[] ReadPng(Texture target);
}
