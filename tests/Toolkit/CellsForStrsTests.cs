/*
 * Pins down CommonNS.GetCellsForStrs, which finds the straight runs of a given length in a square
 * grid and adds one of them to the placements. The recorded random calls show its inner order: one
 * draw of 0 or 1 for each free run, deciding the reading direction, then one draw for the pick.
 * Candidates uses that order to bring out the whole list of free runs, one call for each index,
 * and the tests of order, direction and taken runs build on it.
 */
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

[Collection(nameof(CellsForStrsTests))]
public class CellsForStrsTests
{
    // Rows abcd / efgh / ijkl / mnop: ten runs of four, every one with its own text.
    private static readonly GridCell[,] Letters = ToolkitTestGrids.FromRows("abcd", "efgh", "ijkl", "mnop");
    private static readonly GridCell[,] Digits12 = ToolkitTestGrids.Filled(12, "0123456789", seed: 12);

    /// <summary>
    /// A line of 12 holds 12 - 4 + 1 = 9 runs of four, so rows and columns give 108 each and the
    /// two diagonal directions 9 x 9 = 81 each: 378 in all. For seven it is 72 + 72 + 36 + 36 =
    /// 216.
    /// </summary>
    [Theory]
    [InlineData(4, 378)]
    [InlineData(5, 320)]
    [InlineData(6, 266)]
    [InlineData(7, 216)]
    public void A_full_12_by_12_grid_draws_one_coin_per_run_then_picks_among_all(int length, int runs)
    {
        var placements = new List<Placement>();
        var random = ToolkitRecordingRandom.Lowest();

        CommonNS.GetCellsForStrs(Digits12, placements, 12, 12, length, random);

        Assert.Equal(runs + 1, random.Calls.Count);
        Assert.All(random.Calls.Take(runs), call => Assert.Equal((0, 2), call));
        Assert.Equal((0, runs), random.Calls[^1]);
        Assert.Equal(length, Assert.Single(placements).cells.Count);
    }

