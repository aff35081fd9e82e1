namespace NumberSearch.Rules;

/// <summary>What a drag snaps to.</summary>
public enum SnapOutcome
{
    /// <summary>The pointer is no farther than one pitch from the pressed cell's centre: the run is empty and the
    /// shown digits stay as they were.</summary>
    TooShort,
    /// <summary>The drag lies in none of the eight directions: the run is empty and the shown digits are cleared.</summary>
    NoDirection,
    /// <summary>A straight run from the pressed cell in one of the eight directions.</summary>
    Run,
}

/// <summary>
/// The run of one drag frame: the pressed cell first, then each next cell one step further, stopping at
/// the grid edge. A value, so snapping in every drag frame allocates nothing.
/// </summary>
public readonly struct DragRun
{
    public DragRun(SnapOutcome outcome, int startRow, int startCol, int stepRow, int stepCol, int count)
    {
        Outcome = outcome;
        StartRow = startRow;
        StartCol = startCol;
        StepRow = stepRow;
        StepCol = stepCol;
        Count = count;
    }

    public SnapOutcome Outcome { get; }
    public int StartRow { get; }
    public int StartCol { get; }
    /// <summary>Row step: −1 up the board, +1 down, 0 along a row.</summary>
    public int StepRow { get; }
    /// <summary>Column step: +1 to the right, −1 to the left, 0 along a column.</summary>
    public int StepCol { get; }
    /// <summary>The cells of the run inside the grid; 0 unless <see cref="Outcome"/> is <see cref="SnapOutcome.Run"/>.</summary>
    public int Count { get; }

    public bool IsEmpty => Count == 0;

    public int RowAt(int index) => StartRow + StepRow * index;

    public int ColAt(int index) => StartCol + StepCol * index;

    /// <summary>The run as new cell positions, pressed cell first.</summary>
    public List<CellCoord> Cells()
    {
        var cells = new List<CellCoord>(Count);
        for (int i = 0; i < Count; i++) cells.Add(new CellCoord(RowAt(i), ColAt(i)));
        return cells;
    }
}
