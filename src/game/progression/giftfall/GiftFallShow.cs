using Dralven;
using Dralven.Framework;
using Engine.Scenes;

namespace Game;

/// <summary>
/// When gifts fall: the first after a stretch of play, the next a shorter while after the previous offer was
/// answered; none during a battle, and a gift that fell through untouched waits for the next return home.
/// </summary>
public sealed class GiftFallShow : MonoCached
{
    internal GiftFall? _giftFall;
    private float _time;
    private bool _isShowing;
    private bool _isCovered;

    public float time => _time;
    public bool isShowing => _isShowing;

    private static RemoteConfig config => RemoteConfig.CONFIG;

    protected override void Awake()
    {
        _giftFall ??= GetComponent<GiftFall>();
        if (_giftFall is not null) _giftFall.onComplete += GiftFall_OnComplete;
        StaticBus<EventHomeStart>.Subscribe(StaticBus_HomeStart);
        StaticBus<EventPKBattleStart>.Subscribe(StaticBus_PKBattleStart);
    }

    protected override void OnDestroy()
    {
        if (_giftFall is not null) _giftFall.onComplete -= GiftFall_OnComplete;
        StaticBus<EventHomeStart>.Unsubscribe(StaticBus_HomeStart);
        StaticBus<EventPKBattleStart>.Unsubscribe(StaticBus_PKBattleStart);
    }

    protected override void Start() => _time = 0;

    protected override void Update()
    {
        _time += Time.deltaTime;
        // Once the gift has gone for good (nothing left to give), nothing falls any more.
        if (_giftFall is not { isDestroyed: false } giftFall) return;
        // Popups are drawn above the gift: none falls, and a falling one waits, while one is open.
        var covered = UIPopupBehaviour.popupCount > 0;
        if (covered != _isCovered) giftFall.SetCovered(_isCovered = covered);
        if (covered || _isShowing || _time < config.giftFallTimeShowStart || giftFall.isFalling) return;
        _isShowing = true;
        _time = 0;
        giftFall.Construct();
    }

    private void GiftFall_OnComplete()
    {
        _isShowing = false;
        _time = config.giftFallTimeShowStart - config.giftFallTimeShowBetween;
    }

    private void StaticBus_PKBattleStart(EventPKBattleStart e)
    {
        if (_giftFall is { isDestroyed: false } giftFall) giftFall.Hide();
        _isShowing = true;
    }

    // The wait is kept, so a gift that came due meanwhile falls at once.
    private void StaticBus_HomeStart(EventHomeStart e) => _isShowing = false;
}
