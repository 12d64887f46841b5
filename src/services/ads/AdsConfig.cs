namespace Dralven;

/// <summary>Ad pacing, decoded from the remote configuration's JSON text; every key is optional.</summary>
public sealed class AdsConfig
{
    public float timeStartToShowBanner;
    public float timeStartToShowMREC;
    public float timeStartToShowAppOpen;
    public float levelStartToShowBanner;
    public float levelStartToShowAppOpen;
    public bool showAppOpenFirst;
    public float levelStartToShowInterstitial;
    /// <summary>Minimum gap between full-screen ads for each install-age step.</summary>
    public float[]? listTimeBetweenShowInterstitial = [40, 22];
    /// <summary>Install-age steps; the first is also the minimum install age for any interstitial.</summary>
    public float[]? listTimeStartToShowInterstitial = [60, 300];
}
