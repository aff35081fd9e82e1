namespace NumberSearch.Game;

public sealed partial class GameScene
{
    /// <summary>The most placement passes a level may take before it is rejected.</summary>
    internal int generationPassCap = PuzzleGenerator.DefaultMaxPasses;

    private List<List<List<CellCoord>>>? linesAsLists;

    /// <summary>
    /// The candidate lines of lengths 4 to 7 (index length − 4), in their shuffled order; made as
    /// lists of cells only when asked for.
    /// </summary>
    public List<List<List<CellCoord>>> linesByLength => linesAsLists ??= LinesAsLists();

    /// <summary>Clears the grid and every placement.</summary>
    public void Reset() => BoardReset.Clear(cellGrid, targets);

    private List<List<List<CellCoord>>> LinesAsLists()
    {
        var result = new List<List<List<CellCoord>>>();
        var candidateLines = board?.Lines;
        if (candidateLines == null) return result;
        for (int i = 0; i < candidateLines.LengthCount; i++)
        {
            var lines = new List<List<CellCoord>>(candidateLines.LineCount(i));
            for (int p = 0; p < candidateLines.LineCount(i); p++) lines.Add(candidateLines.Line(i, p));
            result.Add(lines);
        }
        return result;
    }
}
