using NumberSearch.Game;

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
        var passes = new List<int>(trialSeeds);
        for (int seed = 1; seed <= trialSeeds; seed++)
        {
            int used = Generate(fileOrder, new SeededRandom(seed));
            passes.Add(used);
            if (used > worstAllowed) break;
        }
        return passes;
    }

    private static int Generate(string[] fileOrder, IRandomSource random)
    {
        try
        {
            return BoardBuilder.Generate(fileOrder, random).Passes;
        }
        catch (LevelRejectedException)
        {
            return int.MaxValue;
        }
    }
}
