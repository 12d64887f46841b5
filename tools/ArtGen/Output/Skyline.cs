namespace ArtGen.Output;

/// <summary>
/// The free space of one atlas page as its skyline: the lowest free row over each run of columns. A rectangle goes
/// where its bottom edge ends highest up (then leftmost), resting on the skyline; the space under an overhang is lost,
/// which costs little when sprites come tallest first.
/// </summary>
public sealed class Skyline
{
    readonly record struct Run(int X, int Y, int Width);

    readonly List<Run> _runs;

    public Skyline(int width, int height)
    {
        Width = width;
        Height = height;
        _runs = [new Run(0, 0, width)];
    }

    Skyline(Skyline other)
    {
        Width = other.Width;
        Height = other.Height;
        _runs = [.. other._runs];
        UsedArea = other.UsedArea;
    }

    public int Width { get; }
    public int Height { get; }
    public long UsedArea { get; private set; }
    /// <summary>The lowest row in use (the page's height once trimmed).</summary>
    public int Top => _runs.Max(r => r.Y);

    public Skyline Copy() => new(this);

    /// <summary>Places a w × h rectangle; null (and no change) when it does not fit.</summary>
    public (int X, int Y)? Place(int w, int h)
    {
        int best = -1, bestY = 0, bestBottom = int.MaxValue;
        for (int i = 0; i < _runs.Count; i++)
        {
            int x = _runs[i].X;
            if (x + w > Width) break;
            int y = RestingRow(i, w);
            if (y + h > Height || y + h >= bestBottom) continue;
            (best, bestY, bestBottom) = (i, y, y + h);
        }
        if (best < 0) return null;
        int left = _runs[best].X;
        Raise(best, left, w, bestY + h);
        UsedArea += (long)w * h;
        return (left, bestY);
    }

    // The row a rectangle w wide starting at run i rests on: the highest skyline under it.
    int RestingRow(int i, int w)
    {
        int end = _runs[i].X + w, y = 0;
        for (int k = i; k < _runs.Count && _runs[k].X < end; k++) y = Math.Max(y, _runs[k].Y);
        return y;
    }

    // Replaces the skyline over [x, x + w) with one run at row y, keeping what sticks out on the right.
    void Raise(int i, int x, int w, int y)
    {
        int end = x + w, k = i;
        while (k < _runs.Count && _runs[k].X + _runs[k].Width <= end) k++;
        if (k < _runs.Count && _runs[k].X < end)
            _runs[k] = new Run(end, _runs[k].Y, _runs[k].X + _runs[k].Width - end);
        _runs.RemoveRange(i, k - i);
        _runs.Insert(i, new Run(x, y, w));
        if (i + 1 < _runs.Count && _runs[i + 1].Y == y) Merge(i);
        if (i > 0 && _runs[i - 1].Y == y) Merge(i - 1);
    }

    void Merge(int i)
    {
        _runs[i] = _runs[i] with { Width = _runs[i].Width + _runs[i + 1].Width };
        _runs.RemoveAt(i + 1);
    }
}
