/*
 * Records what the ads code asks for: a show call adds a word to the shown list, and full-screen
 * ads also keep their callback, which the test invokes to close them. Readiness comes from plain
 * fields and does not hold back a show.
 */
using Dralven;

namespace Services.Tests.Ads;

/// <summary>An ads manager whose readiness the test sets and whose ads close when the test says so.</summary>
public sealed class FakeAdsManager : IAdsManager
{
    public bool interstitialReady = true, rewardedReady = true, bannerReady = true;
    public readonly List<string> shown = new();
    /// <summary>
    /// Null until the matching show call; a second show replaces the callback of the first.
    /// </summary>
    public Action? closeInterstitial, closeAppOpen;
    public Action<bool>? finishRewarded;

    public void ShowAppOpen(Action onClosed) { shown.Add("appOpen"); closeAppOpen = onClosed; }
    public void ShowInterstitial(Action onClosed) { shown.Add("interstitial"); closeInterstitial = onClosed; }
    public void ShowRewarded(Action<bool> onRewarded) { shown.Add("rewarded"); finishRewarded = onRewarded; }
    public void ShowBanner(AdsViewPosition position) => shown.Add("banner");
    public void SetBannerPosition(AdsViewPosition position) { }
    public void HideBanner() => shown.Add("hideBanner");
    public void ShowMREC(AdsViewPosition position) => shown.Add("mrec");
    public void HideMREC() => shown.Add("hideMrec");
    public bool IsRewardedReady() => rewardedReady;
    public bool IsInterstitialReady() => interstitialReady;
    public bool IsBannerReady() => bannerReady;
    public (int width, int height) GetBannerSize() => (320, 50);
}
