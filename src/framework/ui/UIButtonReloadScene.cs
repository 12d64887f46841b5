namespace Dralven.Framework;

/// <summary>Builds the active scene again, through the animated loader.</summary>
public sealed class UIButtonReloadScene : UIButtonBase
{
    protected override void Button_OnClick() => SceneLoaderHelper.Reload();
}
