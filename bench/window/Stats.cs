namespace WindowBench;

/// <summary>Median and 95th percentile of a set of timings, in milliseconds.</summary>
public readonly record struct Stats(double median, double p95, int count)
{
    public static Stats Of(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return new Stats(double.NaN, double.NaN, 0);
        return new Stats(Percentile(sorted, 0.5), Percentile(sorted, 0.95), sorted.Length);
    }

    // Linear between the two nearest ranks.
    private static double Percentile(double[] sorted, double q)
    {
        var rank = q * (sorted.Length - 1);
        var low = (int)Math.Floor(rank);
        var high = Math.Min(low + 1, sorted.Length - 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (rank - low);
    }

    public override string ToString() => $"median {median,7:F3}  p95 {p95,7:F3}  (n={count})";
}
