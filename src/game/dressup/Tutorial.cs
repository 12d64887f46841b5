/*
 * A home start puts a frame on the PK button. The start of costume choice hides it and sets the
 * stored flag that keeps later home starts from showing it again. Focus creates the frame on first
 * use and StopFocus only switches it off, so the same instance is reused.
 */
using System.Numerics;
using Dralven;
using Dralven.Framework;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>Until the player first opens the dress-up screen, a frame points at the home screen's PK button.</summary>
public sealed class Tutorial : MonoCached
{
    internal RectTransform? _btnPK;
    internal Template? _focusPrefab;
    private TutorialFocus? _focus;

    public TutorialFocus? focus => _focus;

    protected override void Awake()
    {
        StaticBus<EventHomeStart>.Subscribe(StaticBus_HomeStart);
        StaticBus<EventCostumeChoiceStart>.Subscribe(StaticBus_CostumeChoiceStart);
    }

    protected override void OnDestroy()
    {
        StaticBus<EventHomeStart>.Unsubscribe(StaticBus_HomeStart);
        StaticBus<EventCostumeChoiceStart>.Unsubscribe(StaticBus_CostumeChoiceStart);
    }

    public void Focus(RectTransform target, Transform root, Vector3 pointerPosition)
    {
        if (_focus is null)
        {
            if (_focusPrefab is null) return;
            _focus = _focusPrefab.Instantiate(root.gameObject).GetComponent<TutorialFocus>();
            if (_focus is null) return;
        }
        _focus.gameObject.SetActive(true);
        _focus.Construct(target, pointerPosition);
        // Last child of the root: drawn above its siblings, the target included.
        _focus.transform.SetParent(root);
        _focus.transform.SetAsLastSibling();
        _focus.transform.position = target.position;
        // The size is copied only here: TutorialFocus goes on following the target's position, not
        // its size.
        var size = target.rect.size;
        _focus.rectTransform.SetSizeWithCurrentAnchors(true, size.X);
        _focus.rectTransform.SetSizeWithCurrentAnchors(false, size.Y);
    }

    public void StopFocus() => _focus?.gameObject.SetActive(false);

    private void StaticBus_HomeStart(EventHomeStart _)
    {
        if (DataMaster.tutorialPK.value || !RemoteConfig.CONFIG.enableTutorial || _btnPK?.parent is not { } root) return;
        // A zero pointer position makes TutorialFocus rest the hand at its own anchor instead of
        // at a world point.
        Focus(_btnPK, root, Vector3.Zero);
    }

    /// <summary>
    /// The home screen's archive button posts this event too, so starting a new look also ends the
    /// hint.
    /// </summary>
    private void StaticBus_CostumeChoiceStart(EventCostumeChoiceStart _)
    {
        StopFocus();
        DataMaster.tutorialPK.value = true;
    }
}
