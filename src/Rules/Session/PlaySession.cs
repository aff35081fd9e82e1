namespace NumberSearch.Rules;

/// <summary>
/// One board being played, with no screen in it: the current run and its digits, the pressed cell, the
/// click-click start, the keyboard cursor, the finds with their runs, the hints taken and the level's clock.
/// Moves come in (a press on a cell, a drag to an offset, a release, a click, a key action, a straight run)
/// and events go out (run changed, found, missed, completed). A drag, two clicks and the keys all end in the
/// same move, <see cref="ResolveRun"/>, so a level left unfinished comes back by replaying its finds.
/// </summary>
public sealed partial class PlaySession
{
    // One coordinate object per cell, shared by every run, so a drag frame allocates nothing.
    private readonly CellCoord[,] _cells;
    private readonly List<CellCoord> _run = new();
    private global::NumberSearch.Rules.RunText _runText = global::NumberSearch.Rules.RunText.Create(16);
    private readonly KeyboardPlay _keyboard;
    private readonly List<SessionFind> _finds = new();
    private readonly List<SessionHint> _hints = new();
    // Cells in the run as last reported, so a run that gains a cell is told once.
    private int _notedRunCells;

    public PlaySession(Board board)
    {
        ArgumentNullException.ThrowIfNull(board);
        Board = board;
        _cells = new CellCoord[board.Rows, board.Cols];
        for (int r = 0; r < board.Rows; r++)
            for (int c = 0; c < board.Cols; c++) _cells[r, c] = new CellCoord(r, c);
        _keyboard = new KeyboardPlay(board.Rows, board.Cols);
        PressCell = NoCell;
    }

    /// <summary>The position that stands for no cell.</summary>
    public static CellCoord NoCell => new(-1, -1);

    public Board Board { get; }
    public int Rows => Board.Rows;
    public int Cols => Board.Cols;

    /// <summary>The current run, start cell first; the same list object for the whole session.</summary>
    public List<CellCoord> Run => _run;

    /// <summary>The digits of the run as last shown: kept by a drag that comes back within a pitch, "" after a release.</summary>
    public string RunText { get; private set; } = "";

    /// <summary>A press hit a cell and no release has come since.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>The start cell of the last drag or straight run, (−1, −1) before any.</summary>
    public CellCoord PressCell { get; private set; }

    /// <summary>The first cell of a click-click run, or null while none is marked.</summary>
    public CellCoord? ClickStart { get; private set; }

    /// <summary>The keyboard cursor shows from the first board key on and hides again when the pointer presses.</summary>
    public bool CursorShown { get; private set; }

    public CellCoord CursorCell => _cells[_keyboard.CursorRow, _keyboard.CursorCol];

    public bool KeyboardRunActive => _keyboard.InRun;

    /// <summary>A keyboard run, a drag or a click-click start is under way.</summary>
    public bool HasRunInProgress => _keyboard.InRun || IsDragging || ClickStart != null;

    /// <summary>The finds in the order they were made.</summary>
    public IReadOnlyList<SessionFind> Finds => _finds;

    /// <summary>Every number is found (true too for a board with no numbers).</summary>
    public bool IsComplete => Board.AllFound;

    public bool IsFound(int target) => Board.Targets[target].found;

    /// <summary>The hints shown in this session, in order (those of an earlier session are only counted).</summary>
    public IReadOnlyList<SessionHint> Hints => _hints;

    /// <summary>Hints taken on this board, an earlier session's included.</summary>
    public int HintsUsed { get; private set; }

    /// <summary>Seconds of play on this board, an earlier session's included.</summary>
    public double PlaySeconds { get; private set; }

    /// <summary>True while <see cref="Replay"/> puts back the finds of an earlier session.</summary>
    public bool Replaying { get; private set; }

    /// <summary>The run's length changed: its cell count, and whether it grew.</summary>
    public event Action<int, bool>? RunChanged;

    /// <summary>The digits shown for the run changed (<see cref="RunText"/>).</summary>
    public event Action<string>? RunTextChanged;

    /// <summary>A run spelled a number not found yet. Raised while <see cref="Run"/> still holds the run.</summary>
    public event Action<SessionFind>? Found;

    /// <summary>A run spelled no number left to find.</summary>
    public event Action? Missed;

    /// <summary>The last number was found; raised after its <see cref="Found"/>.</summary>
    public event Action? Completed;

    /// <summary>The click-click start was marked, moved or taken away.</summary>
    public event Action? ClickStartChanged;

    /// <summary>The keyboard cursor moved.</summary>
    public event Action? CursorMoved;

    public CellCoord CellAt(int row, int col) => _cells[row, col];

    /// <summary>Counts play time; the caller leaves out pauses and whatever covers the board.</summary>
    public void Tick(double seconds)
    {
        if (seconds > 0 && !IsComplete) PlaySeconds += seconds;
    }

    private void SetRunText(string text)
    {
        if (ReferenceEquals(text, RunText)) return;
        RunText = text;
        RunTextChanged?.Invoke(text);
    }

    private void NoteRunLength(bool report = true)
    {
        int count = _run.Count;
        if (count == _notedRunCells) return;
        bool grew = count > _notedRunCells;
        _notedRunCells = count;
        if (report) RunChanged?.Invoke(count, grew);
    }
}
