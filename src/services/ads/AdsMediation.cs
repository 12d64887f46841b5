/*
 * Runs interstitial, rewarded and app-open ads through a cycle of load, show and reload, and keeps
 * a banner and an MREC view that are created once and then shown or hidden. The constructor starts
 * the network, and OnSdkInitialized hooks up the remaining events and requests the first ads. A
 * show method stores its caller's callback in a field; OnAdHidden takes it out, calls it and loads
 * the next ad. Failed interstitial and rewarded loads are repeated through the shared scheduler. A
 * format whose unit id is empty is skipped at start-up.
 */
namespace Dralven;

/// <summary>
/// The ads manager over the mediation network: keeps one interstitial, rewarded and app-open ad loading or
/// loaded, backs off after failed loads, and reports every impression's revenue to analytics and attribution.
/// </summary>
public sealed class AdsMediation : IAdsManager
{
    /// <summary>Names the mediation platform in impression events and revenue reports.</summary>
    public const string AD_PLATFORM = "dralven_mediation";
    public const string ATTRIBUTION_REVENUE_SOURCE = "dralven_mediation_sdk";
    /// <summary>
    /// Caps the delay at 2^6 = 64 seconds: failures in a row wait 2, 4, 8, 16, 32 and then 64
    /// seconds each time.
    /// </summary>
    private const int MAX_BACKOFF_EXPONENT = 6;

    private readonly SimulatedAdNetwork _sdk;
    private readonly DralvenConfig _config;
    private int _interstitialRetryAttempt;
    private int _rewardedRetryAttempt;
    /// <summary>
    /// Cleared by ShowRewarded, set by the reward event and read in OnAdHidden, so the reward has
    /// to be reported before the ad is hidden to count.
    /// </summary>
    private bool _isRewarded;
    private bool _isBannerLoaded;
    /// <summary>
    /// The pending retry of each format is kept so that a further failure can cancel it, leaving
    /// one timer at most per format.
    /// </summary>
    private ScheduledCall? _tweenInterstitial;
    private ScheduledCall? _tweenRewardedVideo;
    private Action? _eventInterstitialClosed;
    private Action<bool>? _eventRewarded;
    private Action? _eventAppOpenClosed;

    /// <summary>Raised when the banner has loaded its first ad.</summary>
    public event Action? eventBannerLoaded;

    public AdsMediation(SimulatedAdNetwork sdk, DralvenConfig config)
    {
        _sdk = sdk;
        _config = config;
        // Subscribed before Initialize, so the event is caught even if the network raises it
        // during that call.
        _sdk.initialized += OnSdkInitialized;
        _sdk.SetSdkKey(config.mediationSdkKey);
        _sdk.Initialize();
    }

    internal int interstitialRetryAttempt => _interstitialRetryAttempt;
    internal int rewardedRetryAttempt => _rewardedRetryAttempt;

    /// <summary>Seconds before the next reload after <paramref name="attempt"/> failed loads in a row.</summary>
    public static double RetryDelay(int attempt) => Math.Pow(2, Math.Min(MAX_BACKOFF_EXPONENT, attempt));

    private void OnSdkInitialized()
    {
        // The load handlers are attached before the first LoadAd, so a result that arrives during
        // the call is still handled.
        _sdk.adLoaded += OnAdLoaded;
        _sdk.adLoadFailed += OnAdLoadFailed;
        _sdk.adDisplayFailed += OnAdDisplayFailed;
        _sdk.adHidden += OnAdHidden;
        _sdk.rewardReceived += (_, _) => _isRewarded = true;
        if (_config.mediationInterstitial.Length > 0) _sdk.LoadAd(AdFormat.Interstitial, _config.mediationInterstitial);
        if (_config.mediationRewarded.Length > 0) _sdk.LoadAd(AdFormat.Rewarded, _config.mediationRewarded);
        if (_config.mediationBanner.Length > 0)
        {
            // Banners sit on a fully transparent background, so nothing but the ad itself covers the game.
            _sdk.CreateView(AdFormat.Banner, _config.mediationBanner, AdsViewPosition.BottomCenter);
            // Hidden straight after creation; the banner appears only once ShowBanner is called.
            _sdk.HideView(_config.mediationBanner);
        }
        if (_config.mediationAppOpen.Length > 0) _sdk.LoadAd(AdFormat.AppOpen, _config.mediationAppOpen);
        if (_config.mediationMREC.Length > 0)
        {
            _sdk.CreateView(AdFormat.MREC, _config.mediationMREC, AdsViewPosition.TopCenter);
            _sdk.HideView(_config.mediationMREC);
        }
        _sdk.revenuePaid += OnAdRevenuePaid;
    }

    private void OnAdLoaded(AdFormat format, string unit)
    {
        switch (format)
        {
            // A successful load ends the run of failures, so the next failure waits 2 seconds
            // again.
            case AdFormat.Interstitial: _interstitialRetryAttempt = 0; break;
            case AdFormat.Rewarded: _rewardedRetryAttempt = 0; break;
            case AdFormat.AppOpen: DralvenAppOpenManager.INSTANCE?.CheckShowAppOpenFirst(); break;
            case AdFormat.Banner:
                // Not reset in this class, so IsBannerReady means that a banner has loaded at some
                // time, not that one is visible.
                _isBannerLoaded = true;
                eventBannerLoaded?.Invoke();
                break;
        }
    }

