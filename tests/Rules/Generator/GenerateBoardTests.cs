/*
 * Runs PuzzleGenerator through its passes for each generator kind the fixture offers, so the kinds
 * are held to the same behaviour. GenerateBoard takes the numbers in the order given, draws a line
 * for each, and starts again from an empty grid when a pass falls short, up to a cap. Scripted
 * draws fix one run step by step, while seeded runs check the rules of a finished board and of
 * Reset. An unusable number length or a pass cap of 0 is refused with an exception.
 */
namespace NumberSearch.Tests;

[Collection(nameof(GenerateBoardTests))]
public class GenerateBoardTests
{
    [Theory]
    [MemberData(nameof(GeneratorFixture.Kinds), MemberType = typeof(GeneratorFixture))]
    public void A_pass_that_misses_one_number_logs_23_and_the_next_starts_from_an_empty_grid(string kind)
    {
        // Lines: 0 the row (0,0)-(0,3); 1 the column (0,0)-(3,0); 2..23 disjoint rows on the
        // right half; 24 the column (0,3)-(3,3), which crosses line 0 at (0,3).
        var lines = new List<string> { "0,0 0,1 0,2 0,3", "0,0 1,0 2,0 3,0" };
        for (int r = 0; r <= 10; r++)
        {
            lines.Add($"{r},4 {r},5 {r},6 {r},7");
            lines.Add($"{r},8 {r},9 {r},10 {r},11");
        }
        lines.Add("0,3 1,3 2,3 3,3");
        // The order matters because the script hands out draws number by number: "1000" takes the
        // first of each pass and "9999" the last.
        var numbers = new List<string> { "1000" };
        numbers.AddRange(Enumerable.Range(1, 22).Select(i => $"2{i:000}"));
        numbers.Add("9999");

        var script = new List<int>();
        // Pass 1: "1000" on the row, the others on the right half; "9999" meets a clash on every
        // one of the 25 lines, so the pass places 23.
        script.Add(0);
        // Each number draws from all 25 lines again, so the drawn value is the line's index as
        // listed above.
        script.AddRange(Enumerable.Range(2, 22));
        script.AddRange(Enumerable.Repeat(0, 25));
        // Pass 2: "1000" on line 24, the same right half, "9999" down column 0; the row stays unused.
        script.Add(24);
        script.AddRange(Enumerable.Range(2, 22));
        script.Add(1);
        var draws = new ScriptedDraws(script);

        var board = GeneratorFixture.WithLines(kind, numbers, draws, lines.ToArray());
        int passes = board.Generator.GenerateBoard(numbers.ToArray(), 10);

        Assert.Equal(2, passes);
        // An empty script shows that the two passes used exactly 72 draws: 23 + 25 in the first
        // and 24 in the second.
        Assert.Equal(0, draws.Remaining);
        Assert.Equal(new[] { "23" }, board.LogLines);
        Assert.Equal("0,3 1,3 2,3 3,3", board.CellsOf("1000"));
        Assert.Equal("0,0 1,0 2,0 3,0", board.CellsOf("9999"));
        // The 9 at 0,0 proves the clearing: a "1" left there by the first pass would have clashed
        // with "9999". The dots are cells without text.
        Assert.Equal("9..1", board.GridRows()[0][..4]);
        // Skips the 23 draws of the placed numbers. The range for "9999" then shrinks from 25 to
        // 1, as a line that clashed is not offered again within that search.
        Assert.Equal(Enumerable.Range(1, 25).Reverse().Select(n => (0, n)), draws.Ranges.Skip(23).Take(25));
    }

    [Theory]
    [MemberData(nameof(GeneratorFixture.Kinds), MemberType = typeof(GeneratorFixture))]
    public void Reset_clears_every_cell_and_placement_but_keeps_the_cell_objects_and_found(string kind)
    {
        var board = GeneratorFixture.WithCandidateLines(kind, SampleLists.Typical, new SeededRandom(4));
        board.Generator.GenerateBoard(GeneratorFixture.Sorted(SampleLists.Typical), PuzzleGenerator.DefaultMaxPasses);
        var cellObjects = board.Grid.Cast<GridCell>().ToList();
        // Marked by hand so that the test can tell what Reset leaves alone: cells goes back to
        // null, found stays true.
        board.Targets[3].found = true;

        board.Generator.Reset();

        Assert.All(board.Grid.Cast<GridCell>(), c => Assert.Equal("", c.text));
        Assert.Equal(cellObjects, board.Grid.Cast<GridCell>());
        Assert.All(board.Targets, t => Assert.Null(t.cells));
        Assert.True(board.Targets[3].found);
    }

