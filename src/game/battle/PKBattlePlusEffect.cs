using Dralven.Framework;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>The "+1" of a tap: it shoots up, slows to a stop while fading, then hides itself for reuse.</summary>
public sealed class PKBattlePlusEffect : MonoCached
{
    internal Text? _txtMain;
    internal float _flyHeight = 160f;
    internal float _flyDuration = 0.3f;
    internal Ease _flyEase = Ease.OutCubic;
    internal float _stopDuration = 0.35f;
    internal float _stopHeight = 220f;
    internal Ease _stopEase = Ease.OutSine;
    internal float _fadeDuration = 0.35f;
    private Sequence? _sequence;

    protected override void OnEnable()
    {
        _sequence ??= InitSequence();
        _sequence.Restart();
    }

    /// <summary>Built once and replayed: explicit start values make every replay start from the bottom, opaque.</summary>
    public Sequence InitSequence()
    {
        var sequence = Tween.Sequence().SetAutoKill(false);
        if (_txtMain is not { } text)
            return sequence.AppendCallback(() => gameObject.SetActive(false));
        var rect = text.rectTransform;
        var color = text.color;
        return sequence
            .Append(Tween.Float(0, _flyHeight, _flyDuration, y => rect.anchoredPosition = rect.anchoredPosition with { Y = y }).SetEase(_flyEase))
            .Append(Tween.Float(_flyHeight, _stopHeight, _stopDuration, y => rect.anchoredPosition = rect.anchoredPosition with { Y = y }).SetEase(_stopEase))
            .Join(Tween.Float(color.a, 0, _fadeDuration, a => text.color = color.WithAlpha(a)))
            .AppendCallback(() => gameObject.SetActive(false));
    }

    protected override void OnDestroy() => _sequence?.Kill();
}
