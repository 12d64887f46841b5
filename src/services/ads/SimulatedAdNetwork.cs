using Engine.Scenes;

namespace Dralven;

public enum AdFormat { Interstitial, Rewarded, AppOpen, Banner, MREC, RewardedInterstitial }

/// <summary>What a revenue notification carries: US dollars earned by one impression, and where it came from.</summary>
public sealed record AdImpression(AdFormat format, string adUnitIdentifier, string networkName, string placement, double revenue);

/// <summary>
/// An in-process ad network standing in for a mediation service on the desktop: ads load after a delay
/// and fill at the configured rate, the presenter shows them, and each impression pays a fixed figure.
/// Notifications arrive on the main thread.
/// </summary>
public sealed class SimulatedAdNetwork
{
    public const string NETWORK_NAME = "DralvenSimNetwork";
    /// <summary>Seconds between refreshes of a shown banner or MREC, and between reloads of one that did not fill.</summary>
    public const float VIEW_REFRESH_SECONDS = 30;

    /// <summary>
    /// Idle must stay first: as the zero value it is what GetValueOrDefault returns for a unit that
    /// was never loaded.
    /// </summary>
    private enum LoadState { Idle, Loading, Ready }

    private sealed class View(AdFormat format, AdsViewPosition position)
    {
        public readonly AdFormat format = format;
        public AdsViewPosition position = position;
        /// <summary>
        /// Only a banner starts with auto-refresh on; an MREC keeps its creative until
        /// SetViewAutoRefresh turns it on.
        /// </summary>
        public bool shown, loaded, autoRefresh = format == AdFormat.Banner;
        public string placement = "";
        /// <summary>
        /// The pending refresh or retry, kept so that Update can cancel it. The first load,
        /// scheduled by CreateView, is not stored here.
        /// </summary>
        public ScheduledCall? refresh;
        /// <summary>
        /// Both flags are needed, so a view shown before its creative arrives becomes visible when
        /// the load succeeds.
        /// </summary>
        public bool isVisible => shown && loaded;
    }

    private readonly AdsSimulationConfig _settings;
    private readonly Dictionary<string, LoadState> _fullScreen = new();
    private readonly Dictionary<string, View> _views = new();

    public SimulatedAdNetwork(AdsSimulationConfig settings) => _settings = settings;

    public bool isInitialized { get; private set; }
    public bool isTablet => false;
    private string _sdkKey = "";

    public event Action? initialized;
    public event Action<AdFormat, string>? adLoaded;
    public event Action<AdFormat, string>? adLoadFailed;
    public event Action<AdFormat, string>? adDisplayFailed;
    public event Action<AdFormat, string>? adHidden;
    public event Action<AdFormat, string>? rewardReceived;
    public event Action<AdImpression>? revenuePaid;

    public void SetSdkKey(string key) => _sdkKey = key;

    public void Initialize()
    {
        // A missing key only warns; the start goes on.
        if (_sdkKey.Length == 0) Engine.Platform.Log.Warning("Ad network started without an SDK key");
        DralvenServices.scheduler.After(0, () =>
        {
            // Set before the event, so a handler of initialized can call LoadAd or CreateView at
            // once.
            isInitialized = true;
            initialized?.Invoke();
        });
    }

    /// <summary>Starts loading one full-screen ad; a unit that is already loading or loaded is left alone.</summary>
    public void LoadAd(AdFormat format, string unit)
    {
        if (!isInitialized || unit.Length == 0 || _fullScreen.GetValueOrDefault(unit) != LoadState.Idle) return;
        _fullScreen[unit] = LoadState.Loading;
        DralvenServices.scheduler.After(_settings.loadDelaySeconds, () =>
        {
            var filled = Fills();
            // The state is stored before the event goes out, so a handler of adLoaded can show the
            // ad and one of adLoadFailed can call LoadAd again.
            _fullScreen[unit] = filled ? LoadState.Ready : LoadState.Idle;
            (filled ? adLoaded : adLoadFailed)?.Invoke(format, unit);
        });
    }

    public bool IsAdReady(string unit) => _fullScreen.GetValueOrDefault(unit) == LoadState.Ready;

    public void ShowAd(AdFormat format, string unit, string placement = "")
    {
        if (!IsAdReady(unit))
        {
            adDisplayFailed?.Invoke(format, unit);
            return;
        }
        _fullScreen[unit] = LoadState.Idle;
        Pay(format, unit, placement);
        // The ad covers the game as another app's screen would: the game stops until it closes.
        var pause = GamePause.Cover();
        void Closed()
        {
            // Resumed after the close is reported, so the pacing already counts this ad when the game comes back.
            try { adHidden?.Invoke(format, unit); }
            finally { pause.Release(); }
        }
        var presenter = AdPresenter.current;
        switch (format)
        {
            case AdFormat.Rewarded:
                presenter.ShowRewarded(_settings.rewardedSeconds, watched =>
                {
                    if (watched) rewardReceived?.Invoke(format, unit);
                    Closed();
                });
                break;
            case AdFormat.AppOpen:
                presenter.ShowAppOpen(Closed);
                break;
            default:
                presenter.ShowInterstitial(_settings.interstitialSeconds, Closed);
                break;
        }
    }

