namespace Game;

/// <summary>The texts of the simulated ads, looked up in the string tables.</summary>
public static class AdTexts
{
    public static string advertisement => Loc.T("ad_label", "Advertisement");
    public static string closeIn => Loc.T("ad_close_in", "Close in {0}");
    public static string rewardIn => Loc.T("ad_reward_in", "Reward in {0}s");
    public static string rewardEarned => Loc.T("ad_reward_earned", "Reward earned!");
    public static string rewardForfeit => Loc.T("ad_reward_forfeit", "Video closed early: no reward this time.");
}
