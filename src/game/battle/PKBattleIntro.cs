using Dralven.Framework;

namespace Game;

/// <summary>The versus intro's two characters, dressed as they will fight.</summary>
public sealed class PKBattleIntro : MonoCached
{
    internal Character? _characterPlayer;
    internal Character? _characterEnemy;

    protected override void Start()
    {
        _characterPlayer?.skin.Equip(GameManager.pkPlayerCostume);
        _characterEnemy?.skin.Equip(GameManager.pkEnemyCostume);
    }
}
