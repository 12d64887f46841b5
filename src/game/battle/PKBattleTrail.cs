using System.Numerics;
using Dralven.Framework;
using Engine.Scenes;
using Engine.Tweening;

namespace Game;

/// <summary>
/// One flying score trail: a spark at take-off, a flight along a cubic Bézier curve, a burst on landing. The burst
/// flashes just beneath what the trail lands on (a score number), so the number stays readable through it.
/// </summary>
public sealed class PKBattleTrail : MonoCached
{
    /// <summary>Canvas pixels in one unit of the control offsets callers give (the characters' world unit).</summary>
    public const float UNIT = 100f;

    internal Template? _startPrefab;
    internal Template? _endPrefab;
    internal float _duration = 0.8f;
    // Eases in: the trail gathers speed and strikes the bar.
    internal Curve _easeCurve = new(new Keyframe(0, 0, 0, 0.35f), new Keyframe(1, 1, 2.1f, 2.1f));
    private Tween? _tween;
    private SceneObject? _objStart;
    private SceneObject? _objEnd;
    private Transform? _target;

    public float duration => _duration;

    /// <summary>
    /// Flies from start (a canvas position) to the target, leaving along start + controlStart and arriving from
    /// target + controlEnd. Callers add their own completion step to the returned flight.
    /// </summary>
    public Tween Construct(Vector3 start, Transform target, Vector3 controlStart, Vector3 controlEnd)
    {
        _objStart = ShowEffect(_objStart, _startPrefab, start);
        _target = target;
        var end = target.position;
        transform.position = start;
        _tween?.Kill();
        var path = new BezierPath(new BezierSegment(start, start + controlStart, end + controlEnd, end));
        var flight = Tween.Path((Vector3 p) => transform.position = p, path, _duration).SetEase(_easeCurve);
        // The landing is a step of its own, so that a completion the caller sets runs after it.
        _tween = Tween.Sequence().Append(flight).AppendCallback(Land);
        return _tween;
    }

    private void Land()
    {
        if (_target is { } target && _endPrefab is { } template && _objEnd is null)
        {
            _objEnd = template.Instantiate(target.gameObject.parent);
            _objEnd.transform.SetSiblingIndex(target.GetSiblingIndex());
        }
        _objEnd = ShowEffect(_objEnd, _endPrefab, transform.position);
        gameObject.SetActive(false);
    }

    // One copy of each effect, made on first use (the start's beside the trail) and replayed by reactivating it.
    private SceneObject? ShowEffect(SceneObject? effect, Template? template, Vector3 position)
    {
        if (template is null) return effect;
        effect ??= template.Instantiate(gameObject.parent);
        effect.SetActive(false);
        effect.SetActive(true);
        effect.transform.position = position;
        return effect;
    }

    protected override void OnDestroy() => _tween?.Kill();
}
