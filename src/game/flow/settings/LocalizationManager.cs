/*
 * Hands out shared text references through static properties, so callers need no scene object.
 * Each property reads from the live instance, or from a static spare when there is none. The
 * references hold key and English wording, not a translation; the text is looked up on each read,
 * in English until the lookup is installed.
 */
using Dralven.Framework;

namespace Game;

/// <summary>The few localised texts that code, rather than a label, shows. Lives with the game scene; installs the text lookup when it wakes.</summary>
public sealed class LocalizationManager : MonoSingleton<LocalizationManager>
{
    // The references as authored, for callers that come before (or without) the game scene.
    private static readonly LocalizationManager s_authored = new();

    /// <summary>
    /// Key and English wording together find the table entry, so both must match it: changing "Day"
    /// to "Days" only here would show "Days" in every language.
    /// </summary>
    internal LocalizedString _strAvatarSaveSuccess = new("common_avatar_save_success", "Your look is saved!");
    internal LocalizedString _strVersion = new("common_version", "Version");
    internal LocalizedString _strAvatarMakerConfirmExit = new("common_avatar_maker_confirm_exit", "Go back home? This outfit will not be kept.");
    internal LocalizedString _strDay = new("common_day", "Day");
    internal LocalizedString _strToday = new("common_today", "Today");
    internal LocalizedString _strNoAdsAvailable = new("common_no_ads_available", "No video is ready yet. Please try again in a moment.");
    internal LocalizedString _strNotEnoughGem = new("common_not_enough_gem", "Not enough gems");
    internal LocalizedString _strNextReward = new("common_next_reward", "Next reward in");
    internal LocalizedString _strProgressNotSaved = new("common_progress_not_saved", "Your progress can't be saved: a save file can't be read.");

    protected override bool _dontDestroyOnLoad => false;

    /// <summary>
    /// The two objects hold separate references, so a listener must unsubscribe from the reference
    /// it subscribed to, as UITextVersion does, not from a freshly read property.
    /// </summary>
    private static LocalizationManager current => instance ?? s_authored;

    public static LocalizedString strAvatarSaveSuccess => current._strAvatarSaveSuccess;
    public static LocalizedString strVersion => current._strVersion;
    public static LocalizedString strAvatarMakerConfirmExit => current._strAvatarMakerConfirmExit;
    public static LocalizedString strDay => current._strDay;
    public static LocalizedString strToday => current._strToday;
    public static LocalizedString strNoAdsAvailable => current._strNoAdsAvailable;
    public static LocalizedString strNotEnoughGem => current._strNotEnoughGem;
    public static LocalizedString strNextReward => current._strNextReward;
    public static LocalizedString strProgressNotSaved => current._strProgressNotSaved;

    protected override void Awake()
    {
        base.Awake();
        // Does nothing if a locale was already set up. It raises no change event, so text copied
        // earlier stays as it was.
        LocalizationSettings.Initialize();
    }
}
