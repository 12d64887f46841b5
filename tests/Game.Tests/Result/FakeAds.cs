using Dralven;
using Game.Tests.Fakes;

namespace Game.Tests.Result;

/// <summary>An ad network whose rewarded video ends when the test says so.</summary>
public sealed class FakeAds : QuietAdsManager, IDisposable
{
    private readonly IAdsManager? _previous = DralvenAdsSdk.s_adsManager;
    private Action<bool>? _pending;

    public bool rewardedReady { get; set; } = true;
    public bool isShowing => _pending != null;

    public FakeAds() => DralvenAdsSdk.s_adsManager = this;

    public void Dispose() => DralvenAdsSdk.s_adsManager = _previous;

    /// <summary>The video ends: watched to the end, or closed early.</summary>
    public void Finish(bool rewarded)
    {
        var pending = _pending ?? throw new InvalidOperationException("no rewarded video is showing");
        _pending = null;
        pending(rewarded);
    }

    public override void ShowRewarded(Action<bool> onRewarded) => _pending = onRewarded;
    public override bool IsRewardedReady() => rewardedReady;
}
