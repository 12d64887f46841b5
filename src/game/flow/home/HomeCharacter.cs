using Dralven.Framework;
using Engine.UI;

namespace Game;

/// <summary>Dresses the home character in the current saved look each time the home screen starts.</summary>
public sealed class HomeCharacter : MonoCached
{
    internal Character? _character;

    protected override void Awake() => StaticBus<EventHomeStart>.Subscribe(StaticBus_HomeStart);

    protected override void OnDestroy() => StaticBus<EventHomeStart>.Unsubscribe(StaticBus_HomeStart);

    // A fresh map each time; no look, or one without known items, wears the base outfit on a cleared map, so
    // nothing of an earlier look stays on.
    private void StaticBus_HomeStart(EventHomeStart e) => _character?.skin.Equip(DataArchive.Get(-1)?.GetCostumeDict());
}

/// <summary>Waves on every home start; a tap on the character counts for the quests, strikes a pose and may show an ad.</summary>
public sealed class HomeCharacterInteract : MonoCached
{
    internal Character? _character;
    internal Button? _btnCharacterInteract;

    protected override void Awake()
    {
        StaticBus<EventHomeStart>.Subscribe(StaticBus_HomeStart);
        _btnCharacterInteract?.onClick.AddListener(BtnCharacterInteract_OnClick);
    }

    protected override void OnDestroy() => StaticBus<EventHomeStart>.Unsubscribe(StaticBus_HomeStart);

    private void StaticBus_HomeStart(EventHomeStart e) => _character?.PlayHello();

    private void BtnCharacterInteract_OnClick()
    {
        QuestManager.UpdateQuestCondition(QuestCondition.InteractCharacter, 1);
        _character?.PlayPose(true);
        AdsHelper.ShowInterstitial(AdsInterPlacement.Home_Character_Button_Tap);
    }
}
