using Dralven;

namespace Game.Tests.Shops;

/// <summary>An ads manager whose rewarded video is ready or not and ends watched or skipped, as the test says.</summary>
public sealed class FakeRewardedAds : IAdsManager
{
    public bool ready = true;
    public bool watched = true;
    public int rewardedShown { get; private set; }

    public void ShowRewarded(Action<bool> onRewarded)
    {
        rewardedShown++;
        onRewarded(watched);
    }

    public bool IsRewardedReady() => ready;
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
