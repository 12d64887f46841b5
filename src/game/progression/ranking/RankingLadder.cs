namespace Game;

/// <summary>Which rows of the ladder the ranking list shows, and where the player sits in them.</summary>
/// <param name="start">Place (0-based, in the whole ladder) of the first row.</param>
/// <param name="playerOldIndex">Row of the player before the climb.</param>
/// <param name="playerNewIndex">Row the player climbs to.</param>
/// <param name="entryCount">Ladder entries shown; the rows are these plus the player's own.</param>
public readonly record struct RankingWindow(int start, int playerOldIndex, int playerNewIndex, int entryCount)
{
    public int rowCount => entryCount + 1;
}

/// <summary>Places on the ladder.</summary>
public static class RankingLadder
{
    /// <summary>
    /// The place (0-based) of a point total: the first entry with no more points than the total, so equal
    /// points rank the player ahead; below every entry it is the ladder's length.
    /// </summary>
    public static int PlaceOf(IReadOnlyList<RankingData> ladder, int point)
    {
        for (var i = 0; i < ladder.Count; i++)
            if (ladder[i].point <= point) return i;
        return ladder.Count;
    }

    /// <summary>
    /// The window around a climb from <paramref name="oldPoint"/> to <paramref name="newPoint"/>: half the padding
    /// around it, pushed up so that it ends at the last entry, and down so that it never starts above the first.
    /// </summary>
    public static RankingWindow Window(IReadOnlyList<RankingData> ladder, int paddingCount, int oldPoint, int newPoint)
    {
        var n = ladder.Count;
        var half = Math.Max(0, paddingCount) / 2;
        var (placeOld, placeNew) = PlacesOf(ladder, oldPoint, newPoint);
        var start = Math.Min(placeOld, placeNew);
        var end = Math.Max(placeOld, placeNew);
        if (end + half >= n) start += n - (end + half);
        // Near the top (or on a ladder shorter than the window) the window starts at the first entry.
        start = Math.Max(0, start - half);
        // An odd padding pushed to the bottom would reach one entry past the last one.
        var count = Math.Clamp(Math.Max(0, paddingCount) + (end - Math.Min(placeOld, placeNew)), 0, n - start);
        return new RankingWindow(start, placeOld - start, placeNew - start, count);
    }

    /// <summary>Both places in one pass that stops once both are found.</summary>
    private static (int placeOld, int placeNew) PlacesOf(IReadOnlyList<RankingData> ladder, int oldPoint, int newPoint)
    {
        int? placeOld = null, placeNew = null;
        for (var i = 0; i < ladder.Count && (placeOld is null || placeNew is null); i++)
        {
            if (placeOld is null && ladder[i].point <= oldPoint) placeOld = i;
            if (placeNew is null && ladder[i].point <= newPoint) placeNew = i;
        }
        return (placeOld ?? ladder.Count, placeNew ?? ladder.Count);
    }
}
