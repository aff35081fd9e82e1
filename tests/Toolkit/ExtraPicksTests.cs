/*
 * Checks ExtraPicks.Pick and ExtraPicks.Format. The Pick tests use a 12 by 12 digit board filled
 * from a fixed seed, so a failure repeats exactly; one reads the picks back off the board, the
 * other counts draws through a recording random source. The Format test builds its placements by
 * hand and needs no board.
 */
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

[Collection(nameof(ExtraPicksTests))]
public class ExtraPicksTests
{
    [Fact]
    public void Pick_takes_lengths_four_to_seven_in_turn_from_the_board()
    {
        GridCell[,] grid = ToolkitTestGrids.Filled(12, "0123456789", seed: 21);

        List<Placement> picks = ExtraPicks.Pick(grid, 6, new SeededRandom(4));

        Assert.Equal([4, 5, 6, 7, 4, 5], picks.Select(p => p.text.Length));
        foreach (Placement pick in picks)
        {
            // A number may lie along its cells in either direction, so a pick "4821" is accepted
            // whether its cells read 4821 or 1284.
            string along = ToolkitTestGrids.ReadAlong(grid, pick.cells);
            Assert.Contains(pick.text, new[] { along, CommonNS.GetReverseStr(along) });
        }
        Assert.Equal(picks.Count, picks.Select(p => p.text).Distinct().Count());
    }

    [Fact]
    public void Pick_of_none_draws_nothing_and_a_negative_count_is_refused()
    {
        GridCell[,] grid = ToolkitTestGrids.Filled(12, "0123456789", seed: 21);
        var random = ToolkitRecordingRandom.Lowest();

        Assert.Empty(ExtraPicks.Pick(grid, 0, random));
        // Read before the negative call below, so the empty record speaks for the zero count
        // alone.
        Assert.Empty(random.Calls);
        Assert.Throws<ArgumentOutOfRangeException>(() => ExtraPicks.Pick(grid, -1, random));
    }

    [Fact]
    public void Format_writes_text_cells_and_direction_one_line_per_placement()
    {
        var placements = new List<Placement>
        {
            new([new(0, 0), new(0, 1), new(0, 2), new(0, 3)], "4821", (int)LineDirection.Horizontal),
            new([new(11, 0), new(10, 1), new(9, 2), new(8, 3), new(7, 4)], "90210", (int)LineDirection.Diagonal),
        };

        Assert.Equal(
            ["4821 (0,0) (0,1) (0,2) (0,3) Horizontal", "90210 (11,0) (10,1) (9,2) (8,3) (7,4) Diagonal"],
            ExtraPicks.Format(placements));
    }
}
