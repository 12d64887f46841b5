/*
 * Boots the game through GameBoot on a headless host and plays it by tapping scene paths, from the
 * home screen to the start of a battle. Static state is reset before the boot and again after the
 * host is disposed, since the game mode and the chosen costumes are held in statics.
 */
using Dralven.Framework;
using Engine.Hosting;

namespace Game.Tests.DressUp;

/// <summary>The real game, played from home into a battle.</summary>
public sealed class DressUpScenarioTests : IDisposable
{
    private const string CONFIRM = "CostumeChoice/objCostumeChoice/objRoot/btnConfirm";
    private readonly HeadlessHost _host;
    private readonly List<EventPKBattleStart> _battles = new();

    public DressUpScenarioTests()
    {
        StaticState.ResetAll();
        _host = new HeadlessHost(boot: static () => GameBoot.Boot());
        StaticBus<EventPKBattleStart>.Subscribe(_battles.Add);
    }

    public void Dispose()
    {
        // This method group creates a new delegate, equal to the subscribed one because target and
        // method match.
        StaticBus<EventPKBattleStart>.Unsubscribe(_battles.Add);
        _host.Dispose();
        StaticState.ResetAll();
    }

    [Fact]
    public void From_home_the_player_dresses_for_a_battle_and_starts_it()
    {
        _host.Advance(4);
        _host.AdvanceUntil(() => _host.IsVisible("Home/btnPK"), 20);

        _host.Tap("Home/btnPK");
        _host.AdvanceUntil(() => _host.IsVisible(CONFIRM), 20);
        Assert.True(GameManager.isPK);
        var skin = _host.Get<CostumeChoiceCharacter>(nameof(CostumeChoice)).character.skin;
        var manager = _host.Get<CostumeChoiceItemManager>(nameof(CostumeChoice));
        // Only an item with a cell has a path to tap, and one already selected would satisfy the
        // selection check below without the tap doing anything.
        var item = manager.items.First(i => i.cell is not null && !i.isSelected && i.costume!.isUnlocked);

        _host.Tap(item.cell!.gameObject.path);
        Assert.Same(item.costume, skin.GetCostume(item.costume!.type));
        Assert.True(item.isSelected);

        _host.Tap(CONFIRM);
        _host.Advance(0.2f);
        _host.Tap("CostumeChoice/objPKConfirm/card/btnOK");

        // Comparing the whole list also fails on a second post.
        Assert.Equal([new EventPKBattleStart(false)], _battles);
        // Checks identity: an equal copy of the worn costumes would fail.
        Assert.Same(skin.costumeDict, GameManager.pkPlayerCostume);
        Assert.NotEmpty(GameManager.pkEnemyCostume);
        _host.Advance(1);
        Assert.False(_host.IsVisible(CONFIRM));
    }
}
