using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.LevelMaker;

/// <summary>Generates a list's board as the level start does, once per trial seed, and counts the passes.</summary>
public static class PassTrial
{
    /// <summary>
    /// The passes each seed needed, in seed order; stops early (returning fewer entries) once a
    /// seed needs more than <paramref name="worstAllowed"/>. A seed that reaches the pass cap counts as
    /// <see cref="int.MaxValue"/>.
    /// </summary>
    public static List<int> Run(string[] fileOrder, int trialSeeds, int worstAllowed)
    {
        var sorted = fileOrder.ToArray();
        LevelLists.SortByLengthDescending(sorted);
        var passes = new List<int>(trialSeeds);
        for (int seed = 1; seed <= trialSeeds; seed++)
        {
            int used = Generate(fileOrder, sorted, new SeededRandom(seed));
            passes.Add(used);
            if (used > worstAllowed) break;
        }
        return passes;
    }

    private static int Generate(string[] fileOrder, string[] sorted, IRandomSource random)
    {
        var grid = new GridCell[12, 12];
        for (int r = 0; r < 12; r++)
            for (int c = 0; c < 12; c++) grid[r, c] = new GridCell("");
        var targets = fileOrder.Select(n => new TargetNumber(n)).ToList();
        var lines = CandidateLineTable.Build(12, 12, random);
        var generator = new PuzzleGenerator(grid, targets, lines, random, _ => { });
        try
        {
            return generator.GenerateBoard(sorted, PuzzleGenerator.DefaultMaxPasses);
        }
        catch (LevelGenerationException)
        {
            return int.MaxValue;
        }
    }
}
