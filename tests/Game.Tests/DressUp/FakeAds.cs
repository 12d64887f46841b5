using Dralven;
using Game.Tests.Fakes;

namespace Game.Tests.DressUp;

/// <summary>An ads layer with a rewarded ad always loaded, whose outcome the test picks.</summary>
public sealed class FakeAds : QuietAdsManager
{
    public bool rewardResult { get; set; } = true;
    public int rewardedShown { get; private set; }

    public static FakeAds Install()
    {
        var ads = new FakeAds();
        DralvenAdsSdk.s_adsManager = ads;
        return ads;
    }

    public override void ShowRewarded(Action<bool> onRewarded)
    {
        rewardedShown++;
        onRewarded(rewardResult);
    }

    public override bool IsRewardedReady() => true;
}
