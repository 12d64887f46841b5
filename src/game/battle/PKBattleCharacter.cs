using Dralven.Framework;

namespace Game;

/// <summary>The two dressed characters of the battle screen; they strike a pose at the bonus step and react to the outcome.</summary>
public sealed class PKBattleCharacter : MonoCached
{
    internal Character? _characterPlayer;
    internal Character? _characterEnemy;

    public Character? characterPlayer => _characterPlayer;
    public Character? characterEnemy => _characterEnemy;

    protected override void Awake()
    {
        StaticBus<EventPKBattlePoint>.Subscribe(StaticBus_PKBattlePoint);
        StaticBus<EventPKBattleResult>.Subscribe(StaticBus_PKBattleResult);
    }

    protected override void OnDestroy()
    {
        StaticBus<EventPKBattlePoint>.Unsubscribe(StaticBus_PKBattlePoint);
        StaticBus<EventPKBattleResult>.Unsubscribe(StaticBus_PKBattleResult);
    }

    /// <summary>The player wears the dress-up screen's own outfit map; the opponent its drawn outfit.</summary>
    public void Construct()
    {
        _characterPlayer?.skin.Equip(GameManager.pkPlayerCostume);
        _characterEnemy?.skin.Equip(GameManager.pkEnemyCostume);
    }

    private void StaticBus_PKBattlePoint(EventPKBattlePoint e)
    {
        if (!e.isBonus || !isActiveAndEnabled) return;
        (e.isPlayer ? _characterPlayer : _characterEnemy)?.PlayPose(playSfx: false);
    }

    private void StaticBus_PKBattleResult(EventPKBattleResult e)
    {
        if (!isActiveAndEnabled) return;
        var (winner, loser) = e.isPlayerWin ? (_characterPlayer, _characterEnemy) : (_characterEnemy, _characterPlayer);
        winner?.anim?.PlayWin();
        loser?.anim?.PlayLose();
    }
}
