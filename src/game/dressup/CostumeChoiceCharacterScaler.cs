/*
 * Fits the camera to the character's body each time EventCostumeChoiceStart arrives, passing the
 * body bounds in world space with the canvas, target rectangle and pivot.
 */
using System.Numerics;
using Dralven.Framework;
using Engine.UI;

namespace Game;

/// <summary>On entry, moves the camera so that the character's body fills the screen's character area.</summary>
public sealed class CostumeChoiceCharacterScaler : MonoCached
{
    internal CameraFitRectTransform? _cameraFit;
    internal RectTransform? _canvasRectTransform;
    internal RectTransform? _targetRectTransform;
    internal Vector2 _fitPivot = new(0.5f, 0.5f);
    private CharacterBounds? _characterBounds;

    protected override void Awake() => StaticBus<EventCostumeChoiceStart>.Subscribe(StaticBus_CostumeChoiceStart);

    protected override void Start() => FindBounds();

    protected override void OnDestroy() => StaticBus<EventCostumeChoiceStart>.Unsubscribe(StaticBus_CostumeChoiceStart);

    /// <summary>
    /// A null result is not kept, so the lookup from Start runs again on the start event if the
    /// character was not there yet. Once found, the bounds stay cached even if _character changes
    /// later. Inactive children are searched too.
    /// </summary>
    private CharacterBounds? FindBounds() =>
        _characterBounds ??= GetComponent<CostumeChoiceCharacter>()?._character?.GetComponentInChildren<CharacterBounds>(includeInactive: true);

    private void StaticBus_CostumeChoiceStart(EventCostumeChoiceStart _)
    {
        if (_cameraFit is null || _canvasRectTransform is null || _targetRectTransform is null || FindBounds() is not { } bounds) return;
        _cameraFit.Fit(_canvasRectTransform, _targetRectTransform, bounds.ToWorld(bounds.boundsBody), _fitPivot);
    }
}
