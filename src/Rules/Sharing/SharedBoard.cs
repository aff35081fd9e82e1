using System.Globalization;

namespace NumberSearch.Rules;

/// <summary>
/// Everything needed to build one board again on another machine: which numbers (a shipped level, or a
/// list the player made) and how the random source starts (a seed, or a saved state when the board
/// was drawn from a source already under way). <see cref="ShareCode"/> writes it as short text.
/// </summary>
public sealed class SharedBoard
{
    private SharedBoard(int? level, string[]? numbers, long? seed, string? randomState)
    {
        Level = level;
        Numbers = numbers;
        Seed = seed;
        RandomState = randomState;
    }

    /// <summary>The shipped level, 0-based; null for a list of the player's own.</summary>
    public int? Level { get; }

    /// <summary>The player's own numbers in their order; null for a shipped level.</summary>
    public IReadOnlyList<string>? Numbers { get; }

    /// <summary>The seed the board's source starts from; null when <see cref="RandomState"/> is given instead.</summary>
    public long? Seed { get; }

    /// <summary>The source's saved state (32 hex digits, as <see cref="SeededRandom.SaveState"/> writes it), or null.</summary>
    public string? RandomState { get; }

    /// <summary>The largest level a code can name (0-based); the game checks that it has the level.</summary>
    public const int MaxLevel = 255;

    public static SharedBoard OfLevel(int level, long seed) => new(CheckLevel(level), null, seed, null);

    public static SharedBoard OfLevel(int level, SeededRandom startingState) =>
        new(CheckLevel(level), null, null, startingState.SaveState());

    /// <summary>A list of the player's own; throws when it breaks the custom list rules.</summary>
    public static SharedBoard OfNumbers(IEnumerable<string> numbers, long seed) => new(null, CheckNumbers(numbers), seed, null);

    public static SharedBoard OfNumbers(IEnumerable<string> numbers, SeededRandom startingState) =>
        new(null, CheckNumbers(numbers), null, startingState.SaveState());

    internal static SharedBoard Decoded(int? level, string[]? numbers, long? seed, SeededRandom? state) =>
        new(level, numbers, seed, state?.SaveState());

    /// <summary>A new source at the board's starting point: the same draws on every machine.</summary>
    public SeededRandom NewRandom() =>
        Seed is { } seed ? new SeededRandom(seed) : SeededRandom.FromState(RandomState!)!;

    /// <summary>The numbers as a level list's first line (comma-separated), for the board builder.</summary>
    public string? NumbersAsList() => Numbers is null ? null : string.Join(',', Numbers);

    public bool SameAs(SharedBoard other) =>
        Level == other.Level && Seed == other.Seed && RandomState == other.RandomState
        && (Numbers is null ? other.Numbers is null : other.Numbers is not null && Numbers.SequenceEqual(other.Numbers));

    public override string ToString()
    {
        string what = Level is { } level ? "level " + (level + 1).ToString(CultureInfo.InvariantCulture) : Numbers!.Count.ToString(CultureInfo.InvariantCulture) + " numbers";
        string from = Seed is { } seed ? "seed " + seed.ToString(CultureInfo.InvariantCulture) : "state " + RandomState;
        return what + ", " + from;
    }

    private static int CheckLevel(int level) =>
        level is >= 0 and <= MaxLevel ? level : throw new ArgumentOutOfRangeException(nameof(level), level, $"A code names levels 0 to {MaxLevel}.");

    private static string[] CheckNumbers(IEnumerable<string> numbers)
    {
        var list = numbers.ToArray();
        if (LevelListValidator.ValidateCustom(list) is { } fault) throw new ArgumentException("The list " + fault + ".", nameof(numbers));
        return list;
    }
}
