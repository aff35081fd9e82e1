namespace NumberSearch.Tests;

[Collection(nameof(StraightRunsTests))]
public class StraightRunsTests
{
    [Fact]
    public void The_drag_rule_gives_every_straight_run_of_the_grid_exactly()
    {
        // Every start cell, every direction, every length that fits: the longest diagonals are where
        // the rule's 1.4142 and rounding could drop or add a cell.
        const int size = 12;
        int checkedRuns = 0;
        for (int row = 0; row < size; row++)
        for (int col = 0; col < size; col++)
        foreach (var d in RunDirection.All)
        {
            for (int steps = 1; ; steps++)
            {
                int endRow = row + d.dRow * steps, endCol = col + d.dCol * steps;
                if (endRow < 0 || endRow >= size || endCol < 0 || endCol >= size) break;
                var run = DragSnap.Snap(new CellCoord(row, col), StraightRuns.Offset(d, steps), size, size);
                Assert.True(run.Count == steps + 1, $"({row}, {col}) {d} x{steps}: {run.Count} cells");
                Assert.Equal((endRow, endCol), (run.RowAt(steps), run.ColAt(steps)));
                checkedRuns++;
            }
        }
        Assert.True(checkedRuns > 1000);
    }
}
