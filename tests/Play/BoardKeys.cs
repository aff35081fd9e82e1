using NumberSearch.Game;

namespace NumberSearch.Tests;

/// <summary>Drives the game scene from the keyboard only, one key a frame, as a player would.</summary>
public static class BoardKeys
{
    public static string StraightKey(RunDirection d) =>
        d == RunDirection.Up ? "Up" : d == RunDirection.Down ? "Down" : d == RunDirection.Left ? "Left" : "Right";

    public static string DiagonalKey(RunDirection d) =>
        d == RunDirection.UpLeft ? "Q" : d == RunDirection.UpRight ? "E" : d == RunDirection.DownLeft ? "Z" : "C";

    /// <summary>Moves the cursor onto (row, col) with the arrow keys.</summary>
    public static void MoveCursorTo(GameHarness h, int row, int col)
    {
        // The first board key only shows the cursor where it is, so start from what it reports.
        if (h.Input.CursorCell == null) h.Host.PressKey("Left");
        while (h.Input.CursorCell!.row != row) h.Host.PressKey(h.Input.CursorCell.row < row ? "Down" : "Up");
        while (h.Input.CursorCell!.col != col) h.Host.PressKey(h.Input.CursorCell.col < col ? "Right" : "Left");
    }

    /// <summary>
    /// Starts a run at (row, col) and steers it <paramref name="steps"/> cells in <paramref name="d"/>:
    /// straight with arrows, diagonal with Q/E/Z/C or, when <paramref name="twoKeys"/>, by holding the row
    /// arrow and pressing the column arrow.
    /// </summary>
    public static void SteerRun(GameHarness h, int row, int col, RunDirection d, int steps, bool twoKeys = false)
    {
        MoveCursorTo(h, row, col);
        h.Host.PressKey("Enter");
        if (!d.IsDiagonal)
        {
            for (int i = 0; i < steps; i++) h.Host.PressKey(StraightKey(d));
            return;
        }
        if (!twoKeys)
        {
            for (int i = 0; i < steps; i++) h.Host.PressKey(DiagonalKey(d));
            return;
        }
        string rowKey = d.dRow < 0 ? "Up" : "Down", colKey = d.dCol < 0 ? "Left" : "Right";
        h.Host.HoldKey(rowKey);
        for (int i = 0; i < steps; i++) h.Host.PressKey(colKey);
        h.Host.LetGo(rowKey);
    }

    public static void FindByKeys(GameHarness h, TargetNumber target, bool twoKeys = false)
    {
        var first = target.cells![0];
        var last = target.cells[^1];
        RunDirection.Between(first.row, first.col, last.row, last.col, out var d, out int steps);
        SteerRun(h, first.row, first.col, d, steps, twoKeys);
        h.Host.PressKey("Space");
    }

    /// <summary>Clicks a cell: press and release on its centre, a frame apart, no drag.</summary>
    public static void ClickCell(GameHarness h, int row, int col)
    {
        var p = h.CellScreen(row, col);
        h.Host.Press(p.X, p.Y);
        h.Host.Release(p.X, p.Y);
    }
}
