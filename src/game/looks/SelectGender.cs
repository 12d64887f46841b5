/*
 * Runs the gender choice popup. A tap on either button goes through Select, which stores the
 * choice, redraws both marks and force-closes the popup in the same call. Until then neither
 * button is marked, and the choice lives only in this object's fields.
 */
using Dralven.Framework;

namespace Game;

/// <summary>Asks the player to pick male or female; closes only once one was picked. The choice is not kept.</summary>
public sealed class SelectGender : MonoCached
{
    public const string STR_SELECT_GENDER = "Please select your gender";

    internal SelectGenderButton? _btnMale;
    internal SelectGenderButton? _btnFemale;
    /// <summary>
    /// Starts true but counts only together with _isGenderSelected, so the female button is not
    /// marked before a tap.
    /// </summary>
    internal bool _isFemale = true;
    internal bool _isGenderSelected;
    private UIPopupBehaviour? _popup;

    public bool isFemale => _isFemale;
    public bool isGenderSelected => _isGenderSelected;

    protected override void Awake()
    {
        _popup = GetComponent<UIPopupBehaviour>();
        _btnMale?.button.onClick.AddListener(BtnMale_OnClick);
        _btnFemale?.button.onClick.AddListener(BtnFemale_OnClick);
    }

    protected override void Start() => Mark();

    private void BtnMale_OnClick() => Select(false);

    private void BtnFemale_OnClick() => Select(true);

    private void Select(bool isFemale)
    {
        _isFemale = isFemale;
        _isGenderSelected = true;
        Mark();
        Confirm();
    }

    private void Mark()
    {
        _btnMale?.SetActive(_isGenderSelected && !_isFemale);
        _btnFemale?.SetActive(_isGenderSelected && _isFemale);
    }

    private void Confirm()
    {
        if (_isGenderSelected) _popup?.ForceClose();
        else UINotificationText.Push(STR_SELECT_GENDER);
    }
}
