using Dralven.Framework;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The last question before a battle, with the character presented on its pedestal above it; OK hands both outfits
/// to the battle and starts it, cancel goes back to dressing.
/// </summary>
public sealed class CostumeChoicePKConfirm : MonoCached
{
    internal SceneObject? _objCostumeChoice;
    internal SceneObject? _objPKConfirm;
    internal SceneObject? _objPedestal;
    internal Button? _btnOK;
    internal Button? _btnCancel;
    private CostumeChoiceCharacter? _character;
    private CostumeChoiceCharacterScaler? _scaler;

    public bool isEnabled => _objPKConfirm?.activeSelf ?? false;

    protected override void Awake()
    {
        _btnOK?.onClick.AddListener(BtnOK_OnClick);
        _btnCancel?.onClick.AddListener(BtnCancel_OnClick);
        _scaler = GetComponent<CostumeChoiceCharacterScaler>();
    }

    protected override void Start()
    {
        _character = GetComponent<CostumeChoiceCharacter>();
        SetEnabled(false);
    }

    protected override void OnDestroy()
    {
        _btnOK?.onClick.RemoveListener(BtnOK_OnClick);
        _btnCancel?.onClick.RemoveListener(BtnCancel_OnClick);
    }

    /// <summary>The panel and the pedestal take the place of the dressing controls.</summary>
    public void SetEnabled(bool enabled)
    {
        _objPKConfirm?.SetActive(enabled);
        _objPedestal?.SetActive(enabled);
        _objCostumeChoice?.SetActive(!enabled);
    }

    /// <summary>Asks the question and moves the character onto its pedestal.</summary>
    public void Open()
    {
        SetEnabled(true);
        _scaler?.FrameForConfirm();
    }

    public void BtnOK_OnClick()
    {
        _character ??= GetComponent<CostumeChoiceCharacter>();
        if (_character is null) return;
        GameManager.pkEnemyCostume = _character.GetRandomCostume(false);
        // The live map itself: the battle shows exactly what was dressed.
        GameManager.pkPlayerCostume = _character.character.skin.costumeDict;
        StaticBus<EventPKBattleStart>.Post(new EventPKBattleStart(false));
    }

    public void BtnCancel_OnClick()
    {
        SetEnabled(false);
        _scaler?.FrameForDressing();
    }
}