    /// <summary>
    /// Up-right runs take indexes 0 to 80, down-right 81 to 161, rows 162 to 269 and columns 270 to
    /// 377; the cases sit mostly at the ends of these ranges. With another order the same draw
    /// would pick another run.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0, 0, 3, LineDirection.Diagonal)]      // up-right, top-left corner
    [InlineData(80, 11, 8, 8, 11, LineDirection.Diagonal)]   // up-right, bottom-right corner
    [InlineData(81, 0, 0, 3, 3, LineDirection.Diagonal)]     // down-right from (0, 0)
    [InlineData(125, 8, 0, 11, 3, LineDirection.Diagonal)]   // down-right, bottom-left corner
    [InlineData(161, 0, 8, 3, 11, LineDirection.Diagonal)]   // down-right, top-right corner
    [InlineData(162, 0, 0, 0, 3, LineDirection.Horizontal)]
    [InlineData(269, 11, 8, 11, 11, LineDirection.Horizontal)]
    [InlineData(270, 0, 0, 3, 0, LineDirection.Vertical)]
    [InlineData(377, 8, 11, 11, 11, LineDirection.Vertical)]
    public void Runs_are_listed_up_right_then_down_right_then_rows_then_columns(
        int index, int firstRow, int firstCol, int lastRow, int lastCol, LineDirection type)
    {
        List<Placement> candidates = Candidates(Digits12, [], 4, coin: 0);

        Placement run = candidates[index];
        Assert.Equal((int)type, run.type);
        Assert.Equal(new CellCoord(firstRow, firstCol), run.cells[0]);
        Assert.Equal(new CellCoord(lastRow, lastCol), run.cells[^1]);
        // Sign turns the distance into a step of -1, 0 or 1, so the cells between the ends are
        // checked too.
        int rowStep = Math.Sign(lastRow - firstRow), colStep = Math.Sign(lastCol - firstCol);
        for (int k = 0; k < 4; k++) Assert.Equal(new CellCoord(firstRow + k * rowStep, firstCol + k * colStep), run.cells[k]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_coin_decides_whether_the_text_reads_along_the_cells_or_backwards(int coin)
    {
        List<Placement> candidates = Candidates(Digits12, [], 5, coin);

        Assert.Equal(320, candidates.Count);
        foreach (Placement run in candidates)
        {
            string along = ToolkitTestGrids.ReadAlong(Digits12, run.cells);
            Assert.Equal(coin == 1 ? CommonNS.GetReverseStr(along) : along, run.text);
        }
    }

    [Fact]
    public void A_backwards_text_starts_in_the_last_cell()
    {
        Placement first = Candidates(Letters, [], 4, coin: 1)[0];

        // The run is m, j, g, d going up from (3, 0). With the coin at 1 only the text is turned
        // round; the cells keep their order.
        Assert.Equal("dgjm", first.text);
        Assert.Equal(new CellCoord(3, 0), first.cells[0]);
        Assert.Equal("d", Letters[first.cells[^1].row, first.cells[^1].col].text);
    }

    /// <summary>
    /// "9,9" lies off the 4 by 4 grid and "zzzz" is in no run, so a case tests either the text or
    /// the cells alone. Cells rule out only runs of the same type.
    /// </summary>
    [Theory]
    [InlineData("ABCD", "9,9", LineDirection.Horizontal, "abcd")]        // same text in capitals
    [InlineData("hgfe", "9,9", LineDirection.Horizontal, "efgh")]        // run spells it backwards
    [InlineData("zzzz", "2,0;2,1;2,2;2,3", LineDirection.Horizontal, "ijkl")]
    [InlineData("zzzz", "2,0", LineDirection.Horizontal, "ijkl")]        // a shorter cell list is compared as a prefix
    [InlineData("zzzz", "", LineDirection.Diagonal, "mjgd,afkp")]        // no cells takes every run of its type
    [InlineData("zzzz", "2,0;2,1;2,2;2,3", LineDirection.Vertical, "")]  // same cells, other type
    [InlineData("ijk", "9,9", LineDirection.Horizontal, "")]
    public void Runs_whose_text_or_cells_are_taken_are_not_candidates(
        string text, string cells, LineDirection type, string excluded)
    {
        var taken = new Placement(Coords(cells), text, (int)type);
        string[] gone = excluded.Length == 0 ? [] : excluded.Split(',');

        List<string> texts = Candidates(Letters, [taken], 4, coin: 0).Select(p => p.text).ToList();

        Assert.Equal(10 - gone.Length, texts.Count);
        Assert.All(gone, text => Assert.DoesNotContain(text, texts));
    }

    [Fact]
    public void Repeated_calls_never_pick_a_taken_text_its_reverse_or_its_cells_and_stop_when_none_is_left()
    {
        // Only 1s and 2s: sixteen texts of four, so many runs share a text and the supply runs out.
        GridCell[,] grid = ToolkitTestGrids.Filled(12, "12", seed: 3);
        var placements = new List<Placement>();
        var random = new SeededRandom(5);

        // At most ten of these calls can add a run; the rest must do nothing and not fail.
        for (int i = 0; i < 60; i++) CommonNS.GetCellsForStrs(grid, placements, 12, 12, 4, random);

        Assert.Equal(10, placements.Count); // 1111, 1221, 2112, 2222 and six pairs of mirrored texts
        for (int i = 0; i < placements.Count; i++)
        {
            for (int j = i + 1; j < placements.Count; j++)
            {
                Placement a = placements[i], b = placements[j];
                Assert.NotEqual(a.text, b.text);
                Assert.NotEqual(a.text, CommonNS.GetReverseStr(b.text));
                Assert.False(a.type == b.type && a.cells.SequenceEqual(b.cells), $"runs {i} and {j} share cells");
            }
        }
        var probe = ToolkitRecordingRandom.Lowest();
        int before = placements.Count;
        CommonNS.GetCellsForStrs(grid, placements, 12, 12, 4, probe);
        // With no free run left neither a coin nor a pick is drawn, so taken runs use up no random
        // numbers.
        Assert.Empty(probe.Calls);
        Assert.Equal(before, placements.Count);
    }

    [Fact]
    public void A_length_longer_than_the_grid_gives_no_candidates_and_draws_nothing()
    {
        var existing = new Placement([new CellCoord(0, 0)], "a", (int)LineDirection.Horizontal);
        var placements = new List<Placement> { existing };
        var random = ToolkitRecordingRandom.Lowest();

        CommonNS.GetCellsForStrs(Letters, placements, 4, 4, 5, random);

        Assert.Same(existing, Assert.Single(placements));
        Assert.Empty(random.Calls);
    }

    /// <summary>
    /// The uneven grids are passed with their own sizes, so only the shape is wrong; the third case
    /// has a square grid and the wrong sizes.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 3, 4, 4, typeof(ArgumentException))]  // not square
    [InlineData(4, 3, 4, 3, 3, typeof(ArgumentException))]  // not square
    [InlineData(4, 4, 3, 3, 3, typeof(ArgumentException))]  // sizes do not match the grid
    [InlineData(4, 4, 4, 4, 0, typeof(ArgumentOutOfRangeException))]
    public void Bad_arguments_are_refused_before_anything_changes(
        int gridRows, int gridCols, int rows, int cols, int length, Type expected)
    {
        GridCell[,] grid = ToolkitTestGrids.FromRows(
            Enumerable.Range(0, gridRows).Select(_ => new string('5', gridCols)).ToArray());
        var existing = new Placement([new CellCoord(0, 0)], "5", (int)LineDirection.Vertical);
        var placements = new List<Placement> { existing };
        var random = ToolkitRecordingRandom.Lowest();

        Exception error = Record.Exception(() => CommonNS.GetCellsForStrs(grid, placements, rows, cols, length, random));

        // IsType wants the exact type: ArgumentOutOfRangeException derives from ArgumentException
        // but would not do for the first three cases.
        Assert.IsType(expected, error);
        Assert.Same(existing, Assert.Single(placements));
        Assert.Empty(random.Calls);
    }

    [Fact]
    public void A_missing_cell_is_reported_and_leaves_the_placements_alone()
    {
        GridCell[,] grid = ToolkitTestGrids.FromRows("1234", "5678", "1234", "5678");
        // The hole lies on one row, one column and one diagonal. The other runs are whole, yet
        // none of them may be placed.
        grid[2, 2] = null!;
        var placements = new List<Placement>();

        Assert.Throws<ArgumentException>(() => CommonNS.GetCellsForStrs(grid, placements, 4, 4, 4, ToolkitRecordingRandom.Lowest()));
        Assert.Empty(placements);
    }

    /// <summary>
    /// Every candidate of one call, in list order: a first call counts them, then one call per
    /// index steers the final draw to it.
    /// </summary>
    private static List<Placement> Candidates(GridCell[,] grid, List<Placement> taken, int length, int coin)
    {
        int size = grid.GetLength(0);
        var probe = ToolkitRecordingRandom.Lowest();
        // The probe works on a copy, or its own pick would count as taken in the calls that
        // follow.
        CommonNS.GetCellsForStrs(grid, [.. taken], size, size, length, probe);
        // Ten runs make eleven draws, so the pick is taken off; no runs make no draw at all, and
        // Max keeps that from becoming -1.
        int count = Math.Max(0, probe.Calls.Count - 1);

        var candidates = new List<Placement>();
        for (int k = 0; k < count; k++)
        {
            var placements = new List<Placement>(taken);
            // Draws are numbered from 0: those below count are coins and get the fixed value, the
            // next is the pick and gets k. With ten runs, draws 0 to 9 are coins and draw 10
            // picks.
            var random = new ToolkitRecordingRandom((call, _, _) => call < count ? coin : k);
            CommonNS.GetCellsForStrs(grid, placements, size, size, length, random);
            candidates.Add(placements[^1]);
        }
        return candidates;
    }

    /// <summary>
    /// "2,0;2,1" gives (2, 0) and (2, 1). An empty text is handled apart, since splitting it would
    /// leave one empty piece that int.Parse refuses.
    /// </summary>
    private static List<CellCoord> Coords(string text) =>
        text.Length == 0
            ? []
            : text.Split(';').Select(pair => pair.Split(',')).Select(p => new CellCoord(int.Parse(p[0]), int.Parse(p[1]))).ToList();
}
