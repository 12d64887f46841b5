namespace Dralven.Framework;

/// <summary>Forgets all progress, then rebuilds the scene so that play goes on from the defaults.</summary>
public sealed class UIButtonClearData : UIButtonBase
{
    protected override void Button_OnClick()
    {
        DDataHelper.DeleteAll();
        SceneLoaderHelper.Reload();
    }
}