    [Theory]
    [MemberData(nameof(GeneratorFixture.Kinds), MemberType = typeof(GeneratorFixture))]
    public void A_generated_board_holds_every_number_on_its_own_straight_line(string kind)
    {
        var directions = new HashSet<(int, int)>();
        for (int seed = 0; seed < 6; seed++)
        {
            var board = GeneratorFixture.WithCandidateLines(kind, SampleLists.Typical, new SeededRandom(seed));
            board.Generator.GenerateBoard(GeneratorFixture.Sorted(SampleLists.Typical), PuzzleGenerator.DefaultMaxPasses);

            var used = new HashSet<(int, int)>();
            foreach (var target in board.Targets)
            {
                var cells = target.cells!;
                Assert.Equal(target.text.Length, cells.Count);
                for (int i = 0; i < cells.Count; i++)
                {
                    // Where two numbers cross, both are checked against the same cell, so a
                    // crossing is allowed only on an equal digit.
                    Assert.Equal(target.text[i].ToString(), board.Grid[cells[i].row, cells[i].col].text);
                    used.Add((cells[i].row, cells[i].col));
                }
                directions.Add((cells[1].row - cells[0].row, cells[1].col - cells[0].col));
                // Lines that merely cross share one cell; more means they overlap along the same
                // run. The shortest number has 4 digits, so a limit of 3 keeps any number from
                // lying wholly within another.
                foreach (var other in board.Targets.Where(o => o != target))
                    Assert.True(PuzzleGenerator.CountSharedCells(cells, other.cells!) <= 3, $"{target.text} runs along {other.text}");
            }
            // The generator leaves unused cells empty; filling them is the separate step of
            // EmptyCellFiller.
            for (int r = 0; r < 12; r++)
                for (int c = 0; c < 12; c++)
                    if (!used.Contains((r, c))) Assert.Equal("", board.Grid[r, c].text);
        }
        // Collected over all six seeds, since a single board need not use all eight directions.
        Assert.Equal(8, directions.Count);
    }

    [Theory]
    [MemberData(nameof(GeneratorFixture.Kinds), MemberType = typeof(GeneratorFixture))]
    public void A_list_that_can_never_be_completed_stops_at_the_pass_cap(string kind)
    {
        var numbers = SampleLists.Typical.ToArray();
        // Makes entry 6 equal to entry 1, which keeps every pass incomplete. Each of the 5 passes
        // logs one line before the exception ends the run.
        numbers[5] = numbers[0];
        var board = GeneratorFixture.WithCandidateLines(kind, numbers, new SeededRandom(9));

        var error = Assert.Throws<LevelGenerationException>(() => board.Generator.GenerateBoard(GeneratorFixture.Sorted(numbers), 5));

        Assert.Equal("no complete placement after 5 passes", error.Message);
        Assert.Equal(5, board.LogLines.Count);
    }

    [Theory]
    [MemberData(nameof(BadLengthCases))]
    public void A_number_without_candidate_lines_of_its_length_is_refused_before_any_pass(string kind, string number)
    {
        var board = GeneratorFixture.WithCandidateLines(kind, new[] { "1234", number }, new SeededRandom(1));
        var error = Assert.Throws<LevelGenerationException>(() => board.Generator.GenerateBoard(new[] { number, "1234" }, 5));
        Assert.Contains($"\"{number}\" has {number.Length} characters", error.Message);
        Assert.All(board.Grid.Cast<GridCell>(), c => Assert.Equal("", c.text));
    }

    public static TheoryData<string, string> BadLengthCases()
    {
        var data = new TheoryData<string, string>();
        foreach (var kind in GeneratorFixture.AllKinds)
        {
            // The lengths 0, 3 and 8 lie outside the 4 to 7 that have candidate lines, two of them
            // directly at the edges.
            data.Add(kind, "");
            data.Add(kind, "123");
            data.Add(kind, "12345678");
        }
        return data;
    }

    [Fact]
    public void The_pass_cap_must_allow_a_pass()
    {
        var board = GeneratorFixture.WithCandidateLines(GeneratorFixture.Fast, SampleLists.Typical, new SeededRandom(1));
        // A cap of 0 is an argument error, unlike a list that cannot be placed, which gives
        // LevelGenerationException.
        Assert.Throws<ArgumentOutOfRangeException>(() => board.Generator.GenerateBoard(SampleLists.Typical, 0));
    }
}
