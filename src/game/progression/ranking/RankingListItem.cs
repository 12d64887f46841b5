using System.Globalization;
using Dralven.Framework;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// One row of the ranking list. Rows never change places in the layout: a climb moves their backgrounds, so that
/// afterwards the player's background sits over its new row and every overtaken one a row lower.
/// </summary>
public sealed class RankingListItem : MonoCached
{
    /// <summary>Row pitch of the list, in layout units.</summary>
    internal static readonly float s_itemDistance = 89f;
    internal static readonly Color s_colorPlayer = new(1f, 1f, 0.7478431f, 1f);

    internal Image? _imgBG;
    internal Image? _imgAvatar;
    internal Text? _txtName;
    internal Text? _txtPoint;
    internal Text? _txtRank;
    private Sequence? _sequence;
    private int _rankIndex;
    private int _point;

    /// <summary>The place shown (0-based).</summary>
    public int rankIndex => _rankIndex;
    public int point => _point;
    public bool isPlayer { get; private set; }
    public RectTransform background => _imgBG!.rectTransform;

    public void Construct(int rankIndex, RankingData data, bool isPlayer)
    {
        _sequence?.Kill();
        this.isPlayer = isPlayer;
        background.anchoredPosition = background.anchoredPosition with { Y = 0 };
        background.localScale = System.Numerics.Vector3.One;
        _imgBG!.color = isPlayer ? s_colorPlayer : Color.white;
        _txtName!.text = data.name;
        SetPoint(data.point);
        SetRank(rankIndex);
        var avatars = FactorySprite.avatars;
        if (_imgAvatar != null) _imgAvatar.sprite = avatars.Count == 0 ? null : Sprites.Get(avatars.GetClamp(data.avatarIndex)!);
    }

    /// <summary>The player's climb: the background rises <paramref name="stepCount"/> rows while points and place count.</summary>
    public void PlayAscending(int stepCount, int newPoint, int newRankIndex)
    {
        _sequence?.Kill();
        var duration = FactoryRanking.moveDuration;
        var rankFrom = _rankIndex;
        _sequence = Tween.Sequence()
            .Append(background.TweenAnchorPosY(s_itemDistance * stepCount, duration).SetEase(FactoryRanking.moveEase))
            // The points keep the tweening's default easing: they race ahead, then settle.
            .Join(Tween.To(() => _point, SetPoint, newPoint, duration))
            // The place moves with the row: it changes as the row passes the middle of each row it overtakes, so it
            // never shows the number of the row beside it.
            .Join(Tween.Float(0, 1, duration, p => SetRank(rankFrom + (int)MathF.Round((newRankIndex - rankFrom) * p)))
                .SetEase(FactoryRanking.moveEase))
            .Join(background.TweenScale(1.05f, 0.3f))
            .Append(background.TweenScale(1f, 0.5f).SetEase(Ease.OutBack));
    }

    /// <summary>An overtaken row steps one row down (or up) after <paramref name="delay"/>.</summary>
    public void PlayEvade(float delay, bool isDown)
    {
        _sequence?.Kill();
        var newRank = _rankIndex + (isDown ? 1 : -1);
        _sequence = Tween.Sequence()
            .AppendInterval(delay)
            .AppendCallback(() => SetRank(newRank))
            .Append(background.TweenAnchorPosY(isDown ? -s_itemDistance : s_itemDistance, FactoryRanking.moveEvadeDuration)
                .SetEase(FactoryRanking.moveEvadeEase))
            .Join(background.TweenScale(0.95f, 0.3f))
            .Append(background.TweenScale(1f, 0.3f).SetEase(Ease.OutSine));
    }

    /// <summary>Shows a row that stepped aside before this object was given it (rows are reused while scrolling).</summary>
    internal void ShowEvaded(bool isDown)
    {
        _sequence?.Kill();
        SetRank(_rankIndex + (isDown ? 1 : -1));
        background.anchoredPosition = background.anchoredPosition with { Y = isDown ? -s_itemDistance : s_itemDistance };
    }

    private void SetPoint(int value)
    {
        _point = value;
        _txtPoint!.text = value.ToString(CultureInfo.InvariantCulture);
    }

    private void SetRank(int value)
    {
        _rankIndex = value;
        _txtRank!.text = string.Format(CultureInfo.InvariantCulture, "#{0}", value + 1);
    }

    protected override void OnDestroy() => _sequence?.Kill();
}
