using Dralven.Framework;

namespace Game;

/// <summary>Adds ranking points (unclamped and unsaved), to try the ladder's climb.</summary>
public sealed class UIButtonAddRankingPoint : UIButtonBase
{
    internal int _point = 1000;

    protected override void Button_OnClick() => DataPlayer.rankingPoint += _point;
}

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
