using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Dralven.Framework;

/// <summary>Shrinks a button while it is pressed, and lets it grow back when the pointer leaves or lets go.</summary>
public sealed class UIGraphicScale : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    internal Transform? _tfTarget;
    internal Vector2 _scaleValue = new(1f, 0.9f);
    internal float _scaleSpeed = 1f;
    private bool _isDown;
    private Tween? _tween;

    private Transform target => _tfTarget ??= transform;

    private Tween tween => _tween ??= Tween.To(() => target.localScale, v => target.localScale = v,
            new Vector3(_scaleValue.Y), MathF.Abs(_scaleValue.X - _scaleValue.Y) / _scaleSpeed)
        .From(new Vector3(_scaleValue.X)).SetUpdate(true).SetAutoKill(false).Paused();

    public void ScaleDown() => tween.PlayForward();

    // A release before the shrink moved at all just stops it, since there is nothing to play back.
    public void ScaleUp()
    {
        if (tween.Elapsed() > 0) tween.PlayBackwards();
        else tween.Pause();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _isDown = true;
        ScaleDown();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _isDown = false;
        ScaleUp();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (_isDown) ScaleUp();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (_isDown) ScaleDown();
    }

    // Rebuilt on the next press; the button is shown at its normal size meanwhile.
    protected override void OnDisable()
    {
        _isDown = false;
        if (_tween == null) return;
        _tween.Kill();
        _tween = null;
        target.localScale = new Vector3(_scaleValue.X);
    }
}
