/*
 * Builds the whole fly-out in one Construct call and then runs on tweens alone. Construct stores
 * the destination and control offsets first, because SpawnItem reads them when it makes each
 * icon's path. _sequence carries the icons and backdrop, and its completion posts the end event
 * and destroys the object. _sequenceText runs beside it and is not waited for, so text still
 * moving at that point is cut off by OnDestroy.
 */
using System.Globalization;
using System.Numerics;
using Dralven.Framework;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// One gem fly-out: a burst of icons from where the gems were earned, each along its own curve to the bar,
/// with a "+N" text and a soft backdrop. Posts the end event and removes itself when everything has landed.
/// </summary>
public sealed class ResourceSpread : MonoCached
{
    // The text rises 0.25 then 2.5 world units of a camera that shows the canvas 10 units tall.
    private const float WORLD_UNIT = 192f;

    internal Transform[] _spawnPoints = [];
    internal Transform? _spawnPointRoot;
    internal Text? _textCount;
    internal CanvasGroup? _textGroup;
    internal Image? _backdrop;
    internal ResourceSpreadConfig? _config;
    private Vector3 _desination;
    private Vector3 _controlStart;
    private Vector3 _controlEnd;
    private Sequence? _sequence;
    private Sequence? _sequenceText;

    /// <summary>
    /// An assigned config wins; otherwise the shared instance is fetched on first use and kept.
    /// </summary>
    public ResourceSpreadConfig config => _config ??= ResourceSpreadConfig.instance;
    /// <summary>The flight curve's control offsets, turned towards the destination.</summary>
    public Vector3 controlStart => _controlStart;
    public Vector3 controlEnd => _controlEnd;

    public void Construct(Vector3 start, Vector3 destination, int count)
    {
        var cfg = config;
        _desination = destination;
        // The authored X signs are dropped and set by direction. With 260 and 180 and a start left
        // of the bar, the offsets become +260 and -180: the icon leaves towards the bar and
        // arrives from the start's side. Equal X counts as coming from the right.
        var side = start.X < destination.X ? 1f : -1f;
        _controlStart = cfg.controlStart with { X = side * MathF.Abs(cfg.controlStart.X) };
        _controlEnd = cfg.controlEnd with { X = -side * MathF.Abs(cfg.controlEnd.X) };

        if (_spawnPointRoot is not null)
        {
            _spawnPointRoot.position = start;
            _spawnPointRoot.localPosition = _spawnPointRoot.localPosition with { Z = 0 };
        }
        _spawnPoints.Shuffle();

        _sequence?.Kill();
        var sequence = Tween.Sequence().SetUpdate(true).AppendInterval(cfg.sequenceDelay);
        if (_backdrop is not null)
        {
            // The authored alpha is read before it is cleared, as it is the value to fade back to.
            var color = _backdrop.color;
            _backdrop.color = color.WithAlpha(0);
            sequence.Insert(0, _backdrop.TweenFade(color.a, cfg.fadeInDuration));
        }
        // One icon per spawn point, whatever the count: the burst always looks the same.
        var gaps = Math.Max(1, _spawnPoints.Length - 1);
        // Spreads the starts over sequenceDuration: four points and 0.45 s give 0, 0.15, 0.3 and
        // 0.45. With one point, gaps stays 1 to avoid dividing zero by zero.
        for (var i = 0; i < _spawnPoints.Length; i++)
            sequence.Insert(i * cfg.sequenceDuration / gaps, SpawnItem(_spawnPoints[i].position));
        if (_backdrop is not null) sequence.Append(_backdrop.TweenFade(0, cfg.fadeOutDuration));
        sequence.OnComplete(Sequence_OnComplete);
        _sequence = sequence;

        ConstructText(start, count);
    }

    private void ConstructText(Vector3 start, int count)
    {
        if (_textGroup is null) return;
        if (_textCount is not null) _textCount.text = string.Format(CultureInfo.InvariantCulture, "+{0}", count);
        var text = _textGroup.transform;
        text.position = start;
        // Both moves below aim at offsets from this height, 48 and then 480, so the second covers
        // 432 in half the time while the text fades.
        var y = text.localPosition.Y;
        text.localScale = Vector3.Zero;
        _textGroup.alpha = 1;
        _sequenceText?.Kill();
        _sequenceText = Tween.Sequence().SetUpdate(true)
            .Append(text.TweenScale(Vector3.One, 0.3f).From(Vector3.Zero).SetEase(Ease.Linear))
            .Append(text.TweenLocalMoveY(y + 0.25f * WORLD_UNIT, 1f).SetEase(Ease.Linear))
            .Append(text.TweenLocalMoveY(y + 2.5f * WORLD_UNIT, 0.5f).SetEase(Ease.Linear))
            .Join(_textGroup.TweenFade(0, 0.5f).SetEase(Ease.Linear));
    }

    /// <summary>One icon: pops in tilted, dips, then flies along its curve to the bar and lands.</summary>
    private Sequence SpawnItem(Vector3 spawnPosition)
    {
        var cfg = config;
        // Without a template an empty object flies instead, so the timing and the end event stay
        // the same.
        var icon = cfg.prefab?.Instantiate(_spawnPointRoot?.gameObject ?? gameObject) ?? new SceneObject("gem", _spawnPointRoot?.gameObject ?? gameObject, ui: true);
        var t = icon.transform;
        t.position = spawnPosition;
        t.localRotation = GameRandom.Range(-30, 30);
        t.localScale = Vector3.Zero;
        var y = t.localPosition.Y;
        // The path starts at the spawn position, so the dip below has to end back at y; otherwise
        // the icon would jump when the flight begins.
        var path = new BezierPath(new BezierSegment(spawnPosition, spawnPosition + _controlStart, _desination + _controlEnd, _desination));
        return Tween.Sequence()
            .Append(t.TweenScale(Vector3.One, cfg.scaleDuration).From(Vector3.Zero).SetEase(cfg.scaleEase))
            .AppendInterval(cfg.flyDelay)
            .Append(t.TweenLocalMoveY(y - cfg.backDistance, cfg.backDuration))
            .Append(t.TweenLocalMoveY(y, cfg.backDuration))
            .Append(Tween.Path(p => t.position = p, path, cfg.flyDuration).SetEase(cfg.flyCurve))
            .Join(t.TweenRotate(0, cfg.flyDuration))
            .AppendCallback(() => Land(icon));
    }

    private void Land(SceneObject icon)
    {
        icon.SetActive(false);
        if (config.vfxEnd is { } vfx) vfx.Instantiate(gameObject).transform.position = icon.transform.position;
        if (config.sfxEnd is { } sfx) AudioManager.Play(sfx, false);
    }

    private void Sequence_OnComplete()
    {
        // Cleared first so that OnDestroy does not kill the sequence whose completion is still
        // running.
        _sequence = null;
        StaticBus<EventResourceSpreadEnd>.Post();
        SceneObject.Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        _sequence?.Kill();
        _sequenceText?.Kill();
    }
}
