/*
 * Boots the game twice in one process and checks that static state changed during the first run is
 * back at its starting values in the second. The first host is disposed before the second boot
 * begins.
 */
using Dralven;
using Dralven.Framework;
using Engine.Hosting;
using Game.Tests.Data;

namespace Game.Tests.Robustness;

/// <summary>Booting the game again in the same process (tests, soak runs) starts from nothing the first run left behind.</summary>
public sealed class SecondBootTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose()
    {
        StaticState.ResetAll();
        _folder.Dispose();
    }

    [Fact]
    public void A_second_boot_forgets_the_mode_the_battle_the_loaded_blocks_and_the_services_of_the_first()
    {
        using (new HeadlessHost(static () => GameBoot.Boot()))
        {
            // Each value set here differs from the one expected below: "Rival" against an empty
            // name, and 4 against -1.
            GameManager.PlayArchive();
            GameManager.pkEnemyName = "Rival";
            DralvenSdk.SetAbTestId(4);
        }

        using var second = new HeadlessHost(static () => GameBoot.Boot());

        Assert.Equal((GameManager.State.Home, ""), (GameManager.state, GameManager.pkEnemyName));
        Assert.Equal(-1, DralvenSdk.abTestId);
        Assert.Equal(0, UIPopupBehaviour.popupCount);
    }
}
