using System.Numerics;
using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// The scene as a view of its play session: the session keeps the run, the finds, the click start, the
/// cursor, the hints and the clock; the scene turns the pointer and the keys into the session's moves and
/// shows what its events tell (strokes, colours, sounds, the completion).
/// </summary>
public sealed partial class GameScene
{
    /// <summary>The play session of this board; null until the level start has built it (and for a rejected level).</summary>
    public PlaySession? session;

    /// <summary>The cells on the screen, in pixels: the one place a pointer position becomes a cell.</summary>
    public BoardGeometry? geometry;

    // Set by the session's Resolved event, so a key or a click that resolved a run is shown once.
    private bool resolvedThisMove;

    /// <summary>Seconds of play on this board so far, pauses and the how-to card left out.</summary>
    public double playSeconds => session?.PlaySeconds ?? 0;

    /// <summary>Hints used on this board, an earlier visit's included.</summary>
    public int hintsUsed => session?.HintsUsed ?? 0;

    private void StartSession(Board built)
    {
        var s = new PlaySession(built);
        session = s;
        selection = s.Run;
        s.RunStarted += OffTopFace;
        s.RunChanged += OnRunChanged;
        s.ClickStartChanged += OnClickStartChanged;
        s.CursorMoved += NotifyStateChanged;
        s.Found += OnFound;
        s.Missed += OnMissed;
        s.Completed += OnCompleted;
        s.Resolved += OnResolved;
        s.RunToPointerCell = Ctx.Settings.RunToPointerCell;
        GameFace.Inst!.Follow(s);
    }

    /// <summary>The cell centres in screen pixels, converted once the layout has placed them.</summary>
    private void MeasureGeometry()
    {
        var camera = Camera.main!;
        var screen = new Vector2[rows, cols];
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                var s = camera.WorldToScreenPoint(new Vector3(cellCenters[r, c], 0));
                screen[r, c] = new Vector2(s.X, s.Y);
            }
        }
        geometry = new BoardGeometry(screen, cellSize);
    }

    /// <summary>The scene's own copies of the run state, as other parts of the game read them.</summary>
    private void SyncFromSession()
    {
        var s = session!;
        isDragging = s.IsDragging;
        selectedText = s.RunText;
        if (!ReferenceEquals(pressCell, s.PressCell) && s.PressCell.row >= 0)
        {
            pressCell = s.PressCell;
            pressPoint = cellCenters[pressCell.row, pressCell.col];
        }
    }

    private void OnRunChanged(int cells, bool grew)
    {
        // A soft tick each time a run being made gains a cell; a run put together at once makes none.
        if (grew) Common.CellTouchSound();
        NotifyStateChanged();
    }

    private void OnClickStartChanged()
    {
        if (session!.ClickStart != null) Common.CellTouchSound();
        NotifyStateChanged();
    }

    private void OnFound(SessionFind find)
    {
        ShowFound(find.Target, find.First, find.Last);
        if (session!.Replaying) return;
        if (!session.IsComplete) KeepFind(find.Target, find.First, find.Last);
        Common.FoundSound();
        StartFoundPulse();
    }

    private void OnMissed()
    {
        HideStroke(strokeCount);
        Common.MissSound();
        StartMissFlash();
        OfferLastDigitTip();
    }

    /// <summary>The settings changed during play: the drag takes the new choice at once.</summary>
    public void ApplyPlaySettings()
    {
        if (session != null) session.RunToPointerCell = Ctx.Settings.RunToPointerCell;
    }

    /// <summary>Once ever: a drag let go short of a number's last digit hears how to reach it, and where the setting is.</summary>
    private void OfferLastDigitTip()
    {
        var saved = Ctx.Saved;
        if (saved.Read(SavedKeys.LastDigitTip) == 1 || !session!.MissedShortOfPointerCell()) return;
        saved.Write(SavedKeys.LastDigitTip, 1);
        GameFace.Inst?.ShowTip(LastDigitTip);
    }

    public static readonly string LastDigitTip =
        "Drag a little past the last digit to take it in,\nor turn on Settings > " + SettingsView.PointerDigitCaption + ".";

    private void OnResolved()
    {
        touchAllowed = !session!.IsComplete;
        resolvedThisMove = true;
    }

    /// <summary>The working stroke of a run steered with the keys: from its start cell's centre to its end cell's.</summary>
    private void DrawStraightRunStroke()
    {
        var run = session!.Run;
        if (run.Count == 0 || strokeCount >= strokes.Length) return;
        DrawStroke(strokes[strokeCount], cellCenters[run[0].row, run[0].col], cellCenters[run[^1].row, run[^1].col], Theme.Stroke);
    }
}
