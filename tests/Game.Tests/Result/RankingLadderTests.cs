namespace Game.Tests.Result;

/// <summary>Places on the ladder, the window of rows around a climb, and the milestone places above the player.</summary>
public sealed class RankingLadderTests
{
    private static List<RankingData> Ladder(params int[] points) =>
        points.Select((p, i) => new RankingData($"P{i}", "us", p, 0)).ToList();

    /// <summary>20 players: 2000, 1900, ... 100.</summary>
    private static readonly List<RankingData> s_twenty = Ladder(Enumerable.Range(0, 20).Select(static i => 2000 - 100 * i).ToArray());

    [Theory]
    [InlineData(1000, 0)]
    [InlineData(900, 0)]
    [InlineData(850, 1)]
    [InlineData(800, 1)]   // equal points rank the player ahead of the equal entry
    [InlineData(600, 3)]
    [InlineData(599, 4)]   // below every entry: the ladder's length
    [InlineData(0, 4)]
    public void A_total_takes_the_place_of_the_first_entry_it_reaches(int total, int place) =>
        Assert.Equal(place, RankingLadder.PlaceOf(Ladder(900, 800, 700, 600), total));

    [Theory]
    // oldPoint, newPoint, padding → start, old row, new row, entries shown
    [InlineData(1050, 1350, 8, 3, 7, 4, 11)]    // middle: half the padding around the climb
    [InlineData(1050, 1050, 8, 6, 4, 4, 8)]     // no change of place
    [InlineData(0, 0, 8, 12, 8, 8, 8)]          // below everyone: ends at the last entry, player on the last row
    [InlineData(0, 250, 8, 10, 10, 8, 10)]      // climbing off the bottom
    [InlineData(5000, 5000, 8, 0, 0, 0, 8)]     // at the top: the window starts at the first entry
    [InlineData(1750, 2500, 8, 0, 3, 0, 11)]    // climbing to the top
    [InlineData(0, 0, 7, 14, 6, 6, 6)]          // an odd padding never reaches past the last entry
    [InlineData(0, 0, 0, 20, 0, 0, 0)]          // no padding: only the player
    public void The_window_holds_the_climb_and_stays_on_the_ladder(int oldPoint, int newPoint, int padding,
        int start, int oldRow, int newRow, int entries)
    {
        var window = RankingLadder.Window(s_twenty, padding, oldPoint, newPoint);
        Assert.Equal(new RankingWindow(start, oldRow, newRow, entries), window);
        Assert.InRange(window.start + window.entryCount, 0, s_twenty.Count);
        Assert.InRange(window.playerOldIndex, 0, window.entryCount);
        Assert.InRange(window.playerNewIndex, 0, window.entryCount);
    }

    [Fact]
    public void A_ladder_shorter_than_the_window_is_shown_whole()
    {
        var window = RankingLadder.Window(Ladder(900, 800, 700), 8, 750, 850);
        Assert.Equal(new RankingWindow(0, 2, 1, 3), window);
    }

    [Theory]
    [InlineData(24, 30, 1, 20, 10, 1)]        // place 25
    [InlineData(19, 30, 1, 20, 10, 1)]        // place 20: its own milestone is the first
    [InlineData(124, 130, 100, 120, 110, 100)] // place 125
    [InlineData(1499, 1000, 970, 990, 980, 970)] // far away: capped at place 1000
    [InlineData(-1, 30, 1, 20, 10, 1)]
    public void Milestones_are_every_ten_places_above_the_player(int rankIndex, int rankMin, int rankMax, int first, int second, int third)
    {
        var window = RankingMilestoneWindow.Of(rankIndex, 10, 3);
        Assert.Equal((rankMin, rankMax), (window.rankMin, window.rankMax));
        Assert.Equal([first, second, third], window.ranks);
    }

    [Theory]
    [InlineData(1499, 0f)]
    [InlineData(129, 0f)]     // place 130: at the start of its bar
    [InlineData(114, 0.5f)]   // place 115: halfway from 130 to 100
    [InlineData(99, 1f)]
    [InlineData(10, 1f)]
    public void The_bar_fills_from_the_next_milestone_below_to_the_farthest(int rankIndex, float progress)
    {
        var window = RankingMilestoneWindow.Of(rankIndex < 1000 ? 124 : rankIndex, 10, 3);
        Assert.Equal(progress, window.Progress(rankIndex), 3);
    }
}
