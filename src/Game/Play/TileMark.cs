namespace NumberSearch.Game;

/// <summary>What a cell's tile shows beside its digit.</summary>
public enum TileMark
{
    None,
    /// <summary>The first cell of a click-click run, waiting for the second click.</summary>
    Start,
    /// <summary>A cell of the run being dragged or steered with the keys.</summary>
    Run,
}

/// <summary>
/// The marks of every tile of the board, rebuilt from the current run and the click start; a cell of
/// the run wins over the click start. Reused from frame to frame, so rebuilding allocates nothing.
/// </summary>
public sealed class TileMarks
{
    private readonly TileMark[,] _marks;

    public TileMarks(int rows, int cols) => _marks = new TileMark[rows, cols];

    public TileMark this[int row, int col] => _marks[row, col];

    public void Rebuild(List<CellCoord> run, CellCoord? clickStart)
    {
        Array.Clear(_marks);
        if (clickStart != null && Inside(clickStart)) _marks[clickStart.row, clickStart.col] = TileMark.Start;
        foreach (var cell in run)
            if (Inside(cell)) _marks[cell.row, cell.col] = TileMark.Run;
    }

    private bool Inside(CellCoord c) =>
        c.row >= 0 && c.row < _marks.GetLength(0) && c.col >= 0 && c.col < _marks.GetLength(1);
}

/// <summary>The timing of a find's pulse.</summary>
public static class FoundPulseCurve
{
    /// <summary>How long a find's pulse lasts, in seconds of game time.</summary>
    public const float Seconds = 0.32f;
    /// <summary>How much bigger a digit grows at the top of the pulse.</summary>
    public const float Growth = 0.3f;

    /// <summary>The pulse's strength <paramref name="elapsed"/> seconds in: from 0 up to 1 half-way and back to 0.</summary>
    public static float Amount(double elapsed) =>
        elapsed <= 0 || elapsed >= Seconds ? 0f : MathF.Sin(MathF.PI * (float)(elapsed / Seconds));
}
