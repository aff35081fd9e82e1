/*
 * Checks how a drag from a pressed cell becomes a straight run of cells in one of eight
 * directions. Each row of Snaps gives a cell, an offset and the expected outcome and cells; the
 * test snaps it once in pitches and once in pixels and wants the same answer. Rows count downwards
 * while y points up, so a positive dy lowers the row.
 */
using System.Numerics;

namespace NumberSearch.Tests;

[Collection(nameof(DragSnapTests))]
public class DragSnapTests
{
    // Offsets in pitches from the pressed cell's centre, x right and y up the screen.
    public static TheoryData<string, int, int, float, float, SnapOutcome, string> Snaps => new()
    {
        { "one pitch is not past the pressed cell", 5, 5, 1f, 0f, SnapOutcome.TooShort, "" },
        { "just under a pitch diagonally", 5, 5, 0.7f, 0.7f, SnapOutcome.TooShort, "" },
        { "2.5 pitches right", 5, 5, 2.5f, 0f, SnapOutcome.Run, "5,5 5,6 5,7" },
        { "2.5 pitches left", 5, 5, -2.5f, 0f, SnapOutcome.Run, "5,5 5,4 5,3" },
        { "up the screen is a lower row", 5, 5, 0f, 2.2f, SnapOutcome.Run, "5,5 4,5 3,5" },
        { "down, a little off the column", 5, 5, 0.2f, -3.1f, SnapOutcome.Run, "5,5 6,5 7,5 8,5" },
        { "right, a little off the row", 5, 5, 1.2f, 0.4f, SnapOutcome.Run, "5,5 5,6" },
        { "short diagonal keeps only the pressed cell", 5, 5, 0.9f, 0.9f, SnapOutcome.Run, "5,5" },
        { "a diagonal neighbour's centre counts", 5, 5, 1f, 1f, SnapOutcome.Run, "5,5 4,6" },
        { "up-left", 5, 5, -2f, 2f, SnapOutcome.Run, "5,5 4,4 3,3" },
        { "down-right", 5, 5, 2f, -2f, SnapOutcome.Run, "5,5 6,6 7,7" },
        { "down-left", 5, 5, -2f, -2f, SnapOutcome.Run, "5,5 6,4 7,3" },
        { "30 degrees fits no direction", 5, 5, 2.6f, 1.5f, SnapOutcome.NoDirection, "" },
        { "half a pitch across is outside the column band", 5, 5, 0.5f, 1.01f, SnapOutcome.NoDirection, "" },
        { "between row band and diagonal", 5, 5, 1.2f, 0.6f, SnapOutcome.NoDirection, "" },
        // Each band is half a pitch either side of its line, no wider and no narrower.
        { "just inside the row band", 5, 5, 2.2f, 0.48f, SnapOutcome.Run, "5,5 5,6 5,7" },
        { "just outside the row band", 5, 5, 2.2f, 0.52f, SnapOutcome.NoDirection, "" },
        { "just inside the column band", 5, 5, -0.48f, -2.2f, SnapOutcome.Run, "5,5 6,5 7,5" },
        { "just outside the column band", 5, 5, -0.52f, -2.2f, SnapOutcome.NoDirection, "" },
        { "just inside the diagonal band", 5, 5, 2f, 2.48f, SnapOutcome.Run, "5,5 4,6 3,7" },
        { "just outside the diagonal band", 5, 5, 2f, 2.52f, SnapOutcome.NoDirection, "" },
        { "last column dragged right", 5, 11, 2.5f, 0f, SnapOutcome.Run, "5,11" },
        { "the run stops at the grid edge", 0, 9, 5f, 0f, SnapOutcome.Run, "0,9 0,10 0,11" },
        { "top row dragged up", 0, 3, 0f, 3f, SnapOutcome.Run, "0,3" },
        { "far past the corner along the diagonal", 11, 0, 400f, 400f, SnapOutcome.Run,
            "11,0 10,1 9,2 8,3 7,4 6,5 5,6 4,7 3,8 2,9 1,10 0,11" },
    };

    /// <summary>
    /// A drag must be longer than one pitch, and only whole steps count: (0.7, 0.7) is 0.99 long
    /// and too short, while (0.9, 0.9) is 1.27 long and passes, yet holds no whole step along
    /// either axis, so the run is the pressed cell alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Snaps))]
    public void A_drag_snaps_to_a_straight_run(string why, int row, int col, float dx, float dy, SnapOutcome outcome, string cellList)
    {
        var cells = CellList.Parse(cellList);
        var run = DragSnap.Snap(new CellCoord(row, col), new Vector2(dx, dy), 12, 12);
        // For a diagonal the half pitch is the difference between the two offsets: (2, 2.48)
        // differs by 0.48 and fits, (2, 2.52) by 0.52 and does not.
        Assert.True(outcome == run.Outcome, $"{why}: {run.Outcome}");
        // TooShort and NoDirection rows have an empty cell list, so here they must give no cells.
        Assert.True(cells.SequenceEqual(run.Cells().Select(p => (p.row, p.col))), why);

        // The screen measures in pixels with the cell size as the pitch: the same run.
        const float cellSize = 86.4f;
        // Offsets and pitch grow by the same factor, 2.5 pitches becoming 216 pixels, so only
        // rounding could change the run.
        var inPixels = DragSnap.Snap(row, col, dx * cellSize, dy * cellSize, cellSize, 12, 12);
        Assert.Equal(run.Outcome, inPixels.Outcome);
        Assert.True(cells.SequenceEqual(inPixels.Cells().Select(p => (p.row, p.col))), why + " in pixels");
    }
}
