using Dralven.Framework;

namespace Game;

/// <summary>Adds ranking points (unclamped and unsaved), to try the ladder's climb.</summary>
public sealed class UIButtonAddRankingPoint : UIButtonBase
{
    internal int _point = 1000;

    protected override void Button_OnClick() => DataPlayer.rankingPoint += _point;
}
