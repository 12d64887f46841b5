using Dralven.Framework;
using Engine.Scenes;

namespace Game;

/// <summary>
/// What may come up before the home screen shows, in order: nothing for a player who has not fought yet, else the
/// rating prompt (once ever), else the daily reward when it is ready. At most one popup; the screen waits for it to close.
/// A step whose popup template is not there is passed over.
/// </summary>
public sealed class HomeStart : MonoCached
{
    internal Template? _ratingPopup;
    internal Template? _dailyRewardPopup;
    /// <summary>Whether a daily reward can be claimed now; given together with the daily reward popup.</summary>
    internal Func<bool> _isDailyRewardReady = static () => false;

    public void StartCheck(Action? onComplete)
    {
        if (DataPlayer.pkMatchCount <= 0)
        {
            onComplete?.Invoke();
            return;
        }
        if (!DataMaster.ratingDone && Open(_ratingPopup, onComplete)) return;
        if (_isDailyRewardReady() && Open(_dailyRewardPopup, onComplete)) return;
        onComplete?.Invoke();
    }

    private static bool Open(Template? template, Action? onComplete)
    {
        if (template is null) return false;
        var popup = UIPopupHelper.Create(template);
        popup.onClosed.AddListener(() => onComplete?.Invoke());
        return true;
    }
}
