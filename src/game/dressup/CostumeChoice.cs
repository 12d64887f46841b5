using Dralven.Framework;
using Engine.Rendering;

namespace Game;

/// <summary>The dress-up screen: enters in the current game mode, hides when another mode starts.</summary>
public sealed class CostumeChoice : MonoCached
{
    internal UIGroup? _uiGroup;
    private CostumeChoiceItemManager? _itemManager;
    private CostumeChoiceCharacter? _character;
    private CostumeChoiceHistory? _history;
    /// <summary>
    /// Tells the start handler whether the loading callback ran before construction ended.
    /// </summary>
    private bool _loadingComplete;

    protected override void Awake()
    {
        _itemManager = GetComponent<CostumeChoiceItemManager>();
        _character = GetComponent<CostumeChoiceCharacter>();
        _history = GetComponent<CostumeChoiceHistory>();
        StaticBus<EventCostumeChoiceStart>.Subscribe(StaticBus_CostumeChoiceStart);
        StaticBus<EventHomeStart>.Subscribe(StaticBus_HomeStart);
        StaticBus<EventPhotographStart>.Subscribe(StaticBus_PhotographStart);
        StaticBus<EventPhotographComplete>.Subscribe(StaticBus_PhotographComplete);
        StaticBus<EventPKBattleStart>.Subscribe(StaticBus_PKBattleStart);
    }

    protected override void OnDestroy()
    {
        StaticBus<EventCostumeChoiceStart>.Unsubscribe(StaticBus_CostumeChoiceStart);
        StaticBus<EventHomeStart>.Unsubscribe(StaticBus_HomeStart);
        StaticBus<EventPhotographStart>.Unsubscribe(StaticBus_PhotographStart);
        StaticBus<EventPhotographComplete>.Unsubscribe(StaticBus_PhotographComplete);
        StaticBus<EventPKBattleStart>.Unsubscribe(StaticBus_PKBattleStart);
    }

    /// <summary>
    /// Only the UI group changes; the bus subscriptions stay, so a later event can show the screen
    /// again.
    /// </summary>
    public void SetEnabled(bool enabled)
    {
        if (enabled) _uiGroup?.Show();
        else _uiGroup?.Hide();
    }

    private void StaticBus_CostumeChoiceStart(EventCostumeChoiceStart _)
    {
        // Shown while the grid is rebuilt so that the buttons of the first tab are active and make their icons.
        SetEnabled(true);
        _loadingComplete = false;
        StaticBus<EventLoadingStart>.Post(new EventLoadingStart(LoadingComplete));
        var costumes = GameManager.isArchive ? DataArchive.Get(-1)?.GetCostumeDict() : null;
        _character?.Construct(costumes);
        _itemManager?.Construct();
        // The icons live on pages read when needed: reading what the screen first shows starts now, behind the
        // loading cover, instead of one page a frame once the grid is in view.
        _itemManager?.PrefetchInView(Renderer.current);
        GetComponent<CostumeChoiceTab>()?.PrefetchInView(Renderer.current);
        _history?.Begin();
        // A loading cover that answered at once has already shown the screen for good.
        if (!_loadingComplete) SetEnabled(false);
    }

    private void LoadingComplete()
    {
        _loadingComplete = true;
        SetEnabled(true);
    }

    private void StaticBus_HomeStart(EventHomeStart _) => SetEnabled(false);

    private void StaticBus_PhotographStart(EventPhotographStart _) => SetEnabled(false);

    private void StaticBus_PKBattleStart(EventPKBattleStart _) => SetEnabled(false);

    /// <summary>
    /// Cancelling an archive photograph reopens the screen without constructing anything again;
    /// after a saved one it stays hidden.
    /// </summary>
    private void StaticBus_PhotographComplete(EventPhotographComplete e)
    {
        if (GameManager.isArchive && !e.isSaved) SetEnabled(true);
    }
}
