namespace NumberSearch.Rules;

// The moves of a session. A drag is press, drag frames and a release; two clicks and the keys build a
// straight run from a start cell, a direction and a step count; every kind ends in ResolveRun.
public sealed partial class PlaySession
{
    /// <summary>A press of the pointer on a cell, or anywhere else when (row, col) is off the board.</summary>
    /// <remarks>Any press takes over from the keyboard: its run is dropped and the cursor hides.</remarks>
    public void Press(int row, int col)
    {
        CursorShown = false;
        if (_keyboard.InRun)
        {
            _keyboard.EndRun();
            _run.Clear();
            _notedRunCells = 0;
        }
        if (!Board.Contains(row, col)) return;
        IsDragging = true;
        _lastDrag = null;
        PressCell = _cells[row, col];
        _notedRunCells = 0;
        RunStarted?.Invoke();
    }

    /// <summary>
    /// A drag frame: the pointer stands (dx, dy) from the pressed cell's centre, x to the right and y up the
    /// screen, in any unit of which <paramref name="pitch"/> is one cell (pitches by default). The run is
    /// rebuilt from nothing; only the pressed cell and this offset count, not the path the pointer took.
    /// </summary>
    public SnapOutcome DragTo(float dx, float dy, float pitch = 1f)
    {
        if (!IsDragging) return SnapOutcome.TooShort;
        _run.Clear();
        _lastDrag = (dx, dy, pitch);
        var run = DragSnap.Snap(PressCell.row, PressCell.col, dx, dy, pitch, Rows, Cols, RunToPointerCell);
        if (run.Outcome == SnapOutcome.NoDirection) SetRunText("");
        else if (run.Outcome == SnapOutcome.Run) ShowRun(in run);
        NoteRunLength();
        return run.Outcome;
    }

    /// <summary>
    /// The pointer is lifted over (row, col), or off the board. A run goes to the match; a release with no
    /// run over the pressed cell itself is a click. A run steered with the keys is not the pointer's to resolve.
    /// </summary>
    public void Release(int row, int col)
    {
        if (_keyboard.InRun) return;
        bool wasDragging = IsDragging;
        IsDragging = false;
        if (_run.Count > 0) ResolveRun();
        else if (wasDragging && PressCell.row == row && PressCell.col == col) Click(row, col);
        _lastDrag = null;
        _notedRunCells = 0;
    }

    /// <summary>
    /// A click on a cell: with no start marked it marks one; a click on the start unmarks it; a click on one
    /// of the eight lines through the start resolves the run between the two; any other click moves the start.
    /// </summary>
    public void Click(int row, int col)
    {
        if (!Board.Contains(row, col) || IsComplete) return;
        var start = ClickStart;
        if (start != null && start.row == row && start.col == col)
        {
            ClickStart = null;
        }
        else if (start != null && RunDirection.Between(start.row, start.col, row, col, out var direction, out int steps))
        {
            ClickStart = null;
            ShowStraightRun(start.row, start.col, direction, steps, report: false);
            ResolveRun();
            return;
        }
        else
        {
            ClickStart = _cells[row, col];
        }
        ClickStartChanged?.Invoke();
    }

    /// <summary>
    /// A board key: a step moves the cursor, or steers the run (grow, shrink, turn); Confirm starts a run at
    /// the cursor or resolves it; Cancel drops whatever run is under way. Keys wait while a drag is on.
    /// </summary>
    public void Key(in KeyAction action)
    {
        if (action.kind == KeyActionKind.Cancel)
        {
            Cancel();
            return;
        }
        if (IsDragging) return;
        CursorShown = true;
        if (action.kind == KeyActionKind.Confirm)
        {
            if (_keyboard.InRun)
            {
                _keyboard.EndRun();
                ResolveRun();
            }
            else StartKeyboardRun();
        }
        else if (_keyboard.InRun)
        {
            _keyboard.Steer(action.direction, action.held);
            ShowKeyboardRun();
        }
        else if (_keyboard.MoveCursor(action.direction, action.held))
        {
            CursorMoved?.Invoke();
        }
    }

    /// <summary>Shows the cursor without moving it (a key that did something else first).</summary>
    public void RevealCursor() => CursorShown = true;

    /// <summary>Drops the keyboard run, the drag or the click start; false when nothing was under way.</summary>
    public bool Cancel()
    {
        if (!HasRunInProgress) return false;
        _keyboard.EndRun();
        IsDragging = false;
        ClickStart = null;
        _run.Clear();
        SetRunText("");
        _notedRunCells = 0;
        return true;
    }

    /// <summary>The drag under way stops without being resolved (the game paused in the middle of it).</summary>
    public bool DropDrag()
    {
        if (!IsDragging) return false;
        IsDragging = false;
        _run.Clear();
        _notedRunCells = 0;
        return true;
    }

