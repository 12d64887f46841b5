using System.Globalization;
using System.Numerics;
using Dralven.Framework;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>One day of the daily reward: its gift, and whether it is today's or already claimed.</summary>
public sealed class DailyRewardItem : MonoCached
{
    internal static readonly float s_scale = 0.3f;

    internal Text? _txtDay;
    internal SceneObject? _objClaimed;
    internal SceneObject? _objToday;
    internal SceneObject? _costumeRoot;
    internal Costume? _costume;

    /// <summary>The item this day gives; none for the outfit day.</summary>
    public Costume? costume => _costume;
    public bool isToday => _objToday?.activeSelf ?? false;
    public bool isClaimed => _objClaimed?.activeSelf ?? false;

    public void Construct(int dayIndex, Costume? costume)
    {
        _costume = costume;
        if (costume is not null && _costumeRoot is not null && _costumeRoot.children.Count == 0)
        {
            var display = CostumeManager.CreateDisplay(costume.ToCatalogueItem(), _costumeRoot);
            display.transform.localScale = new Vector3(s_scale, s_scale, 1);
            display.SetActive(true);
        }

        var day = DailyReward.currentDay;
        var remain = DailyReward.GetTimeRemain();
        // The day that can be claimed now, or the one just claimed while the cooldown runs.
        var today = (dayIndex == day && remain <= 0) || (day == dayIndex + 1 && remain > 0);
        if (_txtDay is not null)
            _txtDay.text = today ? LocalizationManager.strToday.GetLocalizedString() : string.Format(CultureInfo.CurrentCulture, "{0} {1}", LocalizationManager.strDay.GetLocalizedString(), dayIndex + 1);
        _objToday?.SetActive(today);
        _objClaimed?.SetActive(dayIndex < day);
    }
}
