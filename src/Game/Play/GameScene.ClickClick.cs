using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// Two clicks instead of a drag: a click on a cell marks it as the start; a click on a cell on one of
/// the eight lines through it resolves the run between the two, a click anywhere else moves the start,
/// and a click on the start itself unmarks it.
/// </summary>
public sealed partial class GameScene
{
    /// <summary>A release with no run whose press and release fell on the same cell.</summary>
    private bool IsClick(bool wasDragging)
    {
        if (!wasDragging || selection.Count > 0) return false;
        return FindPressedCell(Pointer.Position, rows, cols, out int r, out int c) && r == pressCell.row && c == pressCell.col;
    }

    private void ClickCell(int row, int col)
    {
        if (clickStart == null)
        {
            clickStart = RunCell(row, col);
            Common.CellTouchSound();
        }
        else if (clickStart.row == row && clickStart.col == col)
        {
            clickStart = null;
        }
        else if (RunDirection.Between(clickStart.row, clickStart.col, row, col, out var direction, out int steps))
        {
            var start = clickStart;
            clickStart = null;
            ShowStraightRun(start.row, start.col, direction, steps, tick: false);
            ResolveStraightRun();
            return;
        }
        else
        {
            clickStart = RunCell(row, col);
            Common.CellTouchSound();
        }
        NotifyStateChanged();
    }
}
