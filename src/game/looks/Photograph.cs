using Dralven.Framework;
using Engine.UI;

namespace Game;

/// <summary>
/// The photo studio: shows the look in a frame with a filter and a mirror, takes pictures of it, and saves the look
/// (with its filter and mirror) into the archive. Exit undoes the filter and mirror changes.
/// </summary>
public sealed class Photograph : MonoCached
{
    internal UIGroup? _uiGroup;
    internal CharacterSkin? _character;
    internal Button? _btnCapture;
    internal Button? _btnSave;
    internal Button? _btnExit;
    private PhotographCapture? _capture;
    private PhotographFilter? _filter;
    private PhotographFlip? _flip;
    private ArchiveData? _data;

    public UIGroup? uiGroup => _uiGroup;

    /// <summary>The look as the studio shows it now (items, colours, filter, mirror), apart from the stored one.</summary>
    public ArchiveData? currentLook
    {
        get
        {
            if (_character is null || _data is null) return null;
            var look = new ArchiveData { filterIndex = _data.filterIndex, filterAlpha = _data.filterAlpha, isFlip = _data.isFlip };
            look.Store(_character);
            return look;
        }
    }
    /// <summary>The look being photographed: the stored one, or a fresh one stored only on Save.</summary>
    public ArchiveData? data => _data;

    protected override void Awake()
    {
        _capture = GetComponent<PhotographCapture>();
        _filter = GetComponent<PhotographFilter>();
        _flip = GetComponent<PhotographFlip>();
        StaticBus<EventPhotographStart>.Subscribe(StaticBus_PhotographStart);
        _btnCapture?.onClick.AddListener(BtnCapture_OnClick);
        _btnSave?.onClick.AddListener(BtnSave_OnClick);
        _btnExit?.onClick.AddListener(BtnExit_OnClick);
    }

    protected override void Start() => _uiGroup?.Hide(immediately: true);

    protected override void OnDestroy() => StaticBus<EventPhotographStart>.Unsubscribe(StaticBus_PhotographStart);

    private void StaticBus_PhotographStart(EventPhotographStart e)
    {
        _character?.Equip(e.costumes);
        _data = DataArchive.Get() ?? new ArchiveData();
        _filter?.Construct(_data);
        _flip?.Construct(_data);
        _uiGroup?.Show();
    }

    private void BtnCapture_OnClick()
    {
        if (_capture is null || !_capture.Capture()) return;
        QuestManager.UpdateQuestCondition(QuestCondition.TakePhoto, 1);
    }

    private void BtnSave_OnClick()
    {
        if (_data is null) return;
        _uiGroup?.Hide();
        if (_character != null) _data.Store(_character);
        DataArchive.Set(_data);
        // Written at once: a look the player saved must survive the game being killed.
        DataArchive.Save();
        QuestManager.UpdateQuestCondition(QuestCondition.SaveAvatar, 1);
        UINotificationText.Push(LocalizationManager.strAvatarSaveSuccess);
        StaticBus<EventPhotographComplete>.Post(new EventPhotographComplete(true));
        GameManager.PlayHome();
    }

    private void BtnExit_OnClick()
    {
        _uiGroup?.Hide();
        _filter?.Restore();
        _flip?.Restore();
        StaticBus<EventPhotographComplete>.Post(new EventPhotographComplete(false));
    }
}