    /// <summary>Creates a hidden banner or MREC and starts loading it.</summary>
    public void CreateView(AdFormat format, string unit, AdsViewPosition position)
    {
        // A second create for the same unit is ignored, and the existing view keeps its position
        // and settings.
        if (!isInitialized || _views.ContainsKey(unit)) return;
        var view = new View(format, position);
        // Stored before the load finishes, so show, move and placement calls made meanwhile
        // already take effect.
        _views[unit] = view;
        DralvenServices.scheduler.After(_settings.loadDelaySeconds, () => LoadView(unit, view));
    }

    public void ShowView(string unit) => Change(unit, v => v.shown = true);
    public void HideView(string unit) => Change(unit, v => v.shown = false);
    public void MoveView(string unit, AdsViewPosition position) => Change(unit, v => v.position = position);
    public void SetViewPlacement(string unit, string placement) => Change(unit, v => v.placement = placement);
    public void SetViewAutoRefresh(string unit, bool on) => Change(unit, v => v.autoRefresh = on);

    /// <summary>
    /// Serves the first load, the retries and the refreshes alike.
    /// </summary>
    private void LoadView(string unit, View view)
    {
        view.refresh = null;
        if (!Fills())
        {
            adLoadFailed?.Invoke(view.format, unit);
            // The loaded flag is left alone, so a failed refresh keeps the earlier creative
            // visible. The retry does not depend on auto-refresh.
            view.refresh = DralvenServices.scheduler.After(VIEW_REFRESH_SECONDS, () => LoadView(unit, view));
            return;
        }
        view.loaded = true;
        adLoaded?.Invoke(view.format, unit);
        // A creative that arrives while the view is hidden is not paid here; Change pays when the
        // view becomes visible.
        Update(unit, view, payImpression: view.isVisible);
    }

    private void Change(string unit, Action<View> change)
    {
        if (!_views.TryGetValue(unit, out var view)) return;
        // Taken before the change, so only a step from not visible to visible pays. Moving a
        // visible banner, or showing it twice, costs nothing more.
        var wasVisible = view.isVisible;
        change(view);
        Update(unit, view, payImpression: view.isVisible && !wasVisible);
    }

    /// <summary>A visible, loaded view pays for each new creative and, with auto-refresh, loads the next one later.</summary>
    private void Update(string unit, View view, bool payImpression)
    {
        if (payImpression) Pay(view.format, unit, view.placement);
        // Before the first successful load a change must not touch the pending retry, or the view
        // would stop trying to load.
        if (view.loaded)
        {
            // A change to a loaded view restarts the wait: a banner loaded at 0 s and moved at 20
            // s reloads at 50 s. Hiding it drops the reload.
            view.refresh?.Cancel();
            view.refresh = view.isVisible && view.autoRefresh
                ? DralvenServices.scheduler.After(VIEW_REFRESH_SECONDS, () => LoadView(unit, view))
                : null;
        }
        if (view.format == AdFormat.Banner) AdPresenter.current.ShowBanner(view.isVisible, view.position);
        else AdPresenter.current.ShowMediumRectangle(view.isVisible, view.position);
    }

    /// <summary>
    /// A rate of 1 or more always fills and one of 0 or less never does, both without a random
    /// draw. At 0.25 a draw below 0.25 fills.
    /// </summary>
    private bool Fills() => _settings.fillRate >= 1 || (_settings.fillRate > 0 && GameRandom.Value() < _settings.fillRate);

    /// <summary>
    /// The sum depends on the format alone: 0.01 for an interstitial equals 10 dollars per thousand
    /// shows.
    /// </summary>
    private void Pay(AdFormat format, string unit, string placement) =>
        revenuePaid?.Invoke(new AdImpression(format, unit, NETWORK_NAME, placement, RevenuePerImpression(format)));

    /// <summary>Typical eCPM figures, in dollars per single impression.</summary>
    private static double RevenuePerImpression(AdFormat format) => format switch
    {
        AdFormat.Rewarded or AdFormat.RewardedInterstitial => 0.02,
        AdFormat.Interstitial => 0.01,
        AdFormat.AppOpen => 0.008,
        AdFormat.MREC => 0.0015,
        _ => 0.0004,
    };
}
