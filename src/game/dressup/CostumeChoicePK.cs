/*
 * A tap on the confirm button checks the worn outfit against the required slots, then either opens
 * the battle question on the neighbouring component or pushes a notice. The start event shows or
 * hides the battle controls by game mode and closes the question.
 */
using Dralven.Framework;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>The battle entry of PK mode: the confirm button lets a battle start only with a complete outfit.</summary>
public sealed class CostumeChoicePK : MonoCached
{
    private const string s_costumeChoiceInvalid = "The avatar isn't fully makeup. Complete styling avatar to proceed!";

    internal SceneObject? _objRoot;
    internal Button? _btnConfirm;
    internal CostumeType[] _typeRequired = [];
    private CostumeChoiceCharacter? _character;
    private CostumeChoicePKConfirm? _pkConfirm;

    protected override void Awake()
    {
        _character = GetComponent<CostumeChoiceCharacter>();
        _pkConfirm = GetComponent<CostumeChoicePKConfirm>();
        _btnConfirm?.onClick.AddListener(BtnConfirm_OnClick);
        StaticBus<EventCostumeChoiceStart>.Subscribe(StaticBus_CostumeChoiceStart);
    }

    protected override void OnDestroy()
    {
        _btnConfirm?.onClick.RemoveListener(BtnConfirm_OnClick);
        StaticBus<EventCostumeChoiceStart>.Unsubscribe(StaticBus_CostumeChoiceStart);
    }

    /// <summary>Every required slot holds a real item.</summary>
    public bool CanPK()
    {
        // With no outfit owner no slot can be checked, so this passes only when nothing is
        // required.
        if (_character is null) return _typeRequired.Length == 0;
        var skin = _character.character.skin;
        // The first bare slot decides: with Shirt and Mouth required and only Shirt worn, Mouth
        // gives false. An empty list passes any outfit.
        foreach (var type in _typeRequired)
            if (!skin.GetCostume(type).IsValid()) return false;
        return true;
    }

    public void BtnConfirm_OnClick()
    {
        if (CanPK()) _pkConfirm?.Open();
        else UINotificationText.Push(s_costumeChoiceInvalid);
    }

    private void StaticBus_CostumeChoiceStart(EventCostumeChoiceStart _)
    {
        _objRoot?.SetActive(GameManager.isPK);
        // Runs in either mode, and also turns the dressing controls back on, which an open
        // question keeps hidden.
        _pkConfirm?.SetEnabled(false);
    }
}
