using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Dralven.Framework;

/// <summary>One part of a popup's open animation; the popup plays it backwards to close.</summary>
public abstract class UIPopupTransition : MonoCached
{
    /// <summary>Builds this part once, when the popup opens; the tween starts with the popup's timeline.</summary>
    public virtual Tween? ConstructTransition(UIPopupBehaviour popup) => null;
}

/// <summary>Dims everything behind the popup; a click on the dimmed area can close it.</summary>
public sealed class UIPopupTransitionBackground : UIPopupTransition
{
    internal bool _closeOnClick = true;
    internal Color _color = new(0, 0, 0, 0.6f);
    internal float _durationRatio = 0.5f;
    private UIPopupBehaviour? _popup;
    private SceneObject? _objBG;

    public override Tween? ConstructTransition(UIPopupBehaviour popup)
    {
        _popup = popup;
        popup.onClosed.AddListener(DestroyBackground);

        var bg = new SceneObject("BG", popup.gameObject.parent, ui: true);
        bg.SetSiblingIndex(popup.gameObject.GetSiblingIndex());
        // Twice the canvas each way, so that it covers the screen wherever the popup's parent sits.
        bg.rectTransform.anchoredPosition = Vector2.Zero;
        bg.rectTransform.sizeDelta = new Vector2(Screen.REFERENCE_WIDTH * 2, Screen.REFERENCE_HEIGHT * 2);
        var image = bg.AddComponent<Image>();
        image.color = _color.WithAlpha(0);
        var button = bg.AddComponent<Button>();
        button.transition = Selectable.Transition.None;
        button.onClick.AddListener(Background_OnClick);
        _objBG = bg;

        return image.TweenFade(_color.a, popup.openDuration * _durationRatio).SetEase(Ease.Linear);
    }

    // A covered popup takes no input, its background included.
    private void Background_OnClick()
    {
        if (_closeOnClick && _popup is { isActiveAndEnabled: true } popup) popup.Close();
    }

    private void DestroyBackground() => SceneObject.Destroy(_objBG);
}

/// <summary>Fades the whole popup in.</summary>
public sealed class UIPopupTransitionFade : UIPopupTransition
{
    internal float _durationRatio = 1f;

    public override Tween? ConstructTransition(UIPopupBehaviour popup)
    {
        var group = popup.canvasGroup;
        group.alpha = 0;
        return group.TweenFade(1, popup.openDuration * _durationRatio);
    }
}

/// <summary>Slides a rectangle (this object's own by default) from a start to an end position.</summary>
public sealed class UIPopupTransitionMove : UIPopupTransition
{
    internal RectTransform? _target;
    internal Vector2 _startPos;
    internal Vector2 _endPos;
    internal Ease _ease = Ease.OutBack;
    internal float _durationRatio = 1f;

    public override Tween? ConstructTransition(UIPopupBehaviour popup)
    {
        _target ??= gameObject.rectTransform;
        _target.anchoredPosition = _startPos;
        return _target.TweenAnchorPos(_endPos, popup.openDuration * _durationRatio).SetEase(_ease);
    }
}

/// <summary>Grows a transform (the popup's own by default) from a start scale to full size.</summary>
public sealed class UIPopupTransitionScale : UIPopupTransition
{
    internal Transform? _target;
    internal float _startScale = 0.3f;
    internal Ease _ease = Ease.OutBack;
    internal float _scaleDurationRatio = 1f;

    public override Tween? ConstructTransition(UIPopupBehaviour popup)
    {
        _target ??= popup.transform;
        _target.localScale = _target.localScale with { X = _startScale, Y = _startScale };
        return _target.TweenScale(Vector3.One, popup.openDuration * _scaleDurationRatio).SetEase(_ease);
    }
}
