using System.Numerics;

namespace NumberSearch.Rules;

/// <summary>
/// The snapping rule of a drag: from the pressed cell and the pointer's offset from that cell's centre,
/// the straight run of cells the drag stands for. The offset is measured with x to the right and y
/// UP the screen, so a positive y means a lower row index.
/// </summary>
public static class DragSnap
{
    /// <summary>A little less than √2, so a pointer exactly on a diagonal neighbour's centre counts it.</summary>
    public const float DiagonalPitch = 1.4142f;

    /// <summary>The run for an offset measured in cell pitches (one pitch = the distance between two cell centres).</summary>
    public static DragRun Snap(CellCoord pressed, Vector2 offsetInPitches, int rows, int cols) =>
        Snap(pressed.row, pressed.col, offsetInPitches.X, offsetInPitches.Y, 1f, rows, cols);

    /// <summary>
    /// The run for an offset (dx, dy) in any unit of which <paramref name="pitch"/> is one cell, for example
    /// screen pixels and the cell size in pixels, so the arithmetic is the same as the screen's.
    /// </summary>
    /// <param name="toPointerCell">
    /// The player's choice to end the run at the cell under the pointer: the step count is rounded to the
    /// nearest cell instead of cut to the last centre passed. Off by default, as the drag rule has it.
    /// </param>
    public static DragRun Snap(int row, int col, float dx, float dy, float pitch, int rows, int cols, bool toPointerCell = false)
    {
        float nearest = toPointerCell ? 0.5f : 0f;
        float d = new Vector2(dx, dy).Length();
        float s = pitch, h = s * 0.5f;
        if (!(d > s)) return new DragRun(SnapOutcome.TooShort, row, col, 0, 0, 0);

        int stepRow, stepCol, n;
        if (MathF.Abs(MathF.Abs(dy) - MathF.Abs(dx)) < h)
        {
            n = (int)(d / (s * DiagonalPitch) + nearest);
            if (dx > 0 && dy > 0) (stepRow, stepCol) = (-1, 1);
            else if (dx < 0 && dy > 0) (stepRow, stepCol) = (-1, -1);
            else if (dx > 0 && dy < 0) (stepRow, stepCol) = (1, 1);
            else (stepRow, stepCol) = (1, -1);
        }
        else
        {
            n = (int)(d / s + nearest);
            if (MathF.Abs(dx) > s && MathF.Abs(dy) < h) (stepRow, stepCol) = (0, dx > 0 ? 1 : -1);
            else if (MathF.Abs(dx) < h && MathF.Abs(dy) > s) (stepRow, stepCol) = (dy > 0 ? -1 : 1, 0);
            else return new DragRun(SnapOutcome.NoDirection, row, col, 0, 0, 0);
        }

        // The run leaves the pressed cell in a straight line, so once a cell is off the grid every later one is too.
        int count = 0;
        for (int i = 0; i <= n; i++)
        {
            int r = row + stepRow * i, c = col + stepCol * i;
            if (r < 0 || r >= rows || c < 0 || c >= cols) break;
            count++;
        }
        return new DragRun(SnapOutcome.Run, row, col, stepRow, stepCol, count);
    }
}
