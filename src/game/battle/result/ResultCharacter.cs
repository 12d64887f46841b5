using Dralven.Framework;

namespace Game;

/// <summary>The player's character on the result screen, in the battle outfit, cheering or sulking.</summary>
public sealed class ResultCharacter : MonoCached
{
    internal Character? _character;
    private bool? _pendingIsWin;

    protected override void Awake() => StaticBus<EventResultStart>.Subscribe(StaticBus_ResultStart);

    protected override void OnDestroy() => StaticBus<EventResultStart>.Unsubscribe(StaticBus_ResultStart);

    private void StaticBus_ResultStart(EventResultStart e)
    {
        if (_character == null) return;
        if (GameManager.isPK) _character.skin.Equip(GameManager.pkPlayerCostume);
        _pendingIsWin = e.isWin;
        if (_character.isActiveAndEnabled) PlayPending();
    }

    // The screen may show after this listener ran, and a character shown for the first time wakes then:
    // the animation waits for its first frame.
    protected override void Update()
    {
        if (_pendingIsWin != null && _character is { isActiveAndEnabled: true }) PlayPending();
    }

    private void PlayPending()
    {
        var isWin = _pendingIsWin;
        _pendingIsWin = null;
        if (isWin == true) _character!.anim?.PlayWin();
        else _character!.anim?.PlayLose();
    }
}
