using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// Runs that come from the keyboard or from two clicks: a start cell, a direction and a step count.
/// They are snapped by the board's drag rule (as if the pointer stood half a cell past the run's last
/// cell) and resolved by the same match as a released drag.
/// </summary>
public sealed partial class GameScene
{
    // Cells in the run as last shown, so a run that gains a cell ticks once.
    private int shownRunCells;

    /// <summary>A keyboard run, a drag or a click-click start is under way.</summary>
    public bool HasRunInProgress => (keyboard?.InRun ?? false) || isDragging || clickStart != null;

    /// <summary>Shows the straight run from (row, col): the tinted cells, its digits, a stroke from centre to centre.</summary>
    private void ShowStraightRun(int row, int col, RunDirection direction, int steps, bool tick = true)
    {
        if (strokeCount >= strokes.Length) return;
        pressCell = RunCell(row, col);
        pressPoint = cellCenters[row, col];
        selection.Clear();
        var end = cellCenters[row + direction.dRow * steps, col + direction.dCol * steps];
        if (steps == 0)
        {
            runText.Clear();
            runText.Append(GetCellText(row, col));
            selection.Add(RunCell(row, col));
            selectedText = runText.ToString(selectedText);
            ShowSelectionText(selectedText);
        }
        else
        {
            var run = DragSnap.Snap(pressCell, StraightRuns.Offset(direction, steps), rows, cols);
            ShowRun(in run);
        }
        DrawStroke(strokes[strokeCount], pressPoint, end, Theme.Stroke);
        if (tick) NoteRunLength();
    }

    /// <summary>The shown straight run goes to the match, exactly as a released drag does.</summary>
    private void ResolveStraightRun()
    {
        if (selection.Count == 0 || strokeCount >= strokes.Length) return;
        ResolveSelection(selectedText);
        OnTopFace();
        shownRunCells = 0;
        NotifyStateChanged();
    }

    /// <summary>A soft tick each time the run gains a cell.</summary>
    private void NoteRunLength()
    {
        if (selection.Count == shownRunCells) return;
        if (selection.Count > shownRunCells) Common.CellTouchSound();
        shownRunCells = selection.Count;
        NotifyStateChanged();
    }

    /// <summary>
    /// Escape: drops the keyboard run, the drag or the marked click start; the stroke and the digits go,
    /// the level text comes back. False when nothing was under way.
    /// </summary>
    public bool CancelRun()
    {
        if (!HasRunInProgress) return false;
        keyboard?.EndRun();
        isDragging = false;
        clickStart = null;
        selection.Clear();
        selectedText = "";
        ShowSelectionText("");
        HideStroke(strokeCount);
        OnTopFace();
        shownRunCells = 0;
        NotifyStateChanged();
        return true;
    }
}
