namespace Pellan.Tools.Simulate;

/// <summary>Percentiles of one measure over the games, by the nearest-rank rule (p50 of 1, 2, 3, 4 is 2).</summary>
internal readonly record struct Distribution(double P10, double P50, double P90, double Max)
{
    public static Distribution Of(IEnumerable<double> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return default;
        return new Distribution(Rank(sorted, 0.10), Rank(sorted, 0.50), Rank(sorted, 0.90), sorted[^1]);
    }

    private static double Rank(double[] sorted, double share) =>
        sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
}
