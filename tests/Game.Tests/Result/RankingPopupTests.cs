/*
 * Drives the ranking popup through a headless host and checks what the player would see of a
 * climb, the recycled rows, the milestone gift and the battle button. A test typically calls Open
 * with an old and a new total, lets RunClimb step the game until the popup may close, then reads
 * the list, the milestones and the saved data. Expected places follow from the ladder: entry i
 * holds 4000 - 100 * i points, and a total takes the first entry it equals or beats. Points, gems
 * and event buses are static, so the fixture resets that state around a test.
 */
using Dralven.Framework;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Result;

/// <summary>The ranking popup over the test ladder (4000 points down to 100): the climb, the reused rows, the milestone gift.</summary>
public sealed class RankingPopupTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class per test case, so no scene, points or recorded
    /// events carry over from one case to the next.
    /// </summary>
    private readonly ResultFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Both writes are needed, in this order: the first total becomes the place the climb starts
    /// from, the second the place it ends at. Equal totals open the popup without a climb.
    /// </summary>
    private Ranking Open(int pointOld, int pointNew)
    {
        DataPlayer.rankingPoint = pointOld;
        DataPlayer.rankingPoint = pointNew;
        var ranking = UIPopupHelper.Create<Ranking>(RankingPopup.template);
        _game.host.Step();
        return ranking;
    }

    /// <summary>
    /// The popup refuses to close while the climb runs, so allowClose turning true serves as the
    /// signal that the rows have settled.
    /// </summary>
    private void RunClimb(Ranking ranking) => _game.host.AdvanceUntil(() => ranking.popup.allowClose, maxSeconds: 10);

    [Fact]
    public void The_climb_counters_race_ahead_and_settle_with_the_default_easing()
    {
        var ranking = Open(1050, 1350);
        RunClimb(ranking);
        var player = ranking.list.itemPlayer!;
        // Read only after the opening climb has ended, so that the second count starts from a
        // settled number.
        var start = player.point;

        player.PlayAscending(0, start + 1000, player.rankIndex);
        _game.host.Advance(FactoryRanking.moveDuration / 2);

        // Half the time in: three quarters of the way with the default easing, where a linear count would be at half.
        Assert.InRange(player.point, start + 700, start + 800);
    }

    /// <summary>
    /// The player's row object stays in its old row and only its background moves, so the climb is
    /// measured by background offsets: up by three rows for the player, down by one for an
    /// overtaken entry.
    /// </summary>
    [Fact]
    public void The_player_climbs_past_the_rows_it_overtook()
    {
        // 1050 points: place 31 (index 30); 1350: index 27.
        var ranking = Open(1050, 1350);
        var list = ranking.list;
        Assert.Equal((30, 27), (list.playerRankIndexOld, list.playerRankIndexNew));
        Assert.False(ranking.popup.allowClose);

        RunClimb(ranking);

        var player = list.itemPlayer!;
        Assert.True(player.isPlayer);
        Assert.Equal(RankingListItem.s_colorPlayer, player._imgBG!.color);
        Assert.Equal(3 * RankingListItem.s_itemDistance, player.background.anchoredPosition.Y, 2);
        Assert.Equal((27, 1350), (player.rankIndex, player.point));
        Assert.Equal("#28", player._txtRank!.text);
        // Each overtaken row's background sits one row lower, one place worse.
        var window = RankingLadder.Window(FactoryRanking.datas, 8, 1050, 1350);
        // With half the padding above the new place, the window starts at 27 - 4 = 23, the new row
        // is 4 and the old row 7. Rows 4, 5 and 6 are therefore the overtaken ones, and they now
        // show indices 28, 29 and 30, one more than start + row.
        for (var row = window.playerNewIndex; row < window.playerOldIndex; row++)
        {
            var item = list.ItemOfRow(row)!;
            Assert.Equal(-RankingListItem.s_itemDistance, item.background.anchoredPosition.Y, 2);
            Assert.Equal(window.start + row + 1, item.rankIndex);
            Assert.Equal(Engine.Mathematics.Color.white, item._imgBG!.color);
        }
        // The list can be dragged by hand again once the climb is over.
        Assert.True(list.scrollRect.vertical);
    }

    [Fact]
    public void During_the_climb_the_players_place_changes_as_it_passes_each_row()
    {
        var ranking = Open(1050, 1350);
        var list = ranking.list;
        var window = RankingLadder.Window(FactoryRanking.datas, 8, 1050, 1350);
        var places = new HashSet<int>();
        var framesBesideItsOwnPlace = 0;

        // The limit of 180 frames keeps the loop finite if the popup never allows closing; the
        // place check below would then show how far the climb came.
        for (var frame = 0; frame < 60 * 3 && !ranking.popup.allowClose; frame++)
        {
            _game.host.Step();
            var player = list.itemPlayer!;
            places.Add(player.rankIndex);
            for (var row = window.playerNewIndex; row < window.playerOldIndex; row++)
                if (list.ItemOfRow(row) is { } item && item.rankIndex == player.rankIndex) framesBesideItsOwnPlace++;
        }

        // At most the one frame of each overtaking in which the two numbers change.
        Assert.InRange(framesBesideItsOwnPlace, 0, 3);
        // A set keeps no order, so the places are sorted downwards first. The match proves that no
        // place was skipped and that the counter never left the range from 30 to 27.
        Assert.Equal([30, 29, 28, 27], places.Order().Reverse());
    }

    /// <summary>
    /// Zero points lie below the last entry, which gives index 40, and 3650 reaches index 4. The
    /// number of row objects is taken before the climb and must hold through the climb and the
    /// scrolling.
    /// </summary>
    [Fact]
    public void Rows_are_reused_while_the_list_scrolls()
    {
        // From the bottom to near the top: 36 places, far more rows than the viewport holds.
        var ranking = Open(0, 3650);
        var list = ranking.list;
        var made = list.items.Count;
        Assert.True(made < list.rowCount, $"{made} row objects for {list.rowCount} rows");

        RunClimb(ranking);
        // So long a climb crosses milestones and opens a gift, which has to be claimed before the
        // wheel is used on the list beneath it.
        _game.host.AdvanceUntil(() => ranking.gift!.popup.allowClose, maxSeconds: 5);
        _game.host.Tap("RankingGift/btnClaim");
        _game.host.Advance(1);
        var content = list.scrollRect.content!;
        var positions = new HashSet<float>();
        // Ten turns one way and ten back bring rows into view from both ends. The positions
        // collected here prove that the list really moved; on a list standing still the reuse
        // check would mean nothing.
        for (var i = 0; i < 20; i++)
        {
            _game.host.Wheel("Ranking/card/scrollRect", i < 10 ? 3 : -3);
            _game.host.Step();
            positions.Add(content.anchoredPosition.Y);
            Assert.Equal(made, list.items.Count);
        }
        Assert.True(positions.Count > 5);
        // The objects in view show the rows under them.
        foreach (var item in list.items.Where(static i => i.gameObject.activeSelf && !i.isPlayer))
        {
            // Rows hang downwards from the top of the content, so the row is the negated Y divided
            // by the row distance: a Y of -2 distances is row 2. Rounding absorbs float error.
            var row = (int)MathF.Round(-item.gameObject.rectTransform.anchoredPosition.Y / RankingListItem.s_itemDistance);
            Assert.Same(item, list.ItemOfRow(row));
        }
        // Inactive objects are counted too, so a row object made outside the list's own collection
        // would show up here.
        Assert.Equal(made, ranking.gameObject.GetComponentsInChildren<RankingListItem>(includeInactive: true).Count);
    }

    [Fact]
    public void Crossing_a_milestone_opens_one_gift_and_the_next_opening_shows_no_movement()
    {
        // Index 30 (place 31) to index 19 (place 20): milestones 30, 20 and 10 are shown; 30 and 20 are crossed.
        var ranking = Open(1000, 2100);
        Assert.Equal([30, 20, 10], ranking.milestone.items.Select(static m => m.rank));
        RunClimb(ranking);

        Assert.NotNull(ranking.gift);
        Assert.Single(SceneManagement.FindAll<RankingGift>());
        // Two milestones are crossed, but only the farther one, 20, is marked as opened, in line
        // with the single gift.
        Assert.Equal([false, true, false], ranking.milestone.items.Select(static m => m.isOpened));
        // Once the climb has been shown, the last total catches up with the current one, leaving
        // nothing to climb next time.
        Assert.Equal(DataPlayer.rankingPoint, DataPlayer.rankingPointLast);

        _game.host.AdvanceUntil(() => ranking.gift!.popup.allowClose, maxSeconds: 5);
        _game.host.Tap("RankingGift/btnClaim");
        _game.host.Advance(1);
        ranking.popup.Close();
        _game.host.Advance(1);

        var again = Open(DataPlayer.rankingPoint, DataPlayer.rankingPoint);
        _game.host.Advance(1);
        Assert.True(again.popup.allowClose);
        Assert.Null(again.gift);
        Assert.Empty(SceneManagement.FindAll<RankingGift>());
        Assert.Equal(0, again.list.itemPlayer!.background.anchoredPosition.Y);
    }

    /// <summary>
    /// The gift adds its gems to the balance when it is created, before the claim, so the counter
    /// could jump ahead, drop back and count again. Sampling the shown number frame by frame would
    /// reveal that.
    /// </summary>
    [Fact]
    public void Over_the_milestone_gift_the_gem_counter_counts_once_from_the_old_balance_to_the_new()
    {
        DataResources.gem.value = 160;
        var ranking = Open(1000, 2100);
        var bar = ranking.GetComponentInChildren<ResourceBar>()!;
        var seen = new List<int>();
        void Watch(float seconds)
        {
            for (var t = 0f; t < seconds; t += 1 / 60f)
            {
                _game.host.Step();
                seen.Add(bar.shownValue);
            }
        }

        // Eight seconds cover the climb and the opening of the gift, so the samples begin at the
        // old balance.
        Watch(8);
        var gift = Assert.IsType<RankingGift>(ranking.gift);
        _game.host.AdvanceUntil(() => gift.popup.allowClose, maxSeconds: 5);
        seen.Add(bar.shownValue);
        _game.host.Tap("RankingGift/btnClaim");
        Watch(3);

        Assert.Equal(160, seen[0]);
        Assert.Equal(160 + gift.gemCount, seen[^1]);
        // Equal to its own sorted copy means the shown number never fell. With a gift of 200 it
        // may only rise from 160 to 360.
        Assert.Equal(seen.Order(), seen);
        Assert.True(seen.Distinct().Count() > 10, "the counter counts rather than jumps");
    }

    /// <summary>
    /// 1250 points give index 28 and 1450 give index 26, so the next milestone, place 20, stays out
    /// of reach.
    /// </summary>
    [Fact]
    public void A_climb_within_the_milestones_pays_nothing()
    {
        // Place 29 to 27: milestones 20, 10 and 1 lie ahead, none crossed.
        var ranking = Open(1250, 1450);
        Assert.Equal([20, 10, 1], ranking.milestone.items.Select(static m => m.rank));
        RunClimb(ranking);
        Assert.Null(ranking.gift);
    }

    [Fact]
    public void The_gift_pays_gems_and_a_locked_item_and_flies_the_gems_on_claim()
    {
        var locked = CostumeManager.costumes[3];
        // Leaving a single costume with a price makes the gift's choice of a locked item certain.
        foreach (var costume in CostumeManager.costumes)
            costume.data.price = costume == locked ? new CostumePrice(CostumePrice.Type.Gem, 100) : CostumePrice.free;

        var gift = UIPopupHelper.Create<RankingGift>(RankingGiftPopup.template);

        Assert.Contains(gift.gemCount, new[] { 200, 250, 300 });
        // Gems and costume are already granted here, before the claim; the claim below only has to
        // post the flying gems, once and with the same count.
        Assert.Equal(gift.gemCount, DataResources.gem.value);
        Assert.Same(locked, gift.costume);
        Assert.True(locked.isUnlocked);
        Assert.Equal($"x{gift.gemCount}", gift._rootGem!.GetComponentInChildren<Text>()!.text);
        Assert.False(gift.popup.allowClose);

        _game.host.AdvanceUntil(() => gift.popup.allowClose, maxSeconds: 5);
        _game.host.Tap("RankingGift/btnClaim");
        Assert.Equal(gift.gemCount, Assert.Single(_game.spreads).count);
        _game.host.Advance(1);
        Assert.Empty(SceneManagement.FindAll<RankingGift>());
    }

    [Fact]
    public void With_every_item_owned_the_gift_pays_gems_only()
    {
        foreach (var costume in CostumeManager.costumes) costume.data.price = CostumePrice.free;
        var gift = UIPopupHelper.Create<RankingGift>(RankingGiftPopup.template);
        Assert.Null(gift.costume);
        Assert.False(gift._rootCostume!.activeSelf);
        Assert.Equal(gift.gemCount, DataResources.gem.value);
    }

    [Theory]
    [InlineData(GameManager.State.PK, false)]
    [InlineData(GameManager.State.Home, true)]
    public void The_battle_button_shows_only_outside_a_battle(GameManager.State state, bool shown)
    {
        if (state == GameManager.State.PK) GameManager.PlayPK();
        var ranking = Open(500, 500);
        Assert.Equal(shown, ranking._objPK!.activeSelf);
        // The list's lower edge sits at 230 to leave room for the button and drops to 50 when the
        // button is hidden.
        Assert.Equal(shown ? 230 : 50, ranking._scrollRect!.offsetMin.Y, 1);
    }

    [Fact]
    public void The_battle_button_starts_a_battle_once_the_popup_may_close()
    {
        var starts = 0;
        void Count(EventCostumeChoiceStart _) => starts++;
        StaticBus<EventCostumeChoiceStart>.Subscribe(Count);
        try
        {
            // This climb crosses no milestone, so no gift lies over the button when it is tapped
            // the second time.
            var ranking = Open(1250, 1450);
            _game.host.Tap("Ranking/card/objPK/btnPK");
            Assert.Equal(0, starts);

            RunClimb(ranking);
            _game.host.Advance(0.5f);
            _game.host.Tap("Ranking/card/objPK/btnPK");
            Assert.Equal(1, starts);
            Assert.True(GameManager.isPK);
            Assert.Contains(GameManager.pkEnemyName, FactoryRanking.datas.Select(static d => d.name));
            _game.host.Advance(1);
            Assert.Empty(SceneManagement.FindAll<Ranking>());
        }
        finally
        {
            // The bus outlives the test, so the handler is removed even when an assertion fails.
            StaticBus<EventCostumeChoiceStart>.Unsubscribe(Count);
        }
    }

    [Fact]
    public void The_place_text_and_the_top_list_read_the_ladder()
    {
        DataPlayer.rankingPoint = 3900;
        var canvas = SceneManagement.Find("Canvas")!;
        SceneObject label;
        using (BuildScope.Begin())
        {
            label = UiKit.Label(canvas, "place", "", Place.Center(0, 0, 10, 10)).gameObject;
            label.AddComponent<UITextRankingIndex>();
        }
        // 3900 equals the entry at index 1, and a tie puts the player ahead of it, hence place 2.
        Assert.Equal("#2", label.GetComponent<Text>()!.text);

        DataPlayer.rankingPoint = 50;
        // Switching the label off and on makes it read the points again. 50 points lie below the
        // 40 entries, which gives place 41.
        label.SetActive(false);
        label.SetActive(true);
        Assert.Equal("#41", label.GetComponent<Text>()!.text);

        var ranking = Open(500, 500);
        var names = ranking.gameObject.GetComponentsInChildren<RankingTopItem>().Select(static i => i._txtName!.text);
        Assert.Equal(["P0", "P1", "P2"], names);
    }
}
