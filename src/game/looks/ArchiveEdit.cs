using Dralven.Framework;
using Engine.UI;

namespace Game;

/// <summary>The editor of the selected look: rename, delete, copy its code, photograph again or reopen it in the dress-up screen.</summary>
public sealed class ArchiveEdit : MonoCached
{
    internal Button? _btnDelete;
    internal Button? _btnPhoto;
    internal Button? _btnEdit;
    internal Button? _btnCopyCode;
    internal InputField? _ipfName;
    internal CharacterSkin? _character;
    internal CharacterFilter? _characterFilter;
    internal bool _isBackToArchive = true;
    private ArchiveData? _data;
    private UIPopupBehaviour? _popup;

    protected override void Awake()
    {
        _popup = GetComponent<UIPopupBehaviour>();
        _popup?.onClose.AddListener(Popup_OnClose);
        _btnDelete?.onClick.AddListener(BtnDelete_OnClick);
        _btnPhoto?.onClick.AddListener(BtnPhoto_OnClick);
        _btnEdit?.onClick.AddListener(BtnEdit_OnClick);
        _btnCopyCode?.onClick.AddListener(BtnCopyCode_OnClick);
        _ipfName?.onSubmit.AddListener(IpfName_OnEndEdit);
        _ipfName?.onEndEdit.AddListener(IpfName_OnEndEdit);
    }

    protected override void Start()
    {
        _data = DataArchive.Get();
        if (_data is null)
        {
            _popup?.ForceClose();
            return;
        }
        ArchivePreview.Show(_data, _character, _characterFilter);
        // A look never named (made here or brought in by a code or a picture) starts with an empty field that
        // shows its placeholder, so typing does not add to the stand-in name.
        _ipfName?.SetTextWithoutNotify(_data.isNamed ? _data.name : "");
    }

    // An empty name reads back as "Name".
    private void IpfName_OnEndEdit(string text)
    {
        if (_data != null) _data.name = text;
    }

    private void BtnDelete_OnClick()
    {
        DataArchive.Remove();
        _popup?.Close();
    }

    private void BtnPhoto_OnClick()
    {
        if (_data is null) return;
        // Photographing from the list is not the avatar maker: leaving the photograph must come back here,
        // whatever mode an earlier visit to the dress-up screen left behind.
        GameManager.PlayHome();
        StaticBus<EventPhotographStart>.Post(new EventPhotographStart(_character?.costumeDict ?? _data.GetCostumeDict() ?? new()));
        _isBackToArchive = false;
        _popup?.Close();
    }

    private void BtnCopyCode_OnClick()
    {
        if (_data is not null) LookImport.Copy(_data);
    }

    private void BtnEdit_OnClick()
    {
        _isBackToArchive = false;
        GameManager.PlayArchive();
        StaticBus<EventCostumeChoiceStart>.Post();
        _popup?.ForceClose();
    }

    private void Popup_OnClose()
    {
        // A name still being typed (closed with the back key) is kept, before the list shows it.
        _ipfName?.DeactivateInputField();
        if (_isBackToArchive) StaticBus<EventArchiveStart>.Post();
    }
}
