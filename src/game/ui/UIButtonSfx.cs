using Dralven.Framework;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>Plays the common button sound whenever a pointer goes down on its object.</summary>
public sealed class UIButtonSfx : Component, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData) => AudioManager.Play(AudioConfigs.Get(ConfigFactory.uiButtonSfx), false);
}
