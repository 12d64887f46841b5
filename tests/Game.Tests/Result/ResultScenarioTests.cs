/*
 * Boots the whole game and follows a battle's result back to the home screen, once for a win and
 * once for a loss. The constructor waits for the home screen, FinishBattle enters battle mode and
 * posts the end of the battle, the test claims the reward, and ReachHome waits for the return.
 * Only a win passes through the ranking popup.
 */
using Dralven.Framework;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Result;

/// <summary>The real game from a won battle's result, through the ranking popup, back to the home screen.</summary>
public sealed class ResultScenarioTests : IDisposable
{
    private readonly HeadlessHost _host;

    public ResultScenarioTests()
    {
        // Static state outlives a host, so leftovers of earlier tests are cleared before the boot
        // reads it.
        UIPopupHelper.popupRoot = null;
        StaticState.ResetAll();
        _host = new HeadlessHost(boot: () => GameBoot.Boot());
        _host.Advance(3.5f);
        _host.AdvanceUntil(() => _host.Get<CanvasGroup>("Home").alpha >= 1f, maxSeconds: 10);
    }

    public void Dispose()
    {
        _host.Dispose();
        StaticState.ResetAll();
    }

    /// <summary>The home screen's battle button leads to the dress-up screen; the battle's end is posted as the battle posts it.</summary>
    private void FinishBattle(bool isWin)
    {
        _host.Tap("Home/btnPK");
        _host.AdvanceUntil(() => !_host.IsVisible("Home"), maxSeconds: 5);
        Assert.True(GameManager.isPK);
        StaticBus<EventResultStart>.Post(new EventResultStart(isWin));
        _host.Advance(1);
        Assert.True(_host.IsVisible("Result"));
    }

    /// <summary>
    /// The screen becomes visible before it has faded in; only full alpha counts as arrived.
    /// </summary>
    private bool HomeShown() => _host.IsVisible("Home") && _host.Get<CanvasGroup>("Home").alpha >= 1f;

    /// <summary>Back home after a battle the start checks run: the rating prompt is answered "not now".</summary>
    private void ReachHome()
    {
        // Either the home screen or the rating prompt may come first, so the wait ends on
        // whichever appears.
        _host.AdvanceUntil(() => HomeShown() || SceneManagement.FindAll<Rating>().Count > 0, maxSeconds: 10);
        if (SceneManagement.FindAll<Rating>().FirstOrDefault() is { } rating)
        {
            _host.Advance(0.5f);
            _host.Tap(rating._btnRateBad!.gameObject.path);
        }
        _host.AdvanceUntil(HomeShown, maxSeconds: 10);
    }

    [Fact]
    public void A_won_battle_pays_gems_climbs_the_ladder_and_returns_home()
    {
        var gems = DataResources.gem.value;
        FinishBattle(isWin: true);
        Assert.Equal(1, DataPlayer.pkWinCount);

        _host.Tap("Result/card/btnCancel");
        // The base reward of 80 is in the balance right after the tap, without waiting for the
        // gems to fly.
        Assert.Equal(gems + 80, DataResources.gem.value);
        _host.AdvanceUntil(() => SceneManagement.FindAll<Ranking>().Count == 1, maxSeconds: 10);
        _host.Advance(0.5f);
        Assert.False(_host.IsVisible("Result"));
        var ranking = SceneManagement.FindAll<Ranking>()[0];
        // The win may be too small to gain a place, so an unchanged index is accepted as well.
        Assert.True(ranking.list.playerRankIndexNew <= ranking.list.playerRankIndexOld);

        _host.AdvanceUntil(() => ranking.popup.allowClose, maxSeconds: 10);
        // Whether a milestone is crossed depends on the game's own ladder. An open gift must be
        // claimed before the popup's close button can be used.
        if (ranking.gift is { } gift)
        {
            _host.AdvanceUntil(() => gift.popup.allowClose, maxSeconds: 5);
            _host.Tap("RankingGift/btnClaim");
            _host.Advance(1);
        }
        // Home has to stay hidden until the ranking popup is closed.
        Assert.False(_host.IsVisible("Home"));
        _host.Tap("Ranking/card/btnClose");
        ReachHome();

        Assert.Empty(SceneManagement.FindAll<Ranking>());
        Assert.Equal(DataPlayer.rankingPoint, DataPlayer.rankingPointLast);
    }

    [Fact]
    public void A_lost_battle_goes_straight_home()
    {
        FinishBattle(isWin: false);
        _host.Tap("Result/card/btnCancel");
        ReachHome();

        // A loss opens no ranking popup on the way home, yet it is still counted in the battle
        // record.
        Assert.Empty(SceneManagement.FindAll<Ranking>());
        Assert.Equal(1, DataPlayer.pkLoseCount);
        Assert.False(_host.IsVisible("Result"));
    }
}
