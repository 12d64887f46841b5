using Dralven.Framework;

namespace Game;

/// <summary>The opponent's name, set once when the label is made (so it belongs in objects made per battle).</summary>
public sealed class UITextNameEnemy : UITextBase
{
    protected override void Awake()
    {
        base.Awake();
        text.text = GameManager.pkEnemyName;
    }
}

/// <summary>The player's name, set once when the label is made.</summary>
public sealed class UITextNamePlayer : UITextBase
{
    protected override void Awake()
    {
        base.Awake();
        text.text = DataPlayer.name.value;
    }
}
