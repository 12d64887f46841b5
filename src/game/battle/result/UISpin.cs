using Dralven.Framework;
using Engine.Scenes;

namespace Game;

/// <summary>Turns its object steadily while shown (light rays behind a prize).</summary>
public sealed class UISpin : MonoCached
{
    internal float _degreesPerSecond = 12f;

    protected override void Update() => transform.localRotation += _degreesPerSecond * Time.deltaTime;
}
