using Dralven;

namespace Game;

/// <summary>The game's only way to ask for advertisements; every request carries a named placement.</summary>
public static class AdsHelper
{
    public static void ShowBanner() => DralvenAdsSdk.ShowBanner(AdsViewPosition.BottomCenter);

    public static void ShowInterstitial(AdsInterPlacement placement) => ShowInterstitial(placement.ToPlacementName());

    /// <summary>Fire and forget: the advertising layer decides whether anything shows.</summary>
    public static void ShowInterstitial(string placement) => DralvenAdsSdk.ShowInterstitial(placement);

    /// <summary>
    /// Calls <paramref name="onReward"/> once with whether the reward was earned; an earned reward also counts
    /// towards the WatchVideo quests. With no video ready the player is told so and the answer is false at once.
    /// </summary>
    public static void ShowRewarded(Action<bool> onReward, AdsRewardPlacement placement)
    {
        void Callback(bool isRewarded)
        {
            onReward(isRewarded);
            if (isRewarded) QuestManager.UpdateQuestCondition(QuestCondition.WatchVideo, 1);
        }

        if (DralvenAdsSdk.IsRewardedReady())
        {
            DralvenAdsSdk.ShowRewarded(Callback, placement.ToPlacementName());
            return;
        }
        UINotificationText.Push(LocalizationManager.strNoAdsAvailable);
        Callback(false);
    }
}
