using NumberSearch.Platform;

namespace NumberSearch.Game;

public sealed partial class GameScene
{
    /// <summary>Lists every straight line of 4 to 7 cells, shuffled, into <see cref="linesByLength"/>.</summary>
    private void BuildCandidateLines()
    {
        linesByLength.AddRange(CandidateLines.BuildCandidateLines(rows, cols, GameRandom.Source));
    }

    /// <summary>The most placement passes a level may take before it is rejected.</summary>
    internal int generationPassCap = PuzzleGenerator.DefaultMaxPasses;

    /// <summary>Runs placement passes until every number is placed; past the cap the level is rejected.</summary>
    private int GenerateBoard(string[] sortedNumbers)
    {
        var generator = new PuzzleGenerator(cellGrid, targets, linesByLength, GameRandom.Source);
        return generator.GenerateBoard(sortedNumbers, generationPassCap);
    }

    public void Reset() => new PuzzleGenerator(cellGrid, targets, linesByLength, GameRandom.Source).Reset();
}
