using Dralven.Framework;
using Engine.Platform;
using Engine.UI;

namespace Game;

/// <summary>
/// Undo and redo of the working outfit: the two small buttons and Ctrl+Z / Ctrl+Y (or Ctrl+Shift+Z). A step is
/// recorded after every wear, removal, recolour, shuffle and reset; a locked item waits for its unlock offer to
/// close, so a refused offer leaves no step behind.
/// </summary>
public sealed class CostumeChoiceHistory : MonoCached
{
    internal Button? _btnUndo;
    internal Button? _btnRedo;
    private readonly OutfitHistory _history = new();
    private CostumeChoiceCharacter? _owner;
    private CostumeChoiceUnlock? _unlock;
    private CostumeChoiceBack? _back;

    public OutfitHistory history => _history;

    private bool isReady => _owner is not null && !(_unlock?.isOpen ?? false) && UIPopupBehaviour.popupCount == 0;

    protected override void Awake()
    {
        _owner = GetComponent<CostumeChoiceCharacter>();
        _unlock = GetComponent<CostumeChoiceUnlock>();
        _back = GetComponent<CostumeChoiceBack>();
        _btnUndo?.onClick.AddListener(Undo);
        _btnRedo?.onClick.AddListener(Redo);
    }

    protected override void OnDestroy()
    {
        _btnUndo?.onClick.RemoveListener(Undo);
        _btnRedo?.onClick.RemoveListener(Redo);
    }

    protected override void Update()
    {
        var ready = isReady;
        if (_btnUndo is not null) _btnUndo.interactable = ready && _history.canUndo;
        if (_btnRedo is not null) _btnRedo.interactable = ready && _history.canRedo;
        if (!ready || !(_btnUndo?.gameObject.activeInHierarchy ?? false)) return;
        if (Input.GetKeyDown(Key.Z, KeyModifiers.Control)) Undo();
        else if (Input.GetKeyDown(Key.Y, KeyModifiers.Control) || Input.GetKeyDown(Key.Z, KeyModifiers.Control | KeyModifiers.Shift)) Redo();
    }

    /// <summary>A new visit: the outfit as the screen opens is the only step.</summary>
    public void Begin()
    {
        if (_owner is not null) _history.Begin(_owner.character.skin.costumeDict);
    }

    /// <summary>Takes the outfit as it is now as a step, unless an unlock offer is still open for it.</summary>
    public void Record()
    {
        if (_owner is null || (_unlock?.isOpen ?? false)) return;
        _history.Record(_owner.character.skin.costumeDict);
    }

    public void Undo()
    {
        if (isReady && _history.Undo() is { } outfit) Apply(outfit);
    }

    public void Redo()
    {
        if (isReady && _history.Redo() is { } outfit) Apply(outfit);
    }

    private void Apply(Dictionary<CostumeType, Costume?> outfit)
    {
        _owner!.Show(outfit);
        _back?.Remember(outfit);
    }
}
