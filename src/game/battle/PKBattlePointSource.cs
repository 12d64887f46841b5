/*
 * Carries one side's share of each score step to its bar. An instance hears the points of both
 * sides and keeps those matching _isPlayer; a pooled trail then flies to the target, and its
 * completion adds the points, plays the landing sound and returns the trail. A won result raises
 * the badge on the player's side, and OnEnable hides it again.
 */
using System.Numerics;
using Dralven.Framework;
using Engine.Scenes;
using Engine.Tweening;

namespace Game;

/// <summary>Sends one side's score trails to its bar, and raises the win badge when the player wins.</summary>
public sealed class PKBattlePointSource : MonoCached
{
    private const int POOL_CAPACITY = 4;
    private static readonly Vector3 s_controlStart = new(0, PKBattleTrail.UNIT, 0);
    private static readonly Vector3 s_controlEnd = new(0, -PKBattleTrail.UNIT, 0);

    internal PKBattlePointBar? _bar;
    internal Transform? _target;
    internal SceneObject? _objWin;
    internal bool _isPlayer;
    internal Template? _trailPrefab;
    internal AudioConfig? _sfxLand;
    private ComponentPool<PKBattleTrail>? _pool;
    private Tween? _tween;

    /// <summary>Trails made so far, in flight or waiting (tests check they are reused).</summary>
    internal int trailCount => _pool?.CountAll ?? 0;

    protected override void Awake()
    {
        StaticBus<EventPKBattlePoint>.Subscribe(StaticBus_PKBattlePoint);
        StaticBus<EventPKBattleResult>.Subscribe(StaticBus_PKBattleResult);
    }

    protected override void Start()
    {
        if (_trailPrefab != null) _pool = new ComponentPool<PKBattleTrail>(_trailPrefab, gameObject, POOL_CAPACITY);
    }

    protected override void OnEnable()
    {
        _tween?.Kill();
        _objWin?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        StaticBus<EventPKBattlePoint>.Unsubscribe(StaticBus_PKBattlePoint);
        StaticBus<EventPKBattleResult>.Unsubscribe(StaticBus_PKBattleResult);
        _tween?.Kill();
    }

    private void StaticBus_PKBattlePoint(EventPKBattlePoint e)
    {
        if (e.isPlayer != _isPlayer) return;
        // Can be negative: in a first battle with a player score of 200 and a margin of 49, an
        // opponent shown at 160 after step three gets 151 - 160 = -9, and its bar counts down.
        var point = e.point;
        if (_pool is not { } pool || _target is null)
        {
            _bar?.AddPoint(point);
            return;
        }
        var trail = pool.Get();
        trail.Construct(transform.position, _target, s_controlStart, s_controlEnd).OnComplete(() =>
        {
            _bar?.AddPoint(point);
            AudioManager.Play(_sfxLand, false);
            pool.Release(trail);
        });
    }

    private void StaticBus_PKBattleResult(EventPKBattleResult e)
    {
        if (!_isPlayer || !e.isPlayerWin || _objWin is null) return;
        _objWin.SetActive(true);
        // Zero scale is set before the tween so that the badge grows from nothing; OutBack carries
        // it a little past 1 before it settles.
        _objWin.transform.localScale = Vector3.Zero;
        _tween?.Kill();
        _tween = _objWin.transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
    }
}
