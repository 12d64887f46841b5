/*
 * Drops a spark at the pointer on each frame that reports a new press, reusing switched-off sparks
 * through the pool in VFXBase, and switches the whole pool off when a capture is announced.
 */
using System.Numerics;
using Dralven.Framework;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>A small spark wherever the screen is pressed; none is left on screen when a photograph is taken.</summary>
public sealed class VFXTouch : VFXBase
{
    internal Camera? _camera;
    internal RectTransform? _canvas;

    protected override void Awake() => StaticBus<EventPhotographCapture>.Subscribe(StaticBus_PhotographCapture);

    protected override void OnDestroy() => StaticBus<EventPhotographCapture>.Unsubscribe(StaticBus_PhotographCapture);

    protected override void Update()
    {
        if (Input.pointerPressedThisFrame) Spawn(Input.pointerPosition);
    }

    public void Spawn(Vector2 screenPoint)
    {
        // The point is converted before a spark is taken, because GetPoolObject switches one on
        // and a failed conversion would leave it showing at its old place.
        if (_canvas is null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(_canvas, screenPoint, _camera, out var local)) return;
        if (GetPoolObject() is not { } spark) return;
        spark.SetParent(_canvas.gameObject);
        spark.transform.localScale = Vector3.One;
        spark.transform.localPosition = new Vector3(local.X, local.Y, 0);
    }

    private void StaticBus_PhotographCapture(EventPhotographCapture _)
    {
        foreach (var spark in _pool) spark.SetActive(false);
    }
}
