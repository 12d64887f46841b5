using System.Numerics;
using Dralven.Framework;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>Plays an effect object once (grow, then fade) each time it is switched on, then switches it off for reuse.</summary>
public sealed class VFXLifetime : MonoCached
{
    internal float _duration = 0.45f;
    internal float _startScale = 0.4f;
    internal float _endScale = 1.2f;
    /// <summary>What grows; the object itself when not set (a burst grows around its middle, not its origin).</summary>
    internal Transform? _scaleTarget;
    private CanvasGroup? _group;
    private List<SpriteRenderer> _sprites = new();
    private Sequence? _sequence;

    protected override void Awake()
    {
        _group = GetComponent<CanvasGroup>();
        _sprites = GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        _sequence?.Kill();
        var target = _scaleTarget ?? transform;
        target.localScale = new Vector3(_startScale, _startScale, 1);
        SetAlpha(1);
        _sequence = Tween.Sequence()
            .Append(target.TweenScale(new Vector3(_endScale, _endScale, 1), _duration).SetEase(Ease.OutQuad))
            .Insert(_duration * 0.4f, Tween.Float(1, 0, _duration * 0.6f, SetAlpha))
            .AppendCallback(Finish)
            .SetUpdate(true)
            .SetTarget(this);
    }

    protected override void OnDisable() => _sequence?.Kill();

    private void SetAlpha(float alpha)
    {
        if (_group is not null) _group.alpha = alpha;
        foreach (var sprite in _sprites) sprite.color = sprite.color with { a = alpha };
    }

    private void Finish() => gameObject.SetActive(false);
}
