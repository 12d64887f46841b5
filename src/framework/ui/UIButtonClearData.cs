namespace Dralven.Framework;

/// <summary>Forgets all progress, then rebuilds the scene so that play goes on from the defaults.</summary>
public sealed class UIButtonClearData : UIButtonBase
{
    protected override void Button_OnClick() => ClearAndReload();

    /// <summary>What the button does; also the automation scripts' "clear-data" step.</summary>
    public static void ClearAndReload()
    {
        DDataHelper.DeleteAll();
        SceneLoaderHelper.Reload();
    }
}
