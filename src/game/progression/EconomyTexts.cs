namespace Game;

/// <summary>The player-facing texts of gems, ads, rewards and quests, looked up in the string tables.</summary>
public static class EconomyTexts
{
    public static string noAdsAvailable => Loc.T("no_ads_available", "No video available right now. Please try again later!");
    public static string notEnoughGem => Loc.T("not_enough_gem", "Not enough gems!");
    public static string nextReward => Loc.T("next_reward", "Next reward:");
    public static string today => Loc.T("today", "Today");
    public static string day => Loc.T("day", "Day");
}
