using System.Numerics;
using Dralven.Framework;
using Engine.Tweening;

namespace Game;

/// <summary>A burst on the character when an item is put on; a whole-outfit refresh gives one burst, not one per slot.</summary>
public sealed class VFXSelectCostume : VFXBase
{
    private const float THROTTLE_SECONDS = 0.1f;
    private Tween? _tween;

    protected override void Awake() => StaticBus<EventCostumeChoiceItemConfirm>.Subscribe(StaticBus_CostumeChoiceItemConfirm);

    protected override void OnDestroy()
    {
        StaticBus<EventCostumeChoiceItemConfirm>.Unsubscribe(StaticBus_CostumeChoiceItemConfirm);
        _tween?.Kill();
    }

    private void StaticBus_CostumeChoiceItemConfirm(EventCostumeChoiceItemConfirm _)
    {
        if (_tween is not null && _tween.IsActive()) return;
        if (GetPoolObject() is { } burst) burst.transform.position = Vector3.Zero;
        _tween = Tween.DelayedCall(THROTTLE_SECONDS, ThrottleEnd, ignoreTimeScale: true).SetTarget(this);
    }

    private void ThrottleEnd() => _tween = null;
}
