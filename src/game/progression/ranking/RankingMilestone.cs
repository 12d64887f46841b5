using System.Globalization;
using Dralven.Framework;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>The milestone places shown above the player on the ladder: every <c>rankStep</c> places, nearest first.</summary>
/// <param name="rankMin">Where the bar starts: the next milestone below the player (a larger place number).</param>
/// <param name="rankMax">Where the bar ends: the farthest milestone shown.</param>
/// <param name="ranks">The places (1-based) of the milestones, nearest first.</param>
public readonly record struct RankingMilestoneWindow(int rankMin, int rankMax, int[] ranks)
{
    // Places beyond this count as this one: the bar of a far-away player is still empty.
    public const int RANK_LIMIT = 1000;

    public static RankingMilestoneWindow Of(int rankIndex, int rankStep, int itemCount)
    {
        var s = Math.Max(1, rankStep);
        var r = Math.Max(rankIndex + 1, 1);
        var rankMin = Math.Min(r + s - r % s, RANK_LIMIT);
        var rankMax = rankMin - s * itemCount;
        if (rankMax <= 0)
        {
            rankMin = s * itemCount;
            rankMax = 1;
        }
        var ranks = new int[itemCount];
        for (var i = 0; i < itemCount; i++)
            ranks[i] = i == itemCount - 1 && rankMax == 1 ? 1 : rankMin - s * (i + 1);
        return new RankingMilestoneWindow(rankMin, rankMax, ranks);
    }

    /// <summary>How far along the bar a 0-based place is, from 0 (at <see cref="rankMin"/>) to 1.</summary>
    public float Progress(int rankIndex) =>
        rankMin == rankMax ? 0f : Math.Clamp((float)(rankIndex + 1 - rankMin) / (rankMax - rankMin), 0f, 1f);
}

/// <summary>The milestone bar of the ranking popup; a climb past a milestone opens its gift.</summary>
public sealed class RankingMilestone : MonoCached
{
    internal Image? _imgProgress;
    internal RankingMilestoneItem[] _items = [];
    internal int _rankStep = 10;
    internal float _duration = 1f;
    internal AudioConfig? _sfxOpen;

    private RankingMilestoneWindow _window = new(0, 0, []);
    private bool _isReward;
    private Tween? _tween;

    public event Action<bool>? onComplete;

    public int rankMin => _window.rankMin;
    public int rankMax => _window.rankMax;
    public IReadOnlyList<RankingMilestoneItem> items => _items;

    public void Init(int rankIndex)
    {
        ConstructItems(rankIndex);
        ShowProgress(rankIndex);
    }

    public void Construct(int rankIndexOld, int rankIndexNew)
    {
        _tween?.Kill();
        _isReward = false;
        if (rankIndexOld == rankIndexNew)
        {
            onComplete?.Invoke(false);
            return;
        }
        // At most one gift per climb: the farthest milestone it crossed.
        RankingMilestoneItem? pending = null;
        foreach (var item in _items)
            if (item.rank >= rankIndexNew + 1 && item.rank < rankIndexOld + 1) pending = item;
        _tween = Tween.To(() => rankIndexOld, x =>
            {
                ShowProgress(x);
                if (pending == null || pending.rank < x + 1) return;
                pending.SetOpened(true);
                pending = null;
                _isReward = true;
                AudioManager.Play(_sfxOpen, false);
            }, rankIndexNew, _duration)
            .OnComplete(() => onComplete?.Invoke(_isReward));
    }

    private void ConstructItems(int rankIndex)
    {
        _window = RankingMilestoneWindow.Of(rankIndex, _rankStep, _items.Length);
        var place = Math.Max(rankIndex + 1, 1);
        for (var i = 0; i < _items.Length; i++) _items[i].Construct(_window.ranks[i], place <= _window.ranks[i]);
    }

    private void ShowProgress(int rankIndex)
    {
        if (_imgProgress != null) _imgProgress.fillAmount = 1f - _window.Progress(rankIndex);
    }

    protected override void OnDestroy() => _tween?.Kill();
}

/// <summary>One milestone: its place and a gift that shows opened once the player is at or above it.</summary>
public sealed class RankingMilestoneItem : MonoCached
{
    internal Image? _imgGift;
    internal Text? _txtPoint;
    internal SceneObject? _objOpened;
    internal Sprite? _giftNormal;
    internal Sprite? _giftOpened;

    /// <summary>The milestone's place, 1-based.</summary>
    public int rank { get; private set; }
    public bool isOpened { get; private set; }

    public void Construct(int rank, bool isOpened)
    {
        this.rank = rank;
        if (_txtPoint != null) _txtPoint.text = rank.ToString(CultureInfo.InvariantCulture);
        SetOpened(isOpened);
    }

    public void SetOpened(bool opened)
    {
        isOpened = opened;
        if (_imgGift != null)
        {
            _imgGift.sprite = opened ? _giftOpened : _giftNormal;
            _imgGift.SetNativeSize();
        }
        _objOpened?.SetActive(opened);
    }
}
