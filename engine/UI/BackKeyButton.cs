using System.Numerics;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A screen's way back (its back or home button, or a panel's cancel) that the back key presses too. It answers
/// only a press nothing else took (popups and ads answer first) and only while a tap on it would reach it, so a
/// popup, an ad or another screen over it keeps the key from it.
/// </summary>
public sealed class BackKeyButton : Component
{
    protected internal override void LateUpdate()
    {
        if (!Input.GetKeyDown(Key.Escape) || GetComponent<Button>() is not { } button || !button.IsInteractable() || !IsReachable()) return;
        if (Input.TakeBackKey()) button.onClick.Invoke();
    }

    private bool IsReachable()
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        gameObject.rectTransform.GetWorldCorners(corners);
        var centre = Vector2.Transform((corners[0] + corners[2]) / 2, Canvas.ToScreen(gameObject));
        for (var hit = UIRaycaster.RaycastFirst(centre, out _)?.gameObject; hit != null; hit = hit.parent)
            if (hit == gameObject) return true;
        return false;
    }
}
