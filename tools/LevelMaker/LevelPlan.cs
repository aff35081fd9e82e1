namespace NumberSearch.LevelMaker;

/// <summary>
/// How many numbers of each length a level gets. Level 1 is mostly 4-digit numbers (about 105
/// digits in all); the share of 6- and 7-digit numbers grows steadily to level 250 (about 133
/// digits). Lists much past 135 digits start to need many passes, so the mix stays below that.
/// </summary>
public static class LevelPlan
{
    public const int NumberCount = 24;
    public const int ShortestLength = 4;

    // Shares of lengths 4, 5, 6 and 7 at the first and at the last level.
    private static readonly double[] FirstShares = { 0.70, 0.22, 0.08, 0.00 };
    private static readonly double[] LastShares = { 0.18, 0.24, 0.34, 0.24 };

    /// <summary>Counts of lengths 4, 5, 6, 7 for a 0-based level of <paramref name="levelCount"/>.</summary>
    public static int[] LengthCounts(int level, int levelCount)
    {
        double progress = levelCount <= 1 ? 0 : (double)level / (levelCount - 1);
        var exact = new double[FirstShares.Length];
        for (int i = 0; i < exact.Length; i++)
            exact[i] = NumberCount * (FirstShares[i] + progress * (LastShares[i] - FirstShares[i]));

        // Largest remainder, so the counts add up to 24 and move by one number at a time.
        var counts = exact.Select(e => (int)Math.Floor(e)).ToArray();
        int missing = NumberCount - counts.Sum();
        foreach (int i in Enumerable.Range(0, exact.Length).OrderByDescending(i => exact[i] - counts[i]).ThenBy(i => i).Take(missing))
            counts[i]++;
        return counts;
    }

    /// <summary>The same plan with one number a digit shorter, for a level whose lists keep failing the trial.</summary>
    public static int[] Easier(int[] counts)
    {
        var easier = counts.ToArray();
        for (int i = easier.Length - 1; i > 0; i--)
        {
            if (easier[i] == 0) continue;
            easier[i]--;
            easier[i - 1]++;
            break;
        }
        return easier;
    }

    public static int TotalDigits(int[] counts) => counts.Select((n, i) => n * (ShortestLength + i)).Sum();
}
