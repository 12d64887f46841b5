using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Finds the graphics under a window point, topmost first: canvases from the highest sorting order down, and in
/// each tree the reverse of drawing order. Masks hide what lies outside them; groups that block no raycasts are
/// passed through. A hit inside a group that is not interactable still blocks what lies below.
/// </summary>
internal static class UIRaycaster
{
    public static Graphic? RaycastFirst(Vector2 point, out bool interactable)
    {
        var canvases = Canvas.sorted;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            if (!canvases[i].isDrawnRoot || !Reaches(canvases[i], point)) continue;
            var hit = Visit(canvases[i].gameObject, canvases[i].ToScreen(), point, true, true, null, out interactable);
            if (hit != null) return hit;
        }
        interactable = false;
        return null;
    }

    public static void RaycastAll(Vector2 point, List<Graphic> results)
    {
        var canvases = Canvas.sorted;
        for (var i = canvases.Count - 1; i >= 0; i--)
            if (canvases[i].isDrawnRoot && Reaches(canvases[i], point)) Visit(canvases[i].gameObject, canvases[i].ToScreen(), point, true, true, results, out _);
    }

    // The game's canvases are drawn only inside the canvas (never in the ad strips or letterbox bars), so only there do they take the pointer.
    private static bool Reaches(Canvas canvas, Vector2 point) => canvas.coversWindow || Screen.viewport.Contains(point);

    // With a result list every hit is collected and null returned; without one the first hit is returned.
    private static Graphic? Visit(SceneObject obj, Matrix3x2 parentToScreen, Vector2 point, bool blocks, bool interactable,
        List<Graphic>? results, out bool hitInteractable)
    {
        hitInteractable = false;
        var toScreen = obj.transform.localMatrix * parentToScreen;
        var masked = false;
        var list = obj.components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.enabled || c.isDestroyed) continue;
            if (c is CanvasGroup g)
            {
                blocks = g.ignoreParentGroups ? g.blocksRaycasts : blocks && g.blocksRaycasts;
                interactable = g.ignoreParentGroups ? g.interactable : interactable && g.interactable;
            }
            else if (c is RectMask) masked = true;
        }

        Vector2 local = default;
        var haveLocal = false;
        if (masked)
        {
            haveLocal = ToLocal(toScreen, point, out local);
            if (!haveLocal || !obj.rectTransform.rect.Contains(local)) return null;
        }

        var children = obj.children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (!child.activeSelf || child.isDestroyed || child.transform is not RectTransform) continue;
            var hit = Visit(child, toScreen, point, blocks, interactable, results, out hitInteractable);
            if (hit != null) return hit;
        }

        if (!blocks) return null;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] is not Graphic { raycastTarget: true } graphic || !graphic.enabled || graphic.isDestroyed) continue;
            if (!haveLocal) haveLocal = ToLocal(toScreen, point, out local);
            if (!haveLocal || !graphic.Raycast(local)) continue;
            if (results != null)
            {
                results.Add(graphic);
                continue;
            }
            hitInteractable = interactable;
            return graphic;
        }
        return null;
    }

    private static bool ToLocal(Matrix3x2 toScreen, Vector2 point, out Vector2 local)
    {
        if (Matrix3x2.Invert(toScreen, out var inverse))
        {
            local = Vector2.Transform(point, inverse);
            return true;
        }
        local = default;
        return false;
    }
}