    /// <summary>
    /// The straight run from one cell to another, resolved at once, as two clicks or a find put back make it.
    /// False when a cell is off the board or the two are on none of the eight lines; a cell to itself is
    /// that one cell.
    /// </summary>
    public bool ResolveLine(int fromRow, int fromCol, int toRow, int toCol)
    {
        if (!Board.Contains(fromRow, fromCol) || !Board.Contains(toRow, toCol) || IsComplete) return false;
        if (!RunDirection.Between(fromRow, fromCol, toRow, toCol, out var direction, out int steps))
        {
            if (fromRow != toRow || fromCol != toCol) return false;
            (direction, steps) = (RunDirection.Right, 0);
        }
        ClickStart = null;
        ShowStraightRun(fromRow, fromCol, direction, steps, report: false);
        ResolveRun();
        return true;
    }

    /// <summary>
    /// The current run goes to the match: the first number not found yet whose digits equal the run's, read
    /// from the start cell, is found; otherwise the run is a miss. Either way the run and its digits empty.
    /// </summary>
    public void ResolveRun() => ResolveRun(RunText);

    /// <summary>
    /// The current run goes to the match with <paramref name="digits"/> as the digits released (the run's own,
    /// as shown): the first number not found yet that they spell is found, else the run is a miss.
    /// </summary>
    public void ResolveRun(string digits)
    {
        ArgumentNullException.ThrowIfNull(digits);
        ClickStart = null;
        if (_run.Count == 0 || IsComplete) return;
        int match = Board.FindMatch(digits);
        if (match >= 0)
        {
            Board.MarkFound(match);
            var find = new SessionFind(match, _run[0], _run[^1]);
            _finds.Add(find);
            Found?.Invoke(find);
        }
        else
        {
            Missed?.Invoke();
        }
        SetRunText("");
        _run.Clear();
        _notedRunCells = 0;
        if (match >= 0 && IsComplete) Completed?.Invoke();
        Resolved?.Invoke();
    }

    /// <summary>A drag's run ends at the cell under the pointer (the player's setting), not at the last centre passed.</summary>
    public bool RunToPointerCell { get; set; }

    // The offset of the last drag frame, so a miss can tell whether the cell under the pointer would have found.
    private (float dx, float dy, float pitch)? _lastDrag;

    /// <summary>
    /// The drag just released missed, yet its run taken to the cell under the pointer spells a number not found
    /// yet: the player let go short of the last digit. Asked while the session tells of the miss.
    /// </summary>
    public bool MissedShortOfPointerCell()
    {
        if (RunToPointerCell || _lastDrag is not { } drag || PressCell.row < 0) return false;
        var reach = DragSnap.Snap(PressCell.row, PressCell.col, drag.dx, drag.dy, drag.pitch, Rows, Cols, toPointerCell: true);
        return reach.Outcome == SnapOutcome.Run && reach.Count > _run.Count && Board.FindMatch(in reach) >= 0;
    }

    /// <summary>A press on a cell or a keyboard run began a run.</summary>
    public event Action? RunStarted;

    /// <summary>A run went to the match (after <see cref="Found"/> or <see cref="Missed"/>, and <see cref="Completed"/>).</summary>
    public event Action? Resolved;

    private void StartKeyboardRun()
    {
        if (IsComplete) return;
        ClickStart = null;
        _keyboard.StartRun();
        _notedRunCells = 0;
        RunStarted?.Invoke();
        ShowKeyboardRun();
    }

    private void ShowKeyboardRun() =>
        ShowStraightRun(_keyboard.StartRow, _keyboard.StartCol, _keyboard.Direction, _keyboard.Steps, report: true);

    /// <summary>The run from (row, col) along a direction, put through the drag rule as if the pointer stood half a cell past its end.</summary>
    private void ShowStraightRun(int row, int col, RunDirection direction, int steps, bool report)
    {
        PressCell = _cells[row, col];
        _run.Clear();
        if (steps == 0)
        {
            _runText.Clear();
            _runText.Append(Board.DigitAt(row, col));
            _run.Add(_cells[row, col]);
            SetRunText(_runText.ToString(RunText));
        }
        else
        {
            var run = DragSnap.Snap(PressCell, StraightRuns.Offset(direction, steps), Rows, Cols);
            ShowRun(in run);
        }
        NoteRunLength(report);
    }

    private void ShowRun(in DragRun run)
    {
        _runText.Clear();
        for (int i = 0; i < run.Count; i++)
        {
            int r = run.RowAt(i), c = run.ColAt(i);
            if (!Board.Contains(r, c)) continue;
            _runText.Append(Board.DigitAt(r, c));
            _run.Add(_cells[r, c]);
        }
        SetRunText(_runText.ToString(RunText));
    }
}
