namespace NumberSearch.Bench;

public static class Stats
{
    /// <summary>The value below which the given share of the sorted samples lies (nearest rank).</summary>
    public static T Percentile<T>(IReadOnlyList<T> sorted, double share) =>
        sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Count) - 1, 0, sorted.Count - 1)];
}
