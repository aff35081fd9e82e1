/*
 * Prints a Markdown table with one row for each 25 levels, then a closing line over all boards.
 * Each row pools the trial passes of its levels and sorts them ascending, because Percentile and
 * the maximum both go by position. At least one level is needed, since the closing line indexes
 * into the pooled passes.
 */
namespace NumberSearch.LevelMaker;

/// <summary>The table LevelMaker prints: per range of levels, the digits, the length mix and the trial passes.</summary>
public static class MakerSummary
{
    private const int RangeSize = 25;

    public static void Print(List<MadeLevel> levels, MakerOptions options, TextWriter output)
    {
        output.WriteLine($"Wrote {levels.Count} level lists to {options.OutputDirectory}");
        output.WriteLine($"seed {options.Seed}; each list generated with trial seeds 1..{options.TrialSeeds}, kept when no seed needs more than {options.WorstAllowed} passes");
        output.WriteLine();
        output.WriteLine("| levels  | digits (min-max) | mix 4/5/6/7 (mean) | passes median | p99 | max | lists rejected |");
        output.WriteLine("|---------|------------------|--------------------|---------------|-----|-----|----------------|");
        // A short last range is labelled by its real size: with 30 levels the second row reads
        // 26-30.
        for (int start = 0; start < levels.Count; start += RangeSize)
        {
            var range = levels.Skip(start).Take(RangeSize).ToList();
            var digits = range.Select(l => l.Numbers.Sum(n => n.Length)).ToList();
            // LengthCounts is the plan the kept list was made from, after any easing, so the mix
            // shows what was really used.
            var mix = Enumerable.Range(0, 4).Select(i => range.Average(l => l.LengthCounts[i]).ToString("0.0")).ToList();
            // Only kept lists have passes here; rejected ones appear just as a count.
            var passes = range.SelectMany(l => l.TrialPasses).Order().ToList();
            output.WriteLine($"| {start + 1,3}-{start + range.Count,-3} | {digits.Min(),7}-{digits.Max(),-8} | {string.Join("/", mix),-18} " +
                $"| {Percentile(passes, 0.5),13} | {Percentile(passes, 0.99),3} | {passes[^1],3} | {range.Sum(l => l.RejectedLists),14} |");
        }
        var all = levels.SelectMany(l => l.TrialPasses).Order().ToList();
        output.WriteLine();
        output.WriteLine($"all levels: {all.Count} boards, passes median {Percentile(all, 0.5)}, p99 {Percentile(all, 0.99)}, max {all[^1]}; " +
            $"{levels.Sum(l => l.RejectedLists)} lists rejected");
    }

    /// <summary>
    /// Nearest rank on an ascending list, with a share above 0: for 5000 passes, 0.5 gives index
    /// 2499, the lower of the two middle values.
    /// </summary>
    private static int Percentile(List<int> sorted, double share) =>
        sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(share * sorted.Count) - 1)];
}
