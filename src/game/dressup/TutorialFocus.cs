using System.Numerics;
using Dralven.Framework;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>The hint frame: closes in on its target and keeps following it, with a pointing hand.</summary>
public sealed class TutorialFocus : MonoCached
{
    internal RectTransform? _focusTransform;
    internal RectTransform? _pointerRectTransform;
    internal float _offsetValue = 100;
    internal float _duration = 0.3f;
    internal Ease _ease = Ease.OutSine;
    private Tween? _tween;
    private RectTransform? _rectTrasnform;
    private Transform? _target;
    private Vector3 _pointerPosition;

    public RectTransform rectTransform => _rectTrasnform ??= gameObject.rectTransform;
    public Transform? target => _target;

    protected override void OnDestroy() => _tween?.Kill();

    public void Construct(Transform target, Vector3 pointerPosition)
    {
        _target = target;
        _pointerPosition = pointerPosition;
        InitTween();
        _tween!.Restart();
    }

    /// <summary>Built once and kept, so every later hint replays the same animation.</summary>
    public void InitTween()
    {
        if (_tween is not null) return;
        // Without SetAutoKill(false) the finished tween would be discarded and Restart could not
        // replay it. Duration and ease are read only here, so changing them later has no effect.
        _tween = Tween.Float(1, 0, _duration, SetOffset).SetEase(_ease).SetAutoKill(false).SetTarget(this);
    }

    private void SetOffset(float x)
    {
        if (_focusTransform is null) return;
        // With an offset of 100, x = 0.5 puts each edge 50 outside its anchor, and x = 0 brings it
        // flush.
        _focusTransform.offsetMax = new Vector2(_offsetValue * x, _offsetValue * x);
        _focusTransform.offsetMin = new Vector2(-_offsetValue * x, -_offsetValue * x);
    }

    // A button anchored by its bottom edge still wants the frame around its middle.
    private static Vector3 CentreOf(Transform target)
    {
        if (target is not RectTransform rect) return target.position;
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2;
        return new Vector3(centre, target.position.Z);
    }

    // The hand points from the target's lower right corner, leaving its label readable.
    private static Vector2 PointerCorner(Transform target) =>
        target is RectTransform rect ? new Vector2(rect.rect.width / 2 - 20, -rect.rect.height / 2 + 20) : Vector2.Zero;

    protected override void Update()
    {
        if (_target is null) return;
        transform.position = CentreOf(_target);
        if (_pointerRectTransform is null) return;
        if (_pointerPosition.LengthSquared() < 1e-10f) _pointerRectTransform.anchoredPosition = PointerCorner(_target);
        else _pointerRectTransform.position = _pointerPosition;
    }
}
