using Dralven.Framework;
using Engine.Scenes;

namespace Game;

/// <summary>The badge that says a quest of the active group is ready to claim.</summary>
public sealed class QuestNotification : MonoCached
{
    internal SceneObject? _objRoot;
    // The button that opens the quest popup: the badge checks again when that popup closes (claims happen there).
    internal UIButtonOpenPopup? _opener;

    public bool isShown => _objRoot?.activeSelf ?? false;

    public static bool HasQuestToClaim() => QuestManager.GetQuests().Any(q => !q.data.isClaimed && q.isRewadyToClaim);

    protected override void Awake()
    {
        StaticBus<EventQuestComplete>.Subscribe(StaticBus_QuestComplete);
        if (_opener is not null) _opener.eventSpawnPopup += Opener_OnSpawnPopup;
    }

    protected override void OnDestroy()
    {
        StaticBus<EventQuestComplete>.Unsubscribe(StaticBus_QuestComplete);
        if (_opener is not null) _opener.eventSpawnPopup -= Opener_OnSpawnPopup;
    }

    protected override void OnEnable() => UpdateNotification();

    public void UpdateNotification() => _objRoot?.SetActive(HasQuestToClaim());

    private void StaticBus_QuestComplete(EventQuestComplete _) => UpdateNotification();

    private void Opener_OnSpawnPopup(UIPopupBehaviour popup) => popup.onClosed.AddListener(UpdateNotification);
}
