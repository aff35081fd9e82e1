/*
 * Checks the placement rules on small boards whose candidate lines and random draws are written
 * out by hand. ScriptedDraws supplies each pool index and records the range asked for, so a test
 * can steer the search to a chosen line and see how large the pool was. Most tests run once for
 * every generator kind and read the outcome through CellsOf, GridRows and the log. The last two
 * call the helper methods directly. A script must follow the exact order of draws, since a draw
 * beyond its end or outside the range throws.
 */
using NumberSearch.Reference;

namespace NumberSearch.Tests;

[Collection(nameof(PlacementRulesTests))]
public class PlacementRulesTests
{
    private const string Row0 = "0,0 0,1 0,2 0,3";
    /// <summary>
    /// Crosses Row0 only at (0, 1), where "1234" puts its '2'.
    /// </summary>
    private const string Column1 = "0,1 1,1 2,1 3,1";

    [Theory]
    [MemberData(nameof(GeneratorFixture.Kinds), MemberType = typeof(GeneratorFixture))]
    public void A_crossing_number_needs_the_same_digit_in_the_shared_cell(string kind)
    {
        // "1234" takes the row; "2567" agrees with its '2' at (0, 1), "3567" does not.
        var agrees = new ScriptedDraws(new[] { 0, 1 });
        // Both lines have four cells and share one pool in the order given, so index 0 is Row0 and
        // index 1 is Column1.
        var board = GeneratorFixture.WithLines(kind, new[] { "1234", "2567" }, agrees, Row0, Column1);
        board.Generator.PlaceAllNumbers(new[] { "1234", "2567" });
        Assert.Equal(Row0, board.CellsOf("1234"));
        Assert.Equal(Column1, board.CellsOf("2567"));
        Assert.True(board.Generator.AllPlaced());
        // The second range is again (0, 2): the line taken by "1234" is back in the pool for
        // "2567", because each number starts with a full copy.
        Assert.Equal(new[] { (0, 2), (0, 2) }, agrees.Ranges);

        // "3567" first draws Column1, where its '3' meets '2', and then Row0, where it meets '1'.
        // That empties its pool after three draws in all.
        var differs = new ScriptedDraws(new[] { 0, 1, 0 });
        board = GeneratorFixture.WithLines(kind, new[] { "1234", "3567" }, differs, Row0, Column1);
        board.Generator.PlaceAllNumbers(new[] { "1234", "3567" });
        Assert.Equal("", board.CellsOf("3567"));
        Assert.Equal(new[] { (0, 2), (0, 2), (0, 1) }, differs.Ranges);
        // A refused number leaves no digits behind; row 1 would show a '5' if Column1 had been
        // written.
        Assert.Equal(new[] { "1234........", "............" }, board.GridRows().Take(2));
        Assert.False(board.Generator.AllPlaced());
        // The entry comes from the AllPlaced call just above, which logs the one placed target.
        // PlaceAllNumbers alone logs nothing here.
        Assert.Equal(new[] { "1" }, board.LogLines);
    }

    [Theory]
    [MemberData(nameof(SharedRunCases))]
    public void A_number_may_run_along_another_for_3_cells_but_not_4(string kind, string line, string number, bool allowed)
    {
        // "1234567" along row 0 and "8999" down column 7 are placed first; the number's own
        // line is drawn next, and when refused the column is the only line left, which clashes.
        const string column7 = "0,7 1,7 2,7 3,7";
        // The 7-cell line has a pool to itself, while the 4-cell pool is [column7, line]. The
        // draws therefore pick the long row, column7 for "8999", the case's own line, and column7
        // again if that line was refused. Accepted cases leave the last draw unused.
        var board = GeneratorFixture.WithLines(kind, new[] { "1234567", "8999", number }, new ScriptedDraws(new[] { 0, 0, 1, 0 }),
            "0,0 0,1 0,2 0,3 0,4 0,5 0,6", column7, line);
        board.Generator.PlaceAllNumbers(new[] { "1234567", "8999", number });
        Assert.Equal(column7, board.CellsOf("8999"));
        // CellsOf gives an empty string for a target without cells, which is how a refused number
        // shows up.
        Assert.Equal(allowed ? line : "", board.CellsOf(number));
    }

