using Dralven.Framework;
using Engine.Platform;

namespace Game;

/// <summary>Debug: moves the last daily claim back by some days and reloads the scene.</summary>
public sealed class UIButtonSkipDay : UIButtonBase
{
    internal int _day = 1;

    protected override void Button_OnClick()
    {
        DataMaster.dailyRewardTime = Clock.UtcNow - TimeSpan.FromDays(_day);
        SceneLoaderHelper.Reload();
    }
}
