using Engine.Tweening;
using Engine.UI;

namespace Dralven.Framework;

/// <summary>
/// A small authored timeline of moves, turns, scales, colour changes, pauses and calls, built into one tween
/// sequence when the object is enabled. A freshly built sequence always plays; a live one is reused.
/// </summary>
public sealed class AnimationSequence : MonoCached
{
    internal List<AnimationSequenceStep> _steps = new();
    internal bool _isAutoKill = true;
    internal bool _playOnEnable;
    internal int _loopCount;
    internal LoopType _loopType = LoopType.Restart;
    private Sequence? _sequence;
    private RectTransform? _rectTransform;
    private Graphic? _graphic;

    /// <summary>The built sequence (restart and play it to replay the timeline).</summary>
    public Sequence? sequence => _sequence;
    /// <summary>Target of the steps that animate this object's own rectangle.</summary>
    public RectTransform? rectTransform => _rectTransform ??= gameObject.transform as RectTransform;
    /// <summary>Target of the colour steps that animate this object's own graphic.</summary>
    public Graphic? graphic => _graphic ??= GetComponent<Graphic>();

    protected override void OnEnable()
    {
        Construct();
        if (_playOnEnable) _sequence!.Restart(includeDelay: true);
    }

    public void Construct()
    {
        if (_sequence != null && _sequence.IsActive()) return;
        _sequence?.Kill();
        var sequence = Tween.Sequence();
        _sequence = sequence;
        foreach (var step in _steps) step.AddToSequence(this);
        sequence.SetLoops(_loopCount, _loopType).SetAutoKill(_isAutoKill).Play();
    }

    protected override void OnDestroy() => _sequence?.Kill();
}
