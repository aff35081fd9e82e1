/*
 * Checks that EmptyCellFiller draws one digit for each empty cell, row by row, and leaves any cell
 * with text alone, even a letter.
 */
namespace NumberSearch.Tests;

[Collection(nameof(EmptyCellFillerTests))]
public class EmptyCellFillerTests
{
    [Fact]
    public void Free_cells_get_one_digit_each_row_by_row_and_written_cells_keep_theirs()
    {
        var grid = GeneratorFixture.EmptyGrid();
        grid[0, 1].text = "7";
        grid[5, 5].text = "A";
        // 144 cells less the two written ones leave 142 draws; a written cell uses none, so 0,2
        // gets the second digit.
        var script = Enumerable.Range(0, 142).Select(i => i % 10).ToArray();
        var draws = new ScriptedDraws(script);

        EmptyCellFiller.FillEmptyCells(grid, draws);

        Assert.Equal(Enumerable.Repeat((0, 10), 142), draws.Ranges);
        Assert.Equal("0", grid[0, 0].text);
        Assert.Equal("7", grid[0, 1].text);
        Assert.Equal("1", grid[0, 2].text);
        Assert.Equal("A", grid[5, 5].text);
        Assert.Equal("1", grid[11, 11].text); // the 142nd draw, 141 % 10
        Assert.All(grid.Cast<GridCell>(), c => Assert.Equal(1, c.text.Length));
    }
}
