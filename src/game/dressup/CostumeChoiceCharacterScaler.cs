using System.Numerics;
using Dralven.Framework;
using Engine.UI;

namespace Game;

/// <summary>
/// Moves the camera so that the character's body fills the screen's character area: on entry the area above the
/// item grid, during the battle question the area above the question's card, with the feet on its bottom edge.
/// </summary>
public sealed class CostumeChoiceCharacterScaler : MonoCached
{
    internal CameraFitRectTransform? _cameraFit;
    internal RectTransform? _canvasRectTransform;
    internal RectTransform? _targetRectTransform;
    internal RectTransform? _targetConfirmRectTransform;
    internal Vector2 _fitPivot = new(0.5f, 0.5f);
    private static readonly Vector2 s_feetPivot = new(0.5f, 0);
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

    private void StaticBus_CostumeChoiceStart(EventCostumeChoiceStart _) => FrameForDressing();

    public void FrameForDressing() => Fit(_targetRectTransform, _fitPivot);

    public void FrameForConfirm() => Fit(_targetConfirmRectTransform, s_feetPivot);

    private void Fit(RectTransform? target, Vector2 pivot)
    {
        if (_cameraFit is null || _canvasRectTransform is null || target is null || FindBounds() is not { } bounds) return;
        _cameraFit.Fit(_canvasRectTransform, target, bounds.ToWorld(bounds.boundsBody), pivot);
    }
}
