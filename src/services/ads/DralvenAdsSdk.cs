using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;

namespace Dralven;

/// <summary>
/// Everything the game asks of advertising: whether an ad may be shown now (pacing), logging every show
/// and outcome, and handing the work to the ads manager. Pacing times are on the services' run clock.
/// </summary>
public static class DralvenAdsSdk
{
    static DralvenAdsSdk() => StaticState.Register(Reset);

    public static IAdsManager? s_adsManager { get; internal set; }
    /// <summary>The last moment a full-screen ad of any kind was started or closed, in run-clock seconds.</summary>
    public static double s_lastTimeShowInter { get; internal set; }
    /// <summary>Keeps interstitials, banners and MRECs away; rewarded and app-open ads are not affected.</summary>
    public static bool s_suppressAds { get; private set; }

    private static bool freeAds => DralvenConfig.CONFIG.freeAds;
    private static RemoteConfig remote => RemoteConfig.CONFIG;

    public static void InitAds()
    {
        Log.Debug("DralvenAdsSdk Init");
        s_lastTimeShowInter = 0;
        var config = DralvenConfig.CONFIG;
        s_adsManager = new AdsMediation(new SimulatedAdNetwork(config.adsSimulation), config);
        new SceneObject("DralvenAppOpen").AddComponent<DralvenAppOpenManager>();
    }

    public static void SetSuppressAds(bool suppress) => s_suppressAds = suppress;

    public static bool ShowInterstitial(string placement, params object?[]? parameters) => ShowInterstitial(null, placement, parameters);

    /// <summary>True when an ad is being shown; <paramref name="onClosed"/> is called exactly once either way.</summary>
    public static bool ShowInterstitial(Action? onClosed, string placement, params object?[]? parameters)
    {
        if (freeAds)
        {
            onClosed?.Invoke();
            return true;
        }
        var manager = s_adsManager;
        if (!s_suppressAds && IsInterstitialOKToShow() && manager != null && manager.IsInterstitialReady() && !remote.IsBlockAds(placement))
        {
            DralvenSdk.LogAds(GameLoggerAdsType.INTERSTITIAL, GameLoggerAdsState.SHOW, placement, parameters);
            s_lastTimeShowInter = DralvenServices.time;
            manager.ShowInterstitial(() =>
            {
                onClosed?.Invoke();
                s_lastTimeShowInter = DralvenServices.time;
            });
            return true;
        }
        onClosed?.Invoke();
        return false;
    }

    public static bool CheckNeedShowInterstitial()
    {
        if (freeAds || !IsInterstitialOKToShow() || s_suppressAds) return false;
        return s_adsManager?.IsInterstitialReady() ?? false;
    }

    public static bool IsInterstitialOKToShow()
    {
        var installAge = DralvenSdk.installAge;
        if (remote.GetTimeStartToShowInterstitial() > installAge) return false;
        var sinceLast = DralvenServices.time - s_lastTimeShowInter;
        if (remote.GetTimeBetweenShowInterstitial() > sinceLast)
        {
            Log.Debug($"Interstitial not show: Time diff to last interstitial show time is not enough {sinceLast}s");
            return false;
        }
        return true;
    }

    public static bool IsInterstitialReady() => s_adsManager?.IsInterstitialReady() ?? false;
    public static bool IsRewardedReady() => s_adsManager?.IsRewardedReady() ?? false;

    /// <summary>Calls <paramref name="onReward"/> exactly once: true when the reward was earned.</summary>
    public static void ShowRewarded(Action<bool> onReward, string placement, params object?[]? parameters)
    {
        ArgumentNullException.ThrowIfNull(onReward);
        if (freeAds)
        {
            onReward(true);
            return;
        }
        var manager = s_adsManager;
        if (manager == null || !manager.IsRewardedReady())
        {
            onReward(false);
            return;
        }
        DralvenSdk.LogAds(GameLoggerAdsType.REWARDED, GameLoggerAdsState.SHOW, placement, parameters);
        s_lastTimeShowInter = DralvenServices.time;
        manager.ShowRewarded(result =>
        {
            DralvenSdk.LogAds(GameLoggerAdsType.REWARDED, result ? GameLoggerAdsState.COMPLETE : GameLoggerAdsState.FAIL, placement, parameters);
            onReward(result);
            s_lastTimeShowInter = DralvenServices.time;
        });
    }

    /// <summary>
    /// Returning from any full-screen ad brings the game back to the foreground; the 30-second rule keeps an
    /// app-open ad from following it. A full-screen ad in the run's first 15 s does not count.
    /// </summary>
    public static void ShowAppOpen(Action? actionComplete)
    {
        if (remote.GetTimeStartToShowAppOpen() > DralvenSdk.installAge)
        {
            actionComplete?.Invoke();
            return;
        }
        var sinceLast = DralvenServices.time - s_lastTimeShowInter;
        if (s_lastTimeShowInter > 15 && sinceLast < 30)
        {
            Log.Debug($"AppOpen not show: Time diff to last interstitial show time is not enough {sinceLast}s");
            actionComplete?.Invoke();
            return;
        }
        s_lastTimeShowInter = DralvenServices.time;
        s_adsManager?.ShowAppOpen(() =>
        {
            actionComplete?.Invoke();
            s_lastTimeShowInter = DralvenServices.time;
        });
    }

    public static bool IsBannerOKToShow() => !s_suppressAds && remote.GetTimeStartToShowBanner() <= DralvenSdk.installAge;
    public static bool IsMRECOKToShow() => !s_suppressAds && remote.GetTimeStartToShowMREC() <= DralvenSdk.installAge;

    public static bool isBannerLoaded => s_adsManager?.IsBannerReady() ?? false;

    public static (int width, int height) GetBannerSize() => s_adsManager?.GetBannerSize() ?? (0, 0);

    public static void ShowBanner(AdsViewPosition position)
    {
        if (freeAds || !IsBannerOKToShow()) return;
        s_adsManager?.ShowBanner(position);
    }

    public static void HideBanner() => s_adsManager?.HideBanner();

    public static bool ShowMREC(string placement, AdsViewPosition position)
    {
        if (freeAds || remote.IsBlockAds(placement) || !IsMRECOKToShow()) return false;
        s_adsManager?.ShowMREC(position);
        return true;
    }

    public static void HideMRECT() => s_adsManager?.HideMREC();

    /// <summary>Forgets the manager and the pacing state (a fresh run, for tests).</summary>
    internal static void Reset()
    {
        s_adsManager = null;
        s_lastTimeShowInter = 0;
        s_suppressAds = false;
    }
}
