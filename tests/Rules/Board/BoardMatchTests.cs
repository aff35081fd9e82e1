/*
 * Checks how a released run of cells is matched to a target on a small fixed board. FindMatch
 * reads the cells in the order given and returns the index of the first unfound target with that
 * text, or -1; MarkFound then takes that index out of later matches. DragSnap supplies the runs
 * where a drag is imitated.
 */
namespace NumberSearch.Tests;

[Collection(nameof(BoardMatchTests))]
public class BoardMatchTests
{
    // 1 2 3 4
    // 4 3 2 1
    // 5 6 7 8
    private static Board Fixture(params string[] numbers)
    {
        string[] rows = ["1234", "4321", "5678"];
        var grid = new GridCell[3, 4];
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 4; c++) grid[r, c] = new GridCell(rows[r][c].ToString());
        var targets = numbers.Select(n => new TargetNumber(n)).ToList();
        return new Board(grid, targets);
    }

    /// <summary>
    /// After the run comes the expected index, or -1 for a miss. Cells 2,3 back to 2,0 read 8765,
    /// which is target 1, though 5678 is target 0.
    /// </summary>
    public static TheoryData<string, string[], int[], string, int> Matches => new()
    {
        { "a run spelling a number", ["5678", "1234"], [], "0,0 0,1 0,2 0,3", 1 },
        { "read from the pressed cell: backwards is another text", ["1234", "8765"], [], "2,3 2,2 2,1 2,0", 1 },
        { "backwards spelling nothing is a miss", ["1234"], [], "0,3 0,2 0,1 0,0", -1 },
        { "the same digits elsewhere on the board count", ["1234"], [], "1,3 1,2 1,1 1,0", 0 },
        { "a found number is a miss", ["1234"], [0], "0,0 0,1 0,2 0,3", -1 },
        { "of two equal numbers the first unfound one", ["1234", "5678", "1234"], [0], "0,0 0,1 0,2 0,3", 2 },
        { "part of a number is a miss", ["1234"], [], "0,0 0,1 0,2", -1 },
        { "an empty run is a miss", ["1234"], [], "", -1 },
        { "cells off the grid read as nothing", ["123"], [], "0,0 0,1 0,2 0,9", 0 },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void A_released_run_finds_the_first_unfound_number_it_spells(string why, string[] numbers, int[] found, string run, int expected)
    {
        var board = Fixture(numbers);
        // Marking must come before matching, since found targets are passed over.
        foreach (int i in found) board.MarkFound(i);
        Assert.True(expected == board.FindMatch(CellList.Coords(run)), why);
    }

    [Fact]
    public void Texts_match_exactly_and_finding_the_last_number_completes_the_board()
    {
        var board = Fixture("1234", "4321");
        Assert.Equal(-1, board.FindMatch(" 1234"));
        Assert.Equal(-1, board.FindMatch("01234"));
        // A drag of 3.2 pitches right from (1, 0) takes in columns 0 to 3, whose digits are 4321.
        Assert.Equal("4321", board.TextOf(DragSnap.Snap(1, 0, 3.2f, 0f, 1f, 3, 4)));

        Assert.False(board.AllFound);
        board.MarkFound(board.FindMatch("4321"));
        Assert.Equal(1, board.FoundCount);
        Assert.False(board.AllFound);
        board.MarkFound(board.FindMatch(DragSnap.Snap(0, 0, 3f, 0f, 1f, 3, 4)));
        Assert.True(board.AllFound);
        // With no targets there is nothing left to find, so an empty board counts as complete.
        Assert.True(new Board(new GridCell[0, 0], []).AllFound);
    }
}
