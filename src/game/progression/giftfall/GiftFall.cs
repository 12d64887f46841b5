using System.Numerics;
using Dralven;
using Dralven.Framework;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// A gift box falling across its rectangle. Tapping it offers two items the player lacks plus gems for a rewarded
/// video, either straight away or through the offer popup.
/// </summary>
public sealed class GiftFall : MonoCached
{
    private static readonly int[] s_gemCounts = [300, 250, 200];

    internal Button? _gift;
    internal float _fallDuration = 9f;
    internal float _fallOffset = 160f;
    internal Template? _giftFallPopup;
    internal Template? _receivePopup;
    private Costume? _costume1;
    private Costume? _costume2;
    private int _gemCount;
    private Tween? _tween;

    /// <summary>Raised once the offer was answered, whatever the answer; not when the gift fell through untouched.</summary>
    public event Action? onComplete;

    public bool isFalling => _tween?.IsActive() ?? false;
    public Costume? costume1 => _costume1;
    public Costume? costume2 => _costume2;
    public int gemCount => _gemCount;

    private SceneObject? holder => _gift?.gameObject.parent;

    protected override void Awake()
    {
        _gift?.onClick.AddListener(Gift_OnClick);
        holder?.SetActive(false);
    }

    protected override void OnDestroy() => _tween?.Kill();

    public void Show() => Construct();

    /// <summary>Draws a reward and drops the gift; with fewer than two locked items left, gifts stop for good.</summary>
    public void Construct()
    {
        if (!ConstructReward())
        {
            Hide();
            SceneObject.Destroy(this);
            return;
        }
        if (_gift is null) return;
        holder?.SetActive(true);
        var area = gameObject.rectTransform.rect.size;
        var x = GameRandom.Range(-area.X / 4, area.X / 4);
        var rect = _gift.gameObject.rectTransform;
        rect.anchoredPosition = new Vector2(x, area.Y / 2 + _fallOffset);
        _tween?.Kill();
        _tween = rect.TweenAnchorPos(new Vector2(x, -area.Y / 2 - _fallOffset), _fallDuration).OnComplete(Hide);
    }

    /// <summary>A popup over the screen holds a falling gift out of sight, where it could not be caught, until it goes.</summary>
    public void SetCovered(bool covered)
    {
        if (_tween is null || !_tween.IsActive()) return;
        holder?.SetActive(!covered);
        if (covered) _tween.Pause();
        else _tween.Play();
    }

    public void Hide()
    {
        _tween?.Kill();
        _tween = null;
        holder?.SetActive(false);
    }

    /// <summary>Picks the gems and the first two items of a shuffled catalogue that are still locked.</summary>
    internal bool ConstructReward()
    {
        _gemCount = s_gemCounts[GameRandom.Range(0, s_gemCounts.Length)];
        _costume1 = _costume2 = null;
        var costumes = CostumeManager.costumes.ToList();
        costumes.Shuffle();
        foreach (var costume in costumes)
        {
            if (costume.isUnlocked) continue;
            if (_costume1 is null) _costume1 = costume;
            else
            {
                _costume2 = costume;
                break;
            }
        }
        return _costume1 is not null && _costume2 is not null;
    }

    private void Gift_OnClick()
    {
        Hide();
        if (RemoteConfig.CONFIG.giftFallSkipRewardConfirm && DralvenAdsSdk.IsRewardedReady())
        {
            AdsHelper.ShowRewarded(Reward, AdsRewardPlacement.Gift_Button_Get);
            return;
        }
        if (_giftFallPopup is null) return;
        var popup = UIPopupHelper.Create<GiftFallPopup>(_giftFallPopup);
        popup.Construct(_costume1!, _costume2!, _gemCount);
        popup.onReward += Reward;
    }

    internal void Reward(bool isReward)
    {
        onComplete?.Invoke();
        if (!isReward || _costume1 is null || _costume2 is null) return;
        Costume[] gifts = [_costume1, _costume2];
        foreach (var costume in gifts) costume.data.Unlock();
        DataResources.gem.value += _gemCount;
        foreach (var costume in gifts) StaticBus<EventCostumeChoiceUnlock>.Post(new EventCostumeChoiceUnlock(true, costume));
        if (_receivePopup is null) return;
        var receive = UIPopupHelper.Create<Receive>(_receivePopup);
        receive.Add(gifts);
        receive.Add(_gemCount);
    }
}
