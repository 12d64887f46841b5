using Dralven.Framework;
using Engine.Scenes;

namespace Game;

/// <summary>A gender button with a marked and an unmarked look.</summary>
public sealed class SelectGenderButton : UIButtonBase
{
    internal SceneObject? _objActive;
    internal SceneObject? _objInactive;

    public bool isMarked => _objActive is { activeSelf: true };

    public void SetActive(bool active)
    {
        _objActive?.SetActive(active);
        _objInactive?.SetActive(!active);
    }
}
