/*
 * Plays a grow-and-fade flash from OnEnable and deactivates its own object at the end, so
 * activating the object again is all it takes to replay it.
 */
using System.Numerics;
using Dralven.Framework;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>A one-shot flash: each time its object is shown it grows and fades, then hides itself.</summary>
public sealed class PKBattleBurst : MonoCached
{
    internal float _duration = 0.45f;
    internal float _scaleFrom = 0.3f;
    internal float _scaleTo = 1.6f;
    private CanvasGroup? _canvasGroup;
    private Sequence? _sequence;

    protected override void Awake() => _canvasGroup = gameObject.GetOrAddComponent<CanvasGroup>();

    protected override void OnEnable()
    {
        _sequence?.Kill();
        // Both tweens name just their end values, so the start values are set by hand; a finished
        // run leaves the scale at _scaleTo and the alpha at 0.
        transform.localScale = new Vector3(_scaleFrom, _scaleFrom, 1);
        _canvasGroup!.alpha = 1;
        _sequence = Tween.Sequence()
            .Append(transform.TweenScale(_scaleTo, _duration).SetEase(Ease.OutCubic))
            .Join(_canvasGroup.TweenFade(0, _duration).SetEase(Ease.InQuad))
            .AppendCallback(() => gameObject.SetActive(false));
    }

    protected override void OnDisable() => _sequence?.Kill();
}
