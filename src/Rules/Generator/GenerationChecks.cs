using System.Globalization;

namespace NumberSearch.Rules;

/// <summary>The guards both placement searches share, so a bad list fails the same way in each.</summary>
internal static class GenerationChecks
{
    /// <summary>Every number needs a list of candidate lines of its own length.</summary>
    public static void RequireCandidateLines(string[] sortedNumbers, int lengthCount)
    {
        ArgumentNullException.ThrowIfNull(sortedNumbers);
        int longest = CandidateLines.MinLength + lengthCount - 1;
        foreach (string number in sortedNumbers)
        {
            if (number is null)
                throw new LevelGenerationException("the level list holds a missing number");
            int index = number.Length - CandidateLines.MinLength;
            if (index < 0 || index >= lengthCount)
                throw new LevelGenerationException(
                    $"number \"{number}\" has {number.Length} characters; only {CandidateLines.MinLength} to {longest} can be placed");
        }
    }

    public static void RequirePassCap(int maxPasses)
    {
        if (maxPasses < 1)
            throw new ArgumentOutOfRangeException(nameof(maxPasses), maxPasses, "at least one pass is needed");
    }

    public static LevelGenerationException PassCapReached(int maxPasses) =>
        new(string.Create(CultureInfo.InvariantCulture, $"no complete placement after {maxPasses} passes"));
}
