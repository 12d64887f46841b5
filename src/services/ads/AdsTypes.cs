namespace Dralven;

/// <summary>Screen positions of banner and MREC ads, numbered as mediation services number them.</summary>
public enum AdsViewPosition
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    Centered = 3,
    CenterLeft = 4,
    CenterRight = 5,
    BottomLeft = 6,
    BottomCenter = 7,
    BottomRight = 8,
}

public enum GameLoggerAdsType
{
    INTERSTITIAL = 0,
    REWARDED = 1,
    REWARDED_INTER = 2,
    OPEN_ADS = 3,
}

public enum GameLoggerAdsState
{
    SHOW = 0,
    COMPLETE = 1,
    FAIL = 2,
}

/// <summary>The work behind the ads facade: loading, showing and hiding ads of each format.</summary>
public interface IAdsManager
{
    void ShowAppOpen(Action onClosed);
    void ShowInterstitial(Action onClosed);
    void ShowRewarded(Action<bool> onRewarded);
    void ShowBanner(AdsViewPosition position);
    void SetBannerPosition(AdsViewPosition position);
    void HideBanner();
    void ShowMREC(AdsViewPosition position);
    void HideMREC();
    bool IsRewardedReady();
    bool IsInterstitialReady();
    bool IsBannerReady();
    (int width, int height) GetBannerSize();
}
