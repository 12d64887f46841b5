using Dralven.Framework;

namespace Game;

/// <summary>A rewarded video that pays gems, flying from the button to the currency bar.</summary>
public sealed class UIButtonAdRewardGem : UIButtonAdReward
{
    internal int _gemCount = 50;

    public int gemCount => _gemCount;

    protected override void HandleRewarded(bool isRewarded)
    {
        base.HandleRewarded(isRewarded);
        if (!isRewarded) return;
        DataResources.gem.value += _gemCount;
        StaticBus<EventResourceSpreadStart>.Post(new EventResourceSpreadStart(_gemCount, transform.position));
    }
}
