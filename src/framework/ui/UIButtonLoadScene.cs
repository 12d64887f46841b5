namespace Dralven.Framework;

/// <summary>Changes to the scene at <see cref="_sceneIndex"/> of the scene list, through the animated loader.</summary>
public sealed class UIButtonLoadScene : UIButtonBase
{
    internal int _sceneIndex;

    protected override void Button_OnClick() => SceneLoaderHelper.Load(_sceneIndex);
}
