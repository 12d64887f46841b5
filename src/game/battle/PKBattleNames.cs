using Dralven.Framework;
using Engine.UI;

namespace Game;

/// <summary>Writes both fighters' names on their panels each time the battle screen shows.</summary>
public sealed class PKBattleNames : MonoCached
{
    internal Text? _txtPlayerName;
    internal Text? _txtEnemyName;

    protected override void OnEnable()
    {
        if (_txtPlayerName != null) _txtPlayerName.text = DataPlayer.name.value;
        // An opponent without a name still gets a plate that reads well.
        if (_txtEnemyName != null)
            _txtEnemyName.text = GameManager.pkEnemyName.Length > 0 ? GameManager.pkEnemyName : Loc.T("battle_rival", "Rival");
    }
}
