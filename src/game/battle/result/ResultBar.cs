using System.Globalization;
using System.Numerics;
using Dralven.Framework;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// The gem reward chooser: a needle swings over zones of multipliers; the player takes the base reward, or
/// watches a rewarded video to multiply it by the zone under the needle when the video's outcome arrives.
/// </summary>
public sealed class ResultBar : MonoCached
{
    /// <summary>One zone of the bar, from the centre outwards.</summary>
    public readonly record struct Milestone(float width, float multiple);

    internal RectTransform? _indicator;
    internal Text? _txtRewardCount;
    internal UIButtonAdReward? _btnGet;
    internal Button? _btnCancel;
    internal float _swingRange = 396f;
    internal float _swingDuration = 0.8f;
    internal Ease _swingEase = Ease.InOutSine;
    internal Milestone[] _milestones = [];

    private Tween? _tween;
    private int _rewardBase;
    private bool _isRewardTaken;

    /// <summary>Raised once per result with the gems won and where their fly-out starts.</summary>
    public event Action<int, Vector3>? eventReward;

    public int rewardBase => _rewardBase;
    public bool isSwinging => _tween is { } t && t.IsPlaying();
    public bool isRewardTaken => _isRewardTaken;
    public float needleX => _indicator?.anchoredPosition.X ?? 0f;

    protected override void Awake()
    {
        if (_btnGet != null) _btnGet.eventReward += BtnGet_EventReward;
        _btnCancel?.onClick.AddListener(BtnCancel_OnClick);
    }

    protected override void OnDestroy()
    {
        if (_btnGet != null) _btnGet.eventReward -= BtnGet_EventReward;
        _tween?.Kill();
    }

    public void Construct(int rewardBase)
    {
        _rewardBase = rewardBase;
        _isRewardTaken = false;
        SetButtonsEnabled(true);
        _tween?.Kill();
        if (_indicator == null) return;
        var half = _swingRange / 2;
        _indicator.anchoredPosition = _indicator.anchoredPosition with { X = -half };
        _tween = _indicator.TweenAnchorPosX(half, _swingDuration).SetEase(_swingEase)
            .SetLoops(-1, LoopType.Yoyo).OnUpdate(Tween_Update);
        // The needle starts anywhere along its sweep.
        _tween.Goto(GameRandom.Range(0f, _swingDuration), andPlay: true);
        Tween_Update();
    }

    public Milestone GetCurrentMilestone() => FindMilestone(_milestones, needleX);

    /// <summary>The zone at distance |x| from the centre: the first whose running width reaches it, else the last.</summary>
    public static Milestone FindMilestone(IReadOnlyList<Milestone> milestones, float x)
    {
        if (milestones.Count == 0) return new Milestone(0, 1);
        var distance = MathF.Abs(x);
        var sum = 0f;
        foreach (var milestone in milestones)
        {
            sum += milestone.width;
            if (sum >= distance) return milestone;
        }
        return milestones[^1];
    }

    /// <summary>Gems paid for a multiplied reward: to the nearest integer, halves to the even one.</summary>
    public static int RewardOf(float multiple, int rewardBase) =>
        (int)Math.Round((double)(multiple * rewardBase), MidpointRounding.ToEven);

    public void Tween_Update()
    {
        if (_txtRewardCount == null) return;
        // A fractional product shows its fraction.
        _txtRewardCount.text = (GetCurrentMilestone().multiple * _rewardBase).ToString(CultureInfo.CurrentCulture);
    }

    // The zone counts where the needle is when the outcome arrives, not where it was when the button was pressed.
    private void BtnGet_EventReward(bool isRewarded)
    {
        _tween?.Pause();
        if (!isRewarded || _isRewardTaken) return;
        TakeReward(RewardOf(GetCurrentMilestone().multiple, _rewardBase), _btnGet!.transform.position);
    }

    private void BtnCancel_OnClick()
    {
        if (_isRewardTaken) return;
        _tween?.Pause();
        TakeReward(_rewardBase, _btnCancel!.transform.position);
    }

    // One reward per result: a second press (or a late video outcome) pays nothing more.
    private void TakeReward(int reward, Vector3 position)
    {
        _isRewardTaken = true;
        SetButtonsEnabled(false);
        eventReward?.Invoke(reward, position);
    }

    private void SetButtonsEnabled(bool enabled)
    {
        if (_btnGet != null) _btnGet.button.interactable = enabled;
        if (_btnCancel != null) _btnCancel.interactable = enabled;
    }
}
