/*
 * Maps the interface's pictures to the string keys that UiKit hands to Sprites.Get, as constants
 * for fixed pictures and small methods for keys built from a style, number or code. Nothing here
 * checks that a sprite exists: when the lookup gives null, UiKit.Dress paints a flat colour, so a
 * mistyped key shows up as a plain box and not as an error.
 */
namespace Game;

/// <summary>Names of the interface sprites in the generated atlas, in one place.</summary>
public static class UiSprites
{
    public const string WHITE = "ui/white";
    public const string CARD = "ui/card";
    public const string PANEL = "ui/panel";
    /// <summary>
    /// The white one has the suffix in its key; the plain "ui/button_round" belongs to
    /// ROUND_LAVENDER.
    /// </summary>
    public const string ROUND = "ui/button_round_white";
    public const string ROUND_LAVENDER = "ui/button_round";
    public const string PANEL_LAVENDER = "ui/panel_lavender";
    public const string ITEM_BG = "ui/item_bg";
    public const string SELECTED = "ui/selected";
    public const string BADGE_GEM = "ui/badge_gem";
    public const string BADGE_AD = "ui/badge_ad";
    public const string PLUS_BUTTON = "ui/plus_button";
    public const string SWATCH = "ui/swatch";
    public const string RAYS = "ui/rays";
    public const string SHADOW = "ui/shadow";
    public const string TAB = "ui/tab";
    public const string GEM = "ui/gem";
    public const string AD = "ui/ad";
    public const string LOCK = "ui/lock";
    public const string CHECK = "ui/check";
    public const string CLOSE = "ui/close";
    public const string BACK = "ui/back";
    public const string HOME = "ui/home";
    public const string SETTINGS = "ui/settings";
    public const string QUEST = "ui/quest";
    public const string SHOP = "ui/shop";
    public const string PROFILE = "ui/profile";
    public const string ARCHIVE = "ui/archive";
    public const string CAMERA = "ui/camera";
    public const string SHUFFLE = "ui/shuffle";
    public const string RESET = "ui/reset";
    public const string UNDO = "ui/undo";
    public const string COPY = "ui/copy";
    public const string REDO = "ui/redo";
    public const string PLUS = "ui/plus";
    public const string STAR = "ui/star";
    public const string HEART = "ui/heart";
    public const string SPARKLE = "ui/sparkle";
    public const string TROPHY = "ui/trophy";
    public const string CROWN = "ui/crown";
    public const string GIFT = "ui/gift";
    public const string DAY_CARD = "ui/day_card";
    public const string BAR_FRAME = "ui/progress_frame";
    public const string BAR_FILL = "ui/progress_fill";
    public const string SLIDER_TRACK = "ui/slider_track";
    public const string SLIDER_FILL = "ui/slider_fill";
    public const string SLIDER_HANDLE = "ui/slider_handle";
    public const string TOGGLE_ON = "ui/toggle_on";
    public const string TOGGLE_OFF = "ui/toggle_off";
    public const string VERSUS = "ui/vs";
    public const string BUBBLE = "ui/bubble";
    /// <summary>
    /// Also the background of the settings popup's switch rows, so a change to this picture shows
    /// there too.
    /// </summary>
    public const string ROW = "ui/rank_row";
    public const string ROW_PLAYER = "ui/rank_row_player";
    /// <summary>
    /// UiKit.FloorShadow squashes this one to 420 by 90 for the shadow under a character's feet.
    /// </summary>
    public const string HALO = "ui/halo";
    public const string PEDESTAL = "ui/pedestal";
    public const string SPARK = "ui/spark";

    /// <summary>
    /// White has no arm of its own and gets the card sprite through the default. A style added to
    /// the enum without an arm here would look like a white button too, with no error.
    /// </summary>
    public static string Button(ButtonStyle style) => style switch
    {
        ButtonStyle.Pink => "ui/button_pink",
        ButtonStyle.Lavender => "ui/button_lavender",
        ButtonStyle.Green => "ui/button_green",
        ButtonStyle.Blue => "ui/button_blue",
        ButtonStyle.Grey => "ui/button_grey",
        ButtonStyle.Gold => "ui/button_gold",
        _ => CARD,
    };

    /// <summary>
    /// The number goes in as it is, so 1 gives "ui/medal_1"; the range is not checked.
    /// </summary>
    public static string Medal(int place) => $"ui/medal_{place}";
    /// <summary>
    /// The code is used letter for letter, so the atlas name must match Locale.code exactly, case
    /// included.
    /// </summary>
    public static string Flag(string locale) => $"ui/flag_{locale}";
    /// <summary>
    /// Padded to two digits: 7 gives "avatars/07" and 12 gives "avatars/12". These keys, like the
    /// logo's, lie outside the "ui/" prefix.
    /// </summary>
    public static string Avatar(int index) => $"avatars/{index:00}";
    public static string Logo(string buildType) => $"logo/{buildType}";
}
