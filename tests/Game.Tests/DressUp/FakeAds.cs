using Dralven;

namespace Game.Tests.DressUp;

/// <summary>An ads layer with a rewarded ad always loaded, whose outcome the test picks.</summary>
public sealed class FakeAds : IAdsManager
{
    public bool rewardResult { get; set; } = true;
    public int rewardedShown { get; private set; }

    public static FakeAds Install()
    {
        var ads = new FakeAds();
        DralvenAdsSdk.s_adsManager = ads;
        return ads;
    }

    public void ShowRewarded(Action<bool> onRewarded)
    {
        rewardedShown++;
        onRewarded(rewardResult);
    }

    public bool IsRewardedReady() => true;
    public void ShowAppOpen(Action onClosed) => onClosed();
    public void ShowInterstitial(Action onClosed) => onClosed();
    public void ShowBanner(AdsViewPosition position) { }
    public void SetBannerPosition(AdsViewPosition position) { }
    public void HideBanner() { }
    public void ShowMREC(AdsViewPosition position) { }
    public void HideMREC() { }
    public bool IsInterstitialReady() => false;
    public bool IsBannerReady() => false;
    public (int width, int height) GetBannerSize() => (0, 0);
}
