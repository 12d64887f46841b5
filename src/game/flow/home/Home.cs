using Dralven.Framework;
using Engine.UI;

namespace Game;

/// <summary>The hub: enters through the loading cover and the start checks, and leads to a battle or a new look.</summary>
public sealed class Home : MonoCached
{
    internal UIGroup? _uiGroup;
    internal Button? _btnPK;
    internal Button? _btnArchive;
    private HomeStart? _start;
    private int _unreadableTold;

    public UIGroup? uiGroup => _uiGroup;

    protected override void Awake()
    {
        _start = GetComponent<HomeStart>();
        StaticBus<EventHomeStart>.Subscribe(StaticBus_HomeStart);
        StaticBus<EventCostumeChoiceStart>.Subscribe(StaticBus_CostumeChoiceStart);
        StaticBus<EventPKBattleStart>.Subscribe(StaticBus_PKBattleStart);
        StaticBus<EventArchiveStart>.Subscribe(StaticBus_ArchiveStart);
    }

    protected override void OnDestroy()
    {
        StaticBus<EventHomeStart>.Unsubscribe(StaticBus_HomeStart);
        StaticBus<EventCostumeChoiceStart>.Unsubscribe(StaticBus_CostumeChoiceStart);
        StaticBus<EventPKBattleStart>.Unsubscribe(StaticBus_PKBattleStart);
        StaticBus<EventArchiveStart>.Unsubscribe(StaticBus_ArchiveStart);
    }

    protected override void Start()
    {
        _btnPK?.onClick.AddListener(BtnPK_OnClick);
        _btnArchive?.onClick.AddListener(BtnArchive_OnClick);
        // Posted from Start rather than Awake, so that components subscribing in Awake, Loading
        // among them, are already listening.
        StaticBus<EventHomeStart>.Post(new EventHomeStart(true));
    }

    private void StaticBus_HomeStart(EventHomeStart e)
    {
        if (e.initCheck) StaticBus<EventLoadingStart>.Post(new EventLoadingStart(Loading_OnComplete));
        else _uiGroup?.Show();
        // Reached on both routes, so a checked start requests the banner without waiting for the
        // start checks.
        AdsHelper.ShowBanner();
    }

    private void Loading_OnComplete()
    {
        if (_start != null) _start.StartCheck(Show);
        else Show();
    }

    private void Show()
    {
        _uiGroup?.Show();
        TellIfProgressCannotBeSaved();
    }

    // A save file that is there but cannot be read is kept as it is; the player learns that this run is not saved.
    private void TellIfProgressCannotBeSaved()
    {
        if (DDataBlock.unreadableCount <= _unreadableTold) return;
        _unreadableTold = DDataBlock.unreadableCount;
        UINotificationText.Push(LocalizationManager.strProgressNotSaved);
    }

    private void StaticBus_CostumeChoiceStart(EventCostumeChoiceStart e) => _uiGroup?.Hide();

    private void StaticBus_PKBattleStart(EventPKBattleStart e) => _uiGroup?.Hide();

    private void StaticBus_ArchiveStart(EventArchiveStart e) => _uiGroup?.Hide();

    private static void BtnPK_OnClick()
    {
        // The mode is set before the event is posted, so listeners find the new one.
        GameManager.PlayPK();
        StaticBus<EventCostumeChoiceStart>.Post();
    }

    // A new look: the index just past the saved ones.
    private static void BtnArchive_OnClick()
    {
        DataArchive.index = DataArchive.count;
        GameManager.PlayArchive();
        StaticBus<EventCostumeChoiceStart>.Post();
    }
}
