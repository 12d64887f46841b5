/*
 * Names the places in the game that can ask for an ad, and turns each name into the string that
 * AdsHelper passes to the ads SDK. The member names are therefore data: renaming one changes what
 * is sent.
 */
namespace Game;

/// <summary>Interstitial placements; the advertising layer receives the name in lower case.</summary>
public enum AdsInterPlacement
{
    /// <summary>
    /// The default of a placement field; a button left on it sends "unset".
    /// </summary>
    Unset = 0,
    Avatar_Maker_Button_Photo = 1,
    Avatar_Maker_Button_Random = 2,
    Avatar_Maker_Button_Reset = 3,
    Photograph_Button_Home = 101,
    Photograph_Button_Flip = 102,
    Photograph_Button_Filter = 103,
    Archive_Button_Exit = 201,
    Profile_Button_Close = 301,
    Costume_Choice_Button_Tab = 401,
    Costume_Choice_Confirm_Exit_PK = 402,
    Costume_Choice_Confirm_Exit_Archive = 403,
    Costume_Choice_Button_Item = 404,
    Costume_Choice_Unlock_Button_Cancel = 405,
    Costume_Choice_Unlock = 406,
    Shop_Button_Close = 501,
    Quest_Button_Close = 701,
    PK_Complete_Before = 801,
    PK_Complete_After = 802,
    PK_Battle_Button_Plus = 803,
    Home_Character_Button_Tap = 901,
    Result_Before = 1001,
    Result_After = 1002,
}

/// <summary>Rewarded placements, sent the same way.</summary>
public enum AdsRewardPlacement
{
    Unset = 0,
    Costume_Choice_Button_Unlock = 1,
    Costume_Choice_Color_Button_Unlock = 2,
    Costume_Choice_Button_Shuffle = 3,
    Costume_Choice_Button_Reset = 4,
    PK_Complete_Button_Spin = 101,
    Home_Button_Gem = 201,
    Photograph_Button_Get_Pose = 301,
    Photograph_Button_Get_Theme = 302,
    Daily_Reward_Button_Double = 401,
    Reward_Skin_Button_Get = 501,
    Quest_Button_Complete = 601,
    Shop_Reward_Skin_Button_Get = 701,
    Shop_Button_Gem = 702,
    Gift_Button_Get = 801,
}

public static class AdsPlacementNames
{
    /// <summary>The placement as the advertising layer and the analytics know it.</summary>
    public static string ToPlacementName(this AdsInterPlacement placement) => placement.ToString().ToLowerInvariant();

    /// <summary>
    /// Both enums share one set of strings, so a name used in both would send the same placement.
    /// </summary>
    public static string ToPlacementName(this AdsRewardPlacement placement) => placement.ToString().ToLowerInvariant();
}