    private void OnAdLoadFailed(AdFormat format, string unit)
    {
        // Only these two formats get a timed retry; an app-open ad is requested again when
        // ShowAppOpen finds none ready.
        switch (format)
        {
            case AdFormat.Interstitial:
                _tweenInterstitial?.Cancel();
                // The counter is raised before use, so the first failure passes 1 and waits 2
                // seconds.
                _tweenInterstitial = DralvenServices.scheduler.After(RetryDelay(++_interstitialRetryAttempt), LoadInterstitial);
                break;
            case AdFormat.Rewarded:
                _tweenRewardedVideo?.Cancel();
                _tweenRewardedVideo = DralvenServices.scheduler.After(RetryDelay(++_rewardedRetryAttempt), LoadRewarded);
                break;
        }
    }

    // The caller's close or result callback stays uncalled: the ad never appeared.
    private void OnAdDisplayFailed(AdFormat format, string unit)
    {
        // Reloads at once, without the backoff, because it was the display that failed and not the
        // load.
        if (format == AdFormat.Interstitial) LoadInterstitial();
        else if (format == AdFormat.Rewarded) LoadRewarded();
    }

    private void OnAdHidden(AdFormat format, string unit)
    {
        switch (format)
        {
            case AdFormat.Interstitial:
                // The slot is emptied before the callback runs, so a callback stored by a new show
                // call from inside it is not wiped.
                Take(ref _eventInterstitialClosed)?.Invoke();
                LoadInterstitial();
                break;
            case AdFormat.Rewarded:
                Take(ref _eventRewarded)?.Invoke(_isRewarded);
                LoadRewarded();
                break;
            case AdFormat.AppOpen:
                Take(ref _eventAppOpenClosed)?.Invoke();
                _sdk.LoadAd(AdFormat.AppOpen, _config.mediationAppOpen);
                break;
        }
    }

    /// <summary>Hands out a stored callback once, so a late duplicate notification cannot call it twice.</summary>
    private static T? Take<T>(ref T? callback) where T : class
    {
        var taken = callback;
        callback = null;
        return taken;
    }

    private void LoadInterstitial() => _sdk.LoadAd(AdFormat.Interstitial, _config.mediationInterstitial);
    private void LoadRewarded() => _sdk.LoadAd(AdFormat.Rewarded, _config.mediationRewarded);

    private static void OnAdRevenuePaid(AdImpression impression)
    {
        RemoteServicesManager.LogEvent("ad_impression",
            ("ad_platform", AD_PLATFORM),
            ("ad_source", impression.networkName),
            ("ad_unit_name", impression.adUnitIdentifier),
            ("ad_format", impression.placement),
            ("value", impression.revenue),
            ("currency", "USD"));
        AttributionManager.TrackAdRevenue(ATTRIBUTION_REVENUE_SOURCE, impression.revenue, "USD",
            impression.networkName, impression.adUnitIdentifier, impression.placement);
    }

    public void ShowAppOpen(Action onClosed)
    {
        var unit = _config.mediationAppOpen;
        if (unit.Length == 0)
        {
            // With no unit configured the callback runs at once, so the caller's flow continues as
            // if an ad had closed.
            onClosed();
            return;
        }
        if (!_sdk.IsAdReady(unit))
        {
            _sdk.LoadAd(AdFormat.AppOpen, unit);
            return;
        }
        _eventAppOpenClosed = onClosed;
        _sdk.ShowAd(AdFormat.AppOpen, unit);
    }

    public void ShowInterstitial(Action onClosed)
    {
        // Stored before ShowAd, because a presenter may close the ad within the call, as
        // InstantAdPresenter does, and OnAdHidden would then find no callback.
        _eventInterstitialClosed = onClosed;
        _sdk.ShowAd(AdFormat.Interstitial, _config.mediationInterstitial);
    }

    public void ShowRewarded(Action<bool> onRewarded)
    {
        _eventRewarded = onRewarded;
        // Cleared for each show, so a reward from an earlier video cannot count for one that is
        // closed early.
        _isRewarded = false;
        _sdk.ShowAd(AdFormat.Rewarded, _config.mediationRewarded);
    }

    public void ShowBanner(AdsViewPosition position)
    {
        _sdk.MoveView(_config.mediationBanner, position);
        _sdk.ShowView(_config.mediationBanner);
    }

    public void SetBannerPosition(AdsViewPosition position) => _sdk.SetViewPlacement(_config.mediationBanner, position.ToString());
    public void HideBanner() => _sdk.HideView(_config.mediationBanner);

    public void ShowMREC(AdsViewPosition position)
    {
        var unit = _config.mediationMREC;
        // Without a unit no view was created at start-up, so there is nothing to move or show.
        if (unit.Length == 0) return;
        _sdk.MoveView(unit, position);
        _sdk.ShowView(unit);
        // Refreshing is tied to visibility: on here, off again in HideMREC.
        _sdk.SetViewAutoRefresh(unit, true);
    }

    public void HideMREC()
    {
        _sdk.HideView(_config.mediationMREC);
        _sdk.SetViewAutoRefresh(_config.mediationMREC, false);
    }

    /// <summary>
    /// The length test comes first, so the network is not asked about an empty unit id.
    /// </summary>
    public bool IsRewardedReady() => _config.mediationRewarded.Length > 0 && _sdk.IsAdReady(_config.mediationRewarded);
    public bool IsInterstitialReady() => _config.mediationInterstitial.Length > 0 && _sdk.IsAdReady(_config.mediationInterstitial);
    public bool IsBannerReady() => _isBannerLoaded;
    /// <summary>
    /// Depends only on the device class, not on a loaded ad, so layout code can ask before any
    /// banner arrives.
    /// </summary>
    public (int width, int height) GetBannerSize() => _sdk.isTablet ? (728, 90) : (320, 50);
}
