using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Draws one canvas tree depth first (later siblings on top), combining group opacity, pushing a clip for every
/// mask and skipping graphics that fall outside the current clip.
/// </summary>
internal static class CanvasDrawer
{
    public static void Draw(IRenderer renderer, SceneObject root, bool coversWindow)
    {
        var window = new Rect(0, 0, renderer.width, renderer.height);
        // Nothing of the game reaches past its canvas: not into the strips kept for ads, nor into the letterbox bars
        // of a window shaped otherwise, not even a shadow or a curtain that overhangs the edge.
        var clip = coversWindow ? null : Screen.canvasClip;
        var area = clip is { } canvas ? window.Intersect(canvas) : window;
        if (area.width <= 0 || area.height <= 0) return;
        var clipToGame = clip is not null;
        if (clipToGame) renderer.PushClip(area);
        DrawNode(renderer, root, coversWindow ? Screen.windowCanvasToScreen : Screen.canvasToScreen, Screen.canvasToScreen, 1f, area);
        if (clipToGame) renderer.PopClip();
    }

    /// <summary>
    /// Draws <paramref name="node"/> and its active children (whether or not the node itself is active) into
    /// <paramref name="target"/>, the node's rectangle filling the target. False when a texture was not ready to draw.
    /// </summary>
    public static bool DrawInto(IRenderTargets targets, IRenderer renderer, Texture target, RectTransform node)
    {
        var rect = node.rect;
        if (rect.width <= 0 || rect.height <= 0) return true;
        var nodeToTarget = Matrix3x2.CreateTranslation(-rect.xMin, -rect.yMax)
            * Matrix3x2.CreateScale(target.width / rect.width, -target.height / rect.height);
        var canvasToTarget = node.worldToLocal * nodeToTarget;
        var parentToTarget = node.parent is { } parent ? parent.localToWorld * canvasToTarget : canvasToTarget;
        targets.BeginTarget(target);
        var complete = false;
        try
        {
            DrawNode(renderer, node.gameObject, parentToTarget, canvasToTarget, 1f, new Rect(0, 0, target.width, target.height));
        }
        finally
        {
            complete = targets.EndTarget();
        }
        return complete;
    }

    private static void DrawNode(IRenderer renderer, SceneObject obj, Matrix3x2 parentToScreen, Matrix3x2 canvasToScreen, float alpha, Rect clip)
    {
        var toScreen = obj.transform.localMatrix * parentToScreen;
        var masked = false;
        var list = obj.components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.enabled || c.isDestroyed) continue;
            if (c is CanvasGroup g) alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
            else if (c is RectMask) masked = true;
        }
        if (alpha <= 0) return;
        if (masked)
        {
            clip = clip.Intersect(ScreenBounds(obj.rectTransform, toScreen));
            if (clip.width <= 0 || clip.height <= 0) return;
            renderer.PushClip(clip);
        }

        for (var i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case Graphic graphic when graphic.enabled && !graphic.isDestroyed && graphic.isVisibleColor:
                    if (ScreenBounds(graphic.rectTransform, toScreen).Overlaps(clip)) graphic.Draw(new UIDrawContext(renderer, toScreen, alpha));
                    break;
                // Characters and sprites placed inside the interface draw in interface order, in canvas units.
                case WorldGraphic world when world.enabled && !world.isDestroyed:
                    world.Draw(new DrawContext(renderer, canvasToScreen, alpha));
                    break;
            }
        }

        var children = obj.children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.activeSelf && !child.isDestroyed) DrawNode(renderer, child, toScreen, canvasToScreen, alpha, clip);
        }

        if (masked) renderer.PopClip();
    }

    public static Rect ScreenBounds(RectTransform rect, Matrix3x2 toScreen) => Quad.FromRect(rect.rect, toScreen).bounds;
}
