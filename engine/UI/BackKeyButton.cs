using System.Numerics;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A screen's way back (its back or home button, or a panel's cancel) that the back key presses too. It answers
/// only a press nothing else took (popups and ads answer first) and only while a tap on it would reach it, so a
/// popup, an ad or another screen over it keeps the key from it. Of two that could answer, the one shown last does:
/// a panel opened over a screen closes before the screen is left.
/// </summary>
public sealed class BackKeyButton : Component
{
    static BackKeyButton() => StaticState.Register(static () => s_shown.Clear());

    private static readonly List<BackKeyButton> s_shown = new();

    protected internal override void OnEnable() => s_shown.Add(this);

    protected internal override void OnDisable() => s_shown.Remove(this);

    protected internal override void LateUpdate()
    {
        if (!Input.GetKeyDown(Key.Escape) || Answering() != this) return;
        if (Input.TakeBackKey()) GetComponent<Button>()!.onClick.Invoke();
    }

    private static BackKeyButton? Answering()
    {
        for (var i = s_shown.Count - 1; i >= 0; i--)
            if (s_shown[i] is { isActiveAndEnabled: true } shown && shown.GetComponent<Button>() is { } button && button.IsInteractable() && shown.IsReachable())
                return shown;
        return null;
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
