namespace NumberSearch.Rules;

/// <summary>How a board is generated; the defaults are the game's.</summary>
public sealed record BoardBuildOptions
{
    public static readonly BoardBuildOptions Default = new();

    public int Rows { get; init; } = BoardBuilder.GridSize;
    public int Cols { get; init; } = BoardBuilder.GridSize;

    /// <summary>The most placement passes before the level is rejected; shipped levels need a handful at most.</summary>
    public int MaxPasses { get; init; } = PuzzleGenerator.DefaultMaxPasses;

    /// <summary>Receives the count of placed numbers after each failed pass; nothing is written when absent.</summary>
    public Action<string>? Log { get; init; }
}
