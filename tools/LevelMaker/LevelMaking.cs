using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.LevelMaker;

/// <summary>One finished level list and what its trial showed.</summary>
public sealed record MadeLevel(int Index, string[] Numbers, int[] LengthCounts, List<int> TrialPasses, int RejectedLists);

public static class LevelMaking
{
    // After this many rejected lists in a row a level's plan gets one digit shorter.
    private const int ListsPerPlan = 40;

    public static List<MadeLevel> MakeAll(MakerOptions options)
    {
        var levels = new MadeLevel[MakerOptions.LevelCount];
        // Each level draws from its own seeded source, so the output does not depend on threading.
        Parallel.For(0, levels.Length, level => levels[level] = Make(level, options));
        return levels.ToList();
    }

    private static MadeLevel Make(int level, MakerOptions options)
    {
        var random = new SeededRandom(options.Seed * 1_000_003 + level);
        int[] counts = LevelPlan.LengthCounts(level, MakerOptions.LevelCount);
        int rejected = 0;
        while (true)
        {
            for (int attempt = 0; attempt < ListsPerPlan; attempt++)
            {
                string[] numbers = FairNumbers.Pick(counts, random);
                string? fault = LevelListValidator.Validate(numbers);
                if (fault is not null) throw new InvalidOperationException($"level {level + 1}: made a bad list: {fault}");
                var passes = PassTrial.Run(numbers, options.TrialSeeds, options.WorstAllowed);
                if (passes.Count == options.TrialSeeds && passes.Max() <= options.WorstAllowed)
                    return new MadeLevel(level, numbers, counts, passes, rejected);
                rejected++;
            }
            counts = LevelPlan.Easier(counts);
        }
    }
}
