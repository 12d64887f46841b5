using Dralven.Framework;
using Engine.Scenes;
using Engine.Tweening;

namespace Game;

/// <summary>
/// The battle screen's controller: dresses both sides, plays the versus intro, starts the scoring when the intro
/// closes, and hands the outcome on to the result screen after a short pause.
/// </summary>
public sealed class PKBattle : MonoCached
{
    internal UIGroup? _uiGroup;
    internal Template? _pkBattleIntroPopup;
    private PKBattlePoint? _point;
    private PKBattleCharacter? _character;
    private Tween? _tween;

    public UIGroup? uiGroup => _uiGroup;

    protected override void Awake()
    {
        _point = GetComponent<PKBattlePoint>();
        _character = GetComponent<PKBattleCharacter>();
        StaticBus<EventPKBattleStart>.Subscribe(StaticBus_PKBattleStart);
        StaticBus<EventPKBattleResult>.Subscribe(StaticBus_PKBattleResult);
    }

    protected override void Start() => _uiGroup?.Hide(immediately: true);

    protected override void OnDestroy()
    {
        StaticBus<EventPKBattleStart>.Unsubscribe(StaticBus_PKBattleStart);
        StaticBus<EventPKBattleResult>.Unsubscribe(StaticBus_PKBattleResult);
        _tween?.Kill();
    }

    private void StaticBus_PKBattleStart(EventPKBattleStart? e)
    {
        _character?.Construct();
        if (e is { isSkip: true } || _pkBattleIntroPopup is null) PopupBattleIntro_OnClosed();
        else UIPopupHelper.Create(_pkBattleIntroPopup).onClose.AddListener(PopupBattleIntro_OnClosed);
        LogPlayerCostume();
    }

    public void PopupBattleIntro_OnClosed()
    {
        _uiGroup?.Show();
        _point?.Construct();
    }

    /// <summary>One "item_used" line per valid item the player wears into the battle, in map order.</summary>
    public void LogPlayerCostume()
    {
        if (_character?.characterPlayer is not { } player) return;
        foreach (var costume in player.skin.costumeDict.Values)
            if (costume.IsValid()) GameHelper.LogCostumeUsed(true, costume);
    }

    private void StaticBus_PKBattleResult(EventPKBattleResult e)
    {
        _tween?.Kill();
        // Real time: the result comes on schedule whatever the game's time scale.
        _tween = Tween.DelayedCall(FactoryPK.battleCompleteDelay, () =>
        {
            _tween = null;
            StaticBus<EventResultStart>.Post(new EventResultStart(e.isPlayerWin));
            _uiGroup?.Hide();
        }, ignoreTimeScale: true);
    }
}
