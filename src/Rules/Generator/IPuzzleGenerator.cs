namespace NumberSearch.Rules;

/// <summary>The placement search as the level start drives it.</summary>
public interface IPuzzleGenerator
{
    GridCell[,] CellGrid { get; }
    List<TargetNumber> Targets { get; }

    /// <summary>
    /// Runs passes until one places every number, and returns how many passes it took.
    /// Throws <see cref="LevelGenerationException"/> when <paramref name="maxPasses"/> passes all fail.
    /// </summary>
    int GenerateBoard(string[] sortedNumbers, int maxPasses);

    void PlaceAllNumbers(string[] sortedNumbers);
    bool AllPlaced();
    void Reset();
}
