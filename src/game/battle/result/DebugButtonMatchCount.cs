using Dralven.Framework;

namespace Game;

/// <summary>Debug: adds battles to the win and loss counters.</summary>
public sealed class DebugButtonMatchCount : UIButtonBase
{
    internal int _loseCount;
    internal int _winCount;

    protected override void Button_OnClick()
    {
        DataPlayer.pkLoseCount += _loseCount;
        DataPlayer.pkWinCount += _winCount;
    }
}
