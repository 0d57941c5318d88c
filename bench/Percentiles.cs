namespace ChimeraRun.Bench;

/// <summary>Percentiles by nearest rank, and the other summaries the report uses.</summary>
static class Percentiles
{
    public static double Of(IReadOnlyList<double> values, double fraction)
    {
        if (values.Count == 0) return 0;
        var sorted = values.OrderBy(v => v).ToArray();
        int rank = Math.Clamp((int)Math.Ceiling(fraction * sorted.Length), 1, sorted.Length);
        return sorted[rank - 1];
    }

    public static double Median(IReadOnlyList<double> values) => Of(values, 0.5);

    /// <summary>p50, p95, p99, mean and max, rounded for the report.</summary>
    public static Summary Summarise(IReadOnlyList<double> values) => new(
        R(Of(values, 0.50)), R(Of(values, 0.95)), R(Of(values, 0.99)),
        R(values.Count == 0 ? 0 : values.Average()), R(values.Count == 0 ? 0 : values.Max()), values.Count);

    public static double R(double v) => Math.Round(v, 3);
}

/// <summary>A distribution of times in milliseconds.</summary>
sealed record Summary(double P50, double P95, double P99, double Mean, double Max, int Count);
