using System.Numerics;
using Dralven;
using Dralven.Framework;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The result screen: records the battle's outcome the moment it opens, lets the player choose the gem reward,
/// and once the gems have flown goes home (through the ranking popup after a win).
/// </summary>
public sealed class Result : MonoCached
{
    // Extra ranking points of a win, on top of the remote base: 10 to 124.
    private const int RANKING_BONUS_MIN = 10, RANKING_BONUS_MAX = 125;
    // Extra gems of a loss, on top of the remote base: 1 to 9.
    private const int GEM_LOSE_BONUS_MIN = 1, GEM_LOSE_BONUS_MAX = 10;

    internal UIGroup? _uiGroup;
    internal SceneObject? _objConfetti;
    internal Image? _imgTitle;
    internal Sprite? _txrTitleWin;
    internal Sprite? _txrTitleLose;
    internal Text? _txtTitle;
    internal LocalizedString? _strTitleWin;
    internal LocalizedString? _strTitleLose;
    internal AudioConfig? _sfxWin;
    internal AudioConfig? _sfxLose;
    internal Template? _rankingPopup;

    private bool _isWin;
    private bool _isRunning;
    private ResultBar? _bar;

    public bool isWin => _isWin;
    public ResultBar bar => _bar!;
    public UIGroup uiGroup => _uiGroup!;
    /// <summary>The ranking popup opened after a win, until it closes.</summary>
    public Ranking? rankingPopup { get; private set; }

    protected override void Awake()
    {
        _bar = GetComponent<ResultBar>();
        if (_bar != null) _bar.eventReward += Bar_EventReward;
        StaticBus<EventResultStart>.Subscribe(StaticBus_ResultStart);
        StaticBus<EventResourceSpreadEnd>.Subscribe(StaticBus_ResourceSpreadEnd);
        _uiGroup?.Hide(immediately: true);
    }

    protected override void OnDestroy()
    {
        if (_bar != null) _bar.eventReward -= Bar_EventReward;
        StaticBus<EventResultStart>.Unsubscribe(StaticBus_ResultStart);
        StaticBus<EventResourceSpreadEnd>.Unsubscribe(StaticBus_ResourceSpreadEnd);
    }

    private void StaticBus_ResultStart(EventResultStart e) => StartLogic(e.isWin);

    // Only the fly-out of this screen's own reward ends it.
    private void StaticBus_ResourceSpreadEnd(EventResourceSpreadEnd _)
    {
        if (_isRunning && gameObject.activeSelf && _bar is { isRewardTaken: true }) EndLogic();
    }

    public void StartLogic(bool isWin)
    {
        _isWin = isWin;
        _isRunning = true;
        _uiGroup?.Show();
        _objConfetti?.SetActive(isWin);
        ShowTitle(isWin);
        if (GameManager.isPK) Record(isWin);
        AudioManager.Play(isWin ? _sfxWin : _sfxLose, false);
        if (RemoteConfig.CONFIG.enableCheatInter) AdsHelper.ShowInterstitial(AdsInterPlacement.Result_Before);
    }

    private void ShowTitle(bool isWin)
    {
        if (_imgTitle != null)
        {
            _imgTitle.sprite = isWin ? _txrTitleWin : _txrTitleLose;
            _imgTitle.SetNativeSize();
        }
        if (_txtTitle != null) _txtTitle.text = (isWin ? _strTitleWin : _strTitleLose)?.GetLocalizedString() ?? "";
    }

    /// <summary>The outcome is kept before any reward is chosen, so leaving the game now loses nothing.</summary>
    private void Record(bool isWin)
    {
        var config = RemoteConfig.CONFIG;
        var delta = 0;
        if (isWin)
        {
            DataPlayer.pkWinCount++;
            QuestManager.UpdateQuestCondition(QuestCondition.WinPK, 1);
            delta = config.resultRankingPointWin + GameRandom.Range(RANKING_BONUS_MIN, RANKING_BONUS_MAX);
        }
        else DataPlayer.pkLoseCount++;
        DataPlayer.rankingPoint = Math.Max(0, DataPlayer.rankingPoint + delta);
        GameHelper.LogPlay(isWin ? GameLoggerLevelPlayState.WIN : GameLoggerLevelPlayState.LOSE);
        DataPlayer.Save();
        var rewardBase = isWin ? config.resultGemWin : config.resultGemLose + GameRandom.Range(GEM_LOSE_BONUS_MIN, GEM_LOSE_BONUS_MAX);
        _bar?.Construct(rewardBase);
    }

    public void Bar_EventReward(int rewardCount, Vector3 position)
    {
        DataResources.gem.value += rewardCount;
        StaticBus<EventResourceSpreadStart>.Post(new EventResourceSpreadStart(rewardCount, position));
    }

    public void EndLogic()
    {
        _isRunning = false;
        if (!RemoteConfig.CONFIG.enableCheatInter) AdsHelper.ShowInterstitial(AdsInterPlacement.Result_After);
        _uiGroup?.Hide();
        if (!GameManager.isPK) return;
        if (!_isWin || _rankingPopup == null)
        {
            Finish();
            return;
        }
        rankingPopup = UIPopupHelper.Create<Ranking>(_rankingPopup);
        rankingPopup.popup.onClosed.AddListener(RankingPopup_OnClosed);
    }

    private void RankingPopup_OnClosed()
    {
        rankingPopup = null;
        Finish();
    }

    public void Finish() => StaticBus<EventHomeStart>.Post(new EventHomeStart(true));
}
