using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A picture of one piece of the interface drawn on its own at a size of its own, so it is as sharp at any window
/// size and holds nothing drawn over it by its neighbours.
/// </summary>
public static class NodePicture
{
    /// <summary>Whether the renderer can draw offscreen; without that only the window can be read back.</summary>
    public static bool isAvailable => Renderer.current is IRenderTargets;

    /// <summary>
    /// <paramref name="node"/> and its active children drawn into <paramref name="width"/> × <paramref name="height"/>
    /// pixels (its rectangle filling them), as PNG bytes. Call while a frame is drawn (an end-of-frame routine).
    /// </summary>
    public static byte[] Png(RectTransform node, int width, int height)
    {
        var renderer = Renderer.current;
        var targets = renderer as IRenderTargets ?? throw new InvalidOperationException("The renderer cannot draw offscreen");
        var target = targets.CreateTarget($"picture of {node.gameObject.name}", width, height);
        try
        {
            CanvasDrawer.DrawInto(targets, renderer, target, node);
            return targets.ReadPng(target);
        }
        finally
        {
            renderer.UnloadTexture(target);
        }
    }
}
