/*
 * Boots the game headless and plays it up to the home screen, leaving a new instance ready for
 * EnterDressUp. The benchmarks make that call before they read items or skin, which are looked up
 * in the host on each access. Dispose ends the host first, then resets the static state.
 */
using Dralven.Framework;
using Engine.Hosting;
using Engine.Platform;
using Game;

namespace Bench;

/// <summary>The real game on the headless host, driven from the splash into the dress-up screen with the whole catalogue's grid.</summary>
public sealed class GameSession : IDisposable
{
    public const string HOME_PK = "Home/btnPK";
    public const string CONFIRM = "CostumeChoice/objCostumeChoice/objRoot/btnConfirm";

    public HeadlessHost host { get; }

    public GameSession()
    {
        Log.minimumLevel = LogLevel.Error;
        host = new HeadlessHost(static () => GameBoot.Boot());
        host.Advance(4);
        // EnterDressUp taps this button, so it has to be visible before the constructor returns.
        host.AdvanceUntil(() => host.IsVisible(HOME_PK), 20);
    }

    public CostumeChoiceItemManager items => host.Get<CostumeChoiceItemManager>(nameof(CostumeChoice));
    public CharacterSkin skin => host.Get<CostumeChoiceCharacter>(nameof(CostumeChoice)).character.skin;

    public void EnterDressUp()
    {
        host.Tap(HOME_PK);
        host.AdvanceUntil(() => host.IsVisible(CONFIRM), 20);
    }

    public void Dispose()
    {
        host.Dispose();
        StaticState.ResetAll();
    }
}
