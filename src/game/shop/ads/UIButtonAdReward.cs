using Dralven.Framework;

namespace Game;

/// <summary>A button that plays a rewarded video and tells its listeners whether it was earned.</summary>
public class UIButtonAdReward : UIButtonBase
{
    internal AdsRewardPlacement _placement;

    /// <summary>Raised once per press with whether the reward was earned.</summary>
    public event Action<bool>? eventReward;

    public AdsRewardPlacement placement => _placement;

    /// <summary>True while the reward is free (no video needed).</summary>
    protected virtual bool _isSkip => false;

    protected override void Button_OnClick()
    {
        if (_isSkip) HandleRewarded(true);
        else AdsHelper.ShowRewarded(HandleRewarded, _placement);
    }

    protected virtual void HandleRewarded(bool isRewarded) => eventReward?.Invoke(isRewarded);
}
