/*
 * Turns an accepted tap into one point for the player's bar and a "+1" at the button. A
 * battle-start event makes the button interactable and a result event ends that; BtnPlus_OnClick
 * also drops taps while the cooldown tween is active. The point travels with a pooled trail and is
 * added when the trail lands, not when the tap is made.
 */
using System.Numerics;
using Dralven.Framework;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>The tap button of the battle: each accepted tap sends a one-point trail to the player's bar.</summary>
public sealed class PKBattlePlusButton : MonoCached
{
    /// <summary>
    /// With the default 0.15 s cooldown and a trail's default 0.8 s flight, six trails can overlap
    /// at normal game speed, which stays within this capacity.
    /// </summary>
    private const int POOL_CAPACITY = 8;
    private static readonly Vector3 s_controlStart = new(PKBattleTrail.UNIT, 0, 0);
    private static readonly Vector3 s_controlEnd = new(-PKBattleTrail.UNIT, 0, 0);

    internal Button? _btnPlus;
    internal PKBattlePointBar? _pointBar;
    internal Transform? _trailTarget;
    internal AnimationSequence? _handAnimationSequence;
    internal float _cooldown = 0.15f;
    internal Template? _trailPrefab;
    internal Template? _plusPrefab;
    internal AudioConfig? _sfxTap;
    private ComponentPool<PKBattleTrail>? _poolTrail;
    private readonly List<PKBattlePlusEffect> _poolPlus = new();
    /// <summary>
    /// The running cooldown; null or inactive means the next tap is accepted.
    /// </summary>
    private Tween? _tween;

    internal int trailCount => _poolTrail?.CountAll ?? 0;
    internal int plusCount => _poolPlus.Count;

    protected override void Awake()
    {
        _btnPlus?.onClick.AddListener(BtnPlus_OnClick);
        StaticBus<EventPKBattleStart>.Subscribe(StaticBus_PKBattleStart);
        StaticBus<EventPKBattleResult>.Subscribe(StaticBus_PKBattleResult);
    }

    protected override void Start()
    {
        if (_trailPrefab != null) _poolTrail = new ComponentPool<PKBattleTrail>(_trailPrefab, gameObject, POOL_CAPACITY);
    }

    protected override void OnDestroy()
    {
        _btnPlus?.onClick.RemoveListener(BtnPlus_OnClick);
        StaticBus<EventPKBattleStart>.Unsubscribe(StaticBus_PKBattleStart);
        StaticBus<EventPKBattleResult>.Unsubscribe(StaticBus_PKBattleResult);
        _tween?.Kill();
    }

    private void StaticBus_PKBattleStart(EventPKBattleStart? _)
    {
        if (_btnPlus != null) _btnPlus.interactable = true;
        if (_handAnimationSequence is not { } hand) return;
        hand.Construct();
        hand.sequence?.Restart();
    }

    private void StaticBus_PKBattleResult(EventPKBattleResult _)
    {
        if (_btnPlus != null) _btnPlus.interactable = false;
    }

    public void BtnPlus_OnClick()
    {
        if (_tween is { } running && running.IsActive()) return;
        AdsHelper.ShowInterstitial(AdsInterPlacement.PK_Battle_Button_Plus);
        // Real time, so a slowed game does not slow the player's taps.
        _tween = Tween.DelayedCall(_cooldown, () => _tween = null, ignoreTimeScale: true);
        AudioManager.Play(_sfxTap, false);
        SendTrail();
        SpawnPlusVFX();
    }

    private void SendTrail()
    {
        // Without a trail prefab or a target, or before Start has made the pool, the point is
        // added at once, so the tap still counts.
        if (_poolTrail is not { } pool || _trailTarget is null)
        {
            _pointBar?.AddPoint(1);
            return;
        }
        var trail = pool.Get();
        // The trail's own landing step hides it before this callback runs. Releasing it here, and
        // not earlier, keeps a trail in flight from being handed to the next tap.
        trail.Construct(transform.position, _trailTarget, s_controlStart, s_controlEnd).OnComplete(() =>
        {
            _pointBar?.AddPoint(1);
            pool.Release(trail);
        });
    }

    /// <summary>Shows a "+1" at the button, reusing the last idle effect or making a new one.</summary>
    public void SpawnPlusVFX()
    {
        if (_plusPrefab is null) return;
        var effect = _poolPlus.LastOrDefault(p => !p.gameObject.activeSelf);
        if (effect is null)
        {
            effect = _plusPrefab.Instantiate(gameObject).GetComponent<PKBattlePlusEffect>()
                ?? throw new InvalidOperationException($"Template '{_plusPrefab.name}' has no {nameof(PKBattlePlusEffect)}");
            _poolPlus.Add(effect);
        }
        // Activation replays the effect: its OnEnable restarts the sequence, which ends by
        // deactivating it, and that inactive state marks it as idle for the search above.
        effect.gameObject.SetActive(true);
        effect.transform.position = transform.position;
    }
}