    public static TheoryData<string, string, string, bool> SharedRunCases()
    {
        var data = new TheoryData<string, string, string, bool>();
        foreach (var kind in GeneratorFixture.AllKinds)
        {
            data.Add(kind, "0,4 0,5 0,6 0,7", "5678", true);   // 3 shared, and crossing "8999" at its '8'
            data.Add(kind, "0,7 0,6 0,5 0,4", "8765", true);   // the same read backwards
            data.Add(kind, "0,5 0,6 0,7 0,8", "6780", true);   // 2 shared, 1 crossing
            // In this and the next two cases every digit agrees, so only the shared-cell limit can
            // refuse the line.
            data.Add(kind, "0,3 0,4 0,5 0,6", "4567", false);  // 4 shared, every digit agrees
            data.Add(kind, "0,6 0,5 0,4 0,3", "7654", false);  // 4 shared backwards
            data.Add(kind, "0,0 0,1 0,2 0,3", "1234", false);  // lying inside the longer number
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(GeneratorFixture.Kinds), MemberType = typeof(GeneratorFixture))]
    public void A_drawn_line_leaves_the_pool_and_the_lines_behind_it_move_down(string kind)
    {
        const string free1 = "5,0 5,1 5,2 5,3", free2 = "9,0 9,1 9,2 9,3";
        // The first 0 puts "1234" on Row0. The second makes "5678" try the same row, which fails
        // at its first digit.
        var draws = new ScriptedDraws(new[] { 0, 0, 1 });
        var board = GeneratorFixture.WithLines(kind, new[] { "1234", "5678" }, draws, Row0, free1, free2);
        // Order matters here: if the last line were moved into the freed slot, the pool would be
        // [free2, free1] and draw 1 would give free1.
        board.Generator.PlaceAllNumbers(new[] { "1234", "5678" });
        // Draw 0 is the taken row, refused; in the pool [free1, free2] that is left, draw 1 is free2.
        Assert.Equal(free2, board.CellsOf("5678"));
        // The third range is one shorter because the refused line is gone from the pool.
        Assert.Equal(new[] { (0, 3), (0, 3), (0, 2) }, draws.Ranges);
    }

    [Theory]
    [MemberData(nameof(GeneratorFixture.Kinds), MemberType = typeof(GeneratorFixture))]
    public void A_placed_number_owns_fresh_positions_and_its_digits_are_upper_cased(string kind)
    {
        var board = GeneratorFixture.WithLines(kind, new[] { "12ab" }, new ScriptedDraws(new[] { 0 }), Row0);
        board.Generator.PlaceAllNumbers(new[] { "12ab" });
        var cells = board.Targets[0].cells!;
        var candidate = board.LinesByLength[0][0];
        Assert.NotSame(candidate, cells);
        // The positions are equal by value, while the checks around this one show that neither the
        // list nor any cell object is shared with the candidates.
        Assert.Equal(candidate, cells);
        Assert.DoesNotContain(cells, c => candidate.Any(x => ReferenceEquals(x, c)));
        // The upper case is read from the grid, since that is where the digits are written.
        Assert.Equal("12AB", string.Concat(cells.Select(c => board.Grid[c.row, c.col].text)));
    }

    [Theory]
    [InlineData("----", "1234", true)]
    [InlineData("1-3-", "1234", true)]
    [InlineData("1-4-", "1234", false)]
    [InlineData("5234", "1234", false)]
    public void PatternFits_accepts_free_cells_and_matching_digits_only(string pattern, string number, bool fits)
    {
        // Both generators have their own PatternFits, so each case is put to both.
        Assert.Equal(fits, PuzzleGenerator.PatternFits(pattern, number));
        Assert.Equal(fits, LiteralPuzzleGenerator.PatternFits(pattern, number));
    }

    [Fact]
    public void Line_patterns_and_shared_cells_read_the_board_by_value()
    {
        var grid = GeneratorFixture.EmptyGrid();
        // The empty script makes any draw throw, so this also shows that the helpers need no
        // randomness.
        var generator = new PuzzleGenerator(grid, new List<TargetNumber>(), CandidateLines.BuildCandidateLines(12, 12, new SeededRandom(1)), new ScriptedDraws(Array.Empty<int>()));
        var line = LineText.Parse(Row0);
        bool allEmpty = true;
        Assert.Equal("----", generator.ReadLinePattern(line, ref allEmpty));
        Assert.True(allEmpty);
        grid[0, 0].text = "1";
        grid[0, 3].text = "4";
        // The flag enters this call still true from the first read, so the false checked next
        // comes from the two digits just written.
        Assert.Equal("1--4", generator.ReadLinePattern(line, ref allEmpty));
        Assert.False(allEmpty);

        Assert.Equal(1, PuzzleGenerator.CountSharedCells(LineText.Parse(Row0), LineText.Parse(Column1)));
        // The second line is the first reversed, so all four cells count although no position in
        // the list matches.
        Assert.Equal(4, PuzzleGenerator.CountSharedCells(LineText.Parse(Row0), LineText.Parse("0,3 0,2 0,1 0,0")));
        var placed = new List<TargetNumber> { new("1234") { cells = LineText.Parse(Row0) } };
        // The shared cells are (0, 1), (0, 2) and (0, 3): three, which is the most allowed.
        Assert.True(PuzzleGenerator.OverlapAllowed(placed, LineText.Parse("0,1 0,2 0,3 0,4")));
        Assert.False(PuzzleGenerator.OverlapAllowed(placed, LineText.Parse("0,3 0,2 0,1 0,0")));
        var copy = PuzzleGenerator.CopyLines(new List<List<CellCoord>> { line })[0];
        Assert.Equal(line, copy);
        Assert.DoesNotContain(copy, c => line.Any(x => ReferenceEquals(x, c)));
    }
}
