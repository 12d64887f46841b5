using Dralven;
using Game.Tests.Fakes;

namespace Game.Tests.Shops;

/// <summary>An ads manager whose rewarded video is ready or not and ends watched or skipped, as the test says.</summary>
public sealed class FakeRewardedAds : QuietAdsManager
{
    public bool ready = true;
    public bool watched = true;
    public int rewardedShown { get; private set; }

    public override void ShowRewarded(Action<bool> onRewarded)
    {
        rewardedShown++;
        onRewarded(watched);
    }

    public override bool IsRewardedReady() => ready;
}
