using System.Numerics;
using Dralven.Framework;
using Engine.Scenes;
using Engine.Tweening;

namespace Game;

/// <summary>
/// Runs the gem fly-out into its bar: the bar steps back to the balance before the reward, the icons fly,
/// and the bar counts up with a pulse of its gem icon when the first icons arrive. Hidden bars stay out of it.
/// </summary>
public sealed class ResourceBarSpread : MonoCached
{
    internal Transform? _target;
    internal Template? _spreadPrefab;
    internal ResourceBar? _bar;
    internal float _scaleValue = 1.2f;
    internal Ease _scaleEase = Ease.OutQuart;
    internal float _scaleDuration = 0.05f;
    internal int _scaleCount = 8;
    private Sequence? _sequence;

    protected override void Awake()
    {
        _bar ??= GetComponent<ResourceBar>();
        StaticBus<EventResourceSpreadStart>.Subscribe(StaticBus_ResourceSpreadStart);
        StaticBus<EventResourceSpreadPending>.Subscribe(StaticBus_ResourceSpreadPending);
    }

    protected override void OnDestroy()
    {
        StaticBus<EventResourceSpreadStart>.Unsubscribe(StaticBus_ResourceSpreadStart);
        StaticBus<EventResourceSpreadPending>.Unsubscribe(StaticBus_ResourceSpreadPending);
        _sequence?.Kill();
    }

    // Counting up now would have to step back when the icons set off.
    private void StaticBus_ResourceSpreadPending(EventResourceSpreadPending e)
    {
        if (isActiveAndEnabled) _bar?.ForceUpdateValue(DataResources.gem.value - e.count);
    }

    private void StaticBus_ResourceSpreadStart(EventResourceSpreadStart e)
    {
        if (!isActiveAndEnabled || _bar is null || _spreadPrefab is null) return;
        _bar.ForceUpdateValue(DataResources.gem.value - e.count);

        var obj = _spreadPrefab.Instantiate(gameObject.parent);
        obj.SetSiblingIndex(gameObject.GetSiblingIndex());
        var spread = obj.GetComponent<ResourceSpread>() ?? throw new InvalidOperationException($"Template '{_spreadPrefab.name}' has no {nameof(ResourceSpread)}");
        var target = _target ?? transform;
        spread.Construct(e.startPosition, target.position, e.count);

        _sequence?.Kill();
        target.localScale = Vector3.One;
        _sequence = Tween.Sequence().SetUpdate(true)
            .AppendInterval(spread.config.reachEndDelay)
            .AppendCallback(_bar.UpdateValue)
            .Append(target.TweenScale(_scaleValue, _scaleDuration).SetEase(_scaleEase).SetLoops(_scaleCount, LoopType.Yoyo));
    }
}
