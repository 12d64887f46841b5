using System.Numerics;
using Dralven.Framework;
using Engine.Scenes;

namespace Game;

/// <summary>Lets the falling box drift from side to side and rock gently, so that it reads as floating down.</summary>
public sealed class GiftFallWobble : MonoCached
{
    internal float _drift = 60f;
    internal float _tilt = 14f;
    internal float _period = 2.4f;
    private float _phase;

    protected override void OnEnable() => _phase = 0;

    protected override void Update()
    {
        _phase += Time.deltaTime * MathF.Tau / _period;
        var rect = gameObject.rectTransform;
        rect.anchoredPosition = new Vector2(MathF.Sin(_phase) * _drift, 0);
        // Degrees; the rocking leads the drift a little, as a swinging box does.
        rect.localRotation = MathF.Sin(_phase + 0.6f) * _tilt;
    }
}
