namespace NumberSearch.Rules;

/// <summary>
/// One level's board: the grid of digits and the numbers hidden in it, with their cells and found
/// flags, and the rules of play on them. It knows nothing of the screen; the game draws it.
/// </summary>
public sealed class Board
{
    public Board(GridCell[,] grid, List<TargetNumber> targets, CandidateLineTable? lines = null, int passes = 0)
    {
        ArgumentNullException.ThrowIfNull(grid);
        ArgumentNullException.ThrowIfNull(targets);
        Grid = grid;
        Targets = targets;
        Lines = lines;
        Passes = passes;
    }

    /// <summary>The cells, [row, col], row 0 at the top; the same objects the game's <c>cellGrid</c> holds.</summary>
    public GridCell[,] Grid { get; }

    /// <summary>The numbers in the order of the level list; the same list the game's <c>targets</c> is.</summary>
    public List<TargetNumber> Targets { get; }

    /// <summary>The shuffled candidate lines the numbers were placed on, when the board was generated.</summary>
    public CandidateLineTable? Lines { get; }

    /// <summary>How many placement passes the generation took (0 for a board put together by hand).</summary>
    public int Passes { get; }

    public int Rows => Grid.GetLength(0);
    public int Cols => Grid.GetLength(1);

    public bool Contains(int row, int col) => (uint)row < (uint)Rows && (uint)col < (uint)Cols;

    /// <summary>The character of a cell: one digit once the board is built, "" for a cell left free.</summary>
    public string DigitAt(int row, int col) => Grid[row, col].text;

    public string DigitAt(CellCoord cell) => DigitAt(cell.row, cell.col);

    /// <summary>The digits along a run of cells, in run order; cells off the grid are left out.</summary>
    public string TextOf(IEnumerable<CellCoord> run)
    {
        var text = new System.Text.StringBuilder();
        foreach (var cell in run)
            if (Contains(cell.row, cell.col)) text.Append(DigitAt(cell));
        return text.ToString();
    }

    /// <summary>The digits along a snapped drag, pressed cell first.</summary>
    public string TextOf(in DragRun run)
    {
        var text = new System.Text.StringBuilder(run.Count);
        for (int i = 0; i < run.Count; i++) text.Append(DigitAt(run.RowAt(i), run.ColAt(i)));
        return text.ToString();
    }

    /// <summary>
    /// The index in <see cref="Targets"/> of the number a released run spells: the first one not yet found whose
    /// text equals <paramref name="text"/> exactly; −1 when there is none (a number found already is a miss).
    /// </summary>
    public int FindMatch(string text)
    {
        for (int i = 0; i < Targets.Count; i++)
        {
            if (!Targets[i].found && string.Equals(Targets[i].text, text, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    /// <summary>The match of the digits along a run, read from its first cell; −1 for none.</summary>
    public int FindMatch(IEnumerable<CellCoord> run) => FindMatch(TextOf(run));

    public int FindMatch(in DragRun run) => run.IsEmpty ? -1 : FindMatch(TextOf(run));

    public void MarkFound(int index) => Targets[index].found = true;

    /// <summary>Whether every number is found; true too for a board with no numbers.</summary>
    public bool AllFound
    {
        get
        {
            foreach (var t in Targets)
                if (!t.found) return false;
            return true;
        }
    }

    public int FoundCount
    {
        get
        {
            int n = 0;
            foreach (var t in Targets)
                if (t.found) n++;
            return n;
        }
    }
}
