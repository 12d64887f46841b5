/*
 * Drives the quest popup from the stored group index, start time and per-quest data. Awake first
 * refreshes the group if its period is over, then UpdateGUI rebuilds the rows, the count and the
 * progress bar. A claim in a row calls UpdateGUI and holds the popup open for _freezeDuration; if
 * no quest is left open after that, the popup closes and its close event opens the gift box. When
 * the countdown ends, CheckRefresh decides whether to show a new group.
 */
using System.Globalization;
using Dralven.Framework;
using Engine.Platform;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// The quest popup: the active group with each quest's progress, claims, the group's countdown and refresh,
/// and the gift box once every quest of the group is claimed.
/// </summary>
public sealed class Quest : MonoCached
{
    internal UITextTimeCountdownHMS? _txtCountdown;
    internal List<QuestItem> _items = new();
    internal Image? _imgProgress;
    internal Text? _txtProgress;
    internal Button? _btnClose;
    internal SceneObject? _objProgressBar;
    internal SceneObject? _objProgressBarFull;
    internal Template? _popupQuestGiftBox;
    internal float _freezeDuration = 1.25f;
    private UIPopupBehaviour? _popup;
    private Tween? _delayedCall;
    /// <summary>
    /// Share of quests not yet claimed, written by UpdateGUI and read when the freeze ends.
    /// </summary>
    private float _openShare = 1;

    private static double elapsedSeconds => (Clock.UtcNow - DataQuest.time).TotalSeconds;

    public static bool IsReadyToRefresh() => elapsedSeconds >= FactoryQuest.refreshDuration;

    /// <summary>Moves to the next group when the period has run out; one step however long it has been.</summary>
    public static bool CheckRefresh()
    {
        if (!IsReadyToRefresh()) return false;
        // The new period runs from now, not from the end of the old one, so a late refresh still
        // gets its full length.
        DataQuest.time = Clock.UtcNow;
        DataQuest.index.value += 1;
        DataQuest.ClearQuestData();
        return true;
    }

    public static float GetTimeRemain() => (float)(FactoryQuest.refreshDuration - elapsedSeconds);

    public IReadOnlyList<QuestItem> items => _items;

    protected override void Awake()
    {
        _popup = GetComponent<UIPopupBehaviour>();
        if (_txtCountdown is not null) _txtCountdown.eventTimeUp += Countdown_OnTimeUp;
        _btnClose?.onClick.AddListener(BtnClose_OnClick);
        foreach (var item in _items)
        {
            item.eventClaim += Item_OnClaim;
            item.eventGet += Item_OnGet;
        }
        CheckRefresh();
        UpdateGUI();
    }

    protected override void OnDestroy()
    {
        // A pending freeze must not call back into a destroyed popup.
        _delayedCall?.Kill();
        if (_txtCountdown is not null) _txtCountdown.eventTimeUp -= Countdown_OnTimeUp;
        _btnClose?.onClick.RemoveListener(BtnClose_OnClick);
        foreach (var item in _items)
        {
            item.eventClaim -= Item_OnClaim;
            item.eventGet -= Item_OnGet;
        }
    }

    public void UpdateGUI()
    {
        _txtCountdown?.Construct(GetTimeRemain());
        var quests = QuestManager.GetQuests();
        var claimed = 0;
        if (_items.Count > 0)
        {
            for (var i = 0; i < quests.Count; i++)
            {
                _items.GetClamp(i)!.Construct(quests[i]);
                if (quests[i].data.isClaimed) claimed++;
            }
            // Rows beyond a short group stay hidden.
            for (var i = 0; i < _items.Count; i++) _items[i].gameObject.SetActive(i < quests.Count);
        }
        var size = quests.Count;
        if (_txtProgress is not null) _txtProgress.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", claimed, size);
        // The fill covers what is still open.
        _openShare = size == 0 ? 0 : 1 - (float)claimed / size;
        // With 1 of 4 claimed the fill is 0.75; with all claimed, or an empty group, it is 0.
        if (_imgProgress is not null) _imgProgress.fillAmount = _openShare;
        _objProgressBar?.SetActive(claimed < size);
        _objProgressBarFull?.SetActive(claimed >= size);
    }

    private void Item_OnClaim()
    {
        if (_popup is not null) _popup.allowClose = false;
        // Runs before the wait so that _openShare already counts this claim when Freeze_OnComplete
        // reads it.
        UpdateGUI();
        // Another claim during the freeze starts the wait over, so closing stays blocked until the
        // last one's delay ends.
        _delayedCall?.Kill();
        _delayedCall = Tween.DelayedCall(_freezeDuration, Freeze_OnComplete, ignoreTimeScale: true);
    }

    private void Freeze_OnComplete()
    {
        _delayedCall = null;
        if (_popup is null) return;
        _popup.allowClose = true;
        if (_openShare > 0) return;
        // Added before Close so that the close it triggers is heard.
        _popup.onClosed.AddListener(OpenGiftBox);
        _popup.Close();
    }

    private void OpenGiftBox()
    {
        if (_popupQuestGiftBox is not null) UIPopupHelper.Create(_popupQuestGiftBox);
    }

    // The go-to button closes the popup so that the player can go and do the quest.
    private void Item_OnGet() => _popup?.Close();

    private void Countdown_OnTimeUp()
    {
        // No redraw unless the stored time agrees that the period is over.
        if (CheckRefresh()) UpdateGUI();
    }

    private void BtnClose_OnClick()
    {
        _popup?.Close();
        AdsHelper.ShowInterstitial(AdsInterPlacement.Quest_Button_Close);
    }
}
