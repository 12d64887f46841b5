using Dralven;

namespace Game.Tests.Fakes;

/// <summary>An ads layer with nothing but rewarded videos: every other format closes at once or is never ready.</summary>
public abstract class QuietAdsManager : IAdsManager
{
    public abstract void ShowRewarded(Action<bool> onRewarded);
    public abstract bool IsRewardedReady();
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
