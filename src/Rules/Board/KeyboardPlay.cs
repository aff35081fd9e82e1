namespace NumberSearch.Rules;

/// <summary>
/// Playing the board from the keyboard, free of the frame loop: a cursor that moves over the cells,
/// and a run that starts at the cursor and grows, shrinks or turns one key at a time along a
/// straight line. The run always stays inside the grid; the cursor sits on the run's far end.
/// </summary>
public sealed class KeyboardPlay
{
    private readonly int _rows;
    private readonly int _cols;
    // The last cursor move, so a second key pressed while the first is held turns that move into a diagonal.
    private RunDirection? _lastMove;
    private int _lastMoveFromRow, _lastMoveFromCol;

    public KeyboardPlay(int rows, int cols, int cursorRow = 0, int cursorCol = 0)
    {
        _rows = rows;
        _cols = cols;
        CursorRow = Math.Clamp(cursorRow, 0, rows - 1);
        CursorCol = Math.Clamp(cursorCol, 0, cols - 1);
    }

    public int CursorRow { get; private set; }
    public int CursorCol { get; private set; }

    public bool InRun { get; private set; }
    public int StartRow { get; private set; }
    public int StartCol { get; private set; }
    /// <summary>The run's direction; meaningless while <see cref="Steps"/> is 0.</summary>
    public RunDirection Direction { get; private set; }
    /// <summary>Cells after the start cell: the run holds <see cref="Steps"/> + 1 cells.</summary>
    public int Steps { get; private set; }

    /// <summary>Moves the cursor one cell; a move that would leave the grid does nothing.</summary>
    public bool MoveCursor(RunDirection direction, RunDirection? held = null)
    {
        int fromRow = CursorRow, fromCol = CursorCol;
        if (held is { } h && h.IsPerpendicularTo(direction))
        {
            // Up held, then Right: the Up step just taken becomes one up-right step.
            if (_lastMove == h) (fromRow, fromCol) = (_lastMoveFromRow, _lastMoveFromCol);
            direction = direction.CombinedWith(h);
        }
        int row = fromRow + direction.dRow, col = fromCol + direction.dCol;
        if (!Inside(row, col)) return false;
        _lastMove = direction;
        (_lastMoveFromRow, _lastMoveFromCol) = (fromRow, fromCol);
        (CursorRow, CursorCol) = (row, col);
        return true;
    }

    /// <summary>Starts a one-cell run at the cursor.</summary>
    public void StartRun()
    {
        InRun = true;
        (StartRow, StartCol) = (CursorRow, CursorCol);
        Steps = 0;
        _lastMove = null;
    }

    /// <summary>
    /// A direction key during a run: the same direction grows the run by a cell, the opposite one
    /// shrinks it, any other turns the run to that direction at the same length (as far as the grid
    /// allows). Returns true when the run gained a cell.
    /// </summary>
    public bool Steer(RunDirection direction, RunDirection? held = null)
    {
        if (!InRun) return false;
        if (held is { } h && h.IsPerpendicularTo(direction)) direction = direction.CombinedWith(h);
        bool grew = false;
        if (Steps == 0)
        {
            if (Room(direction) == 0) return false;
            Direction = direction;
            Steps = 1;
            grew = true;
        }
        else if (direction == Direction)
        {
            if (Room(direction) <= Steps) return false;
            Steps++;
            grew = true;
        }
        else if (direction == Direction.Opposite())
        {
            Steps--;
        }
        else
        {
            int room = Room(direction);
            if (room == 0) return false;
            Direction = direction;
            Steps = Math.Min(Steps, room);
        }
        CursorRow = StartRow + Direction.dRow * Steps;
        CursorCol = StartCol + Direction.dCol * Steps;
        return grew;
    }

    /// <summary>Ends the run (resolved or cancelled); the cursor stays where the run ended.</summary>
    public void EndRun()
    {
        InRun = false;
        Steps = 0;
        _lastMove = null;
    }

    /// <summary>The run's cells from the start cell outwards.</summary>
    public (int row, int col) RunCell(int i) => (StartRow + Direction.dRow * i, StartCol + Direction.dCol * i);

    /// <summary>How many steps fit from the start cell before the grid edge.</summary>
    private int Room(RunDirection d)
    {
        int n = 0;
        while (Inside(StartRow + d.dRow * (n + 1), StartCol + d.dCol * (n + 1))) n++;
        return n;
    }

    private bool Inside(int row, int col) => row >= 0 && row < _rows && col >= 0 && col < _cols;
}
