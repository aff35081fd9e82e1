/*
 * Runs the step-by-step search and both forms of the fast one on equal lists and equal seeds, and
 * requires equal results. Most tests pick lists and seeds and hand them to AssertSameOutcome,
 * which calls Run once per kind and compares the Result records field by field. Run builds a new
 * board and a new SeededRandom for each call, so one search cannot influence the next. The test on
 * a partly filled board calls PlaceAllNumbers directly, because it has to prepare the grid and a
 * target before the pass.
 */
namespace NumberSearch.Tests;

/// <summary>The fast search must give the very board the step-by-step one gives, draw for draw.</summary>
[Collection(nameof(GeneratorEquivalenceTests))]
public class GeneratorEquivalenceTests
{
    /// <summary>
    /// Bounds the passes, so a list that cannot be completed ends in an exception instead of
    /// looping forever.
    /// </summary>
    private const int Cap = 60;

    public static TheoryData<int> DigitTotals => new() { 100, 112, 124, 132, 138, 144 };

    [Theory]
    [MemberData(nameof(DigitTotals))]
    public void Both_searches_give_the_same_board_passes_log_and_draws(int totalDigits)
    {
        for (int listSeed = 0; listSeed < 6; listSeed++)
        {
            // Every pair of total and list seed gets its own list: total 112 with list seed 2 uses
            // seed 2112.
            var numbers = SampleLists.Random(totalDigits, listSeed * 1000 + totalDigits);
            for (int seed = 0; seed < 4; seed++) AssertSameOutcome(numbers, seed * 7919 + listSeed);
        }
    }

    [Fact]
    public void Both_searches_fail_the_same_way_on_a_list_that_cannot_be_completed()
    {
        var numbers = SampleLists.Random(120, 5);
        // With two equal texts, AssignCells always stops at the first matching target. The second
        // keeps null cells, so every pass fails until the cap is reached.
        numbers[10] = numbers[3];
        for (int seed = 0; seed < 3; seed++) AssertSameOutcome(numbers, seed);
    }

    [Fact]
    public void Both_searches_agree_on_the_shipped_levels()
    {
        for (int level = 0; level < 250; level += 7)
        {
            var numbers = LevelLists.ReadLevelList(LevelData.Text(level));
            AssertSameOutcome(numbers, level);
        }
    }

    [Fact]
    public void Both_searches_start_a_pass_from_what_the_board_already_holds()
    {
        var numbers = SampleLists.Random(118, 77);
        var sorted = GeneratorFixture.Sorted(numbers);
        var results = GeneratorFixture.AllKinds.Select(kind =>
        {
            var board = GeneratorFixture.WithCandidateLines(kind, numbers, new SeededRandom(5));
            // A number already on the board, and a stray digit that every line must respect.
            var first = board.Targets.First(t => t.text == sorted[0]);
            // The diagonal starts at (2, 2), so even a 7-digit number ends at (8, 8), inside the
            // grid.
            first.cells = LineText.Run(2, 2, 1, 1, first.text.Length);
            for (int i = 0; i < first.cells.Count; i++) board.Grid[2 + i, 2 + i].text = first.text[i].ToString();
            // No target owns this digit, so only the digit comparison can notice it, not the
            // shared-cell count.
            board.Grid[0, 11].text = "5";
            // The first sorted number is skipped because it already has its cells.
            board.Generator.PlaceAllNumbers(sorted.Skip(1).ToArray());
            return string.Join("/", board.GridRows()) + string.Join(";", board.Targets.Select(t => t.cells is null ? "-" : LineText.Of(t.cells)));
        }).ToList();
        // Literal comes last in AllKinds, so the reference result is the one the others are
        // compared with.
        Assert.All(results, r => Assert.Equal(results[^1], r));
    }

    private static void AssertSameOutcome(string[] fileOrder, int seed)
    {
        var literal = Run(GeneratorFixture.Literal, fileOrder, seed);
        foreach (var kind in new[] { GeneratorFixture.Fast, GeneratorFixture.FastTable })
            AssertSame(literal, Run(kind, fileOrder, seed), $"{kind}, seed {seed}, list {string.Join(",", fileOrder)}");
    }

    private static void AssertSame(Result literal, Result fast, string context)
    {
        Assert.True(literal.Outcome == fast.Outcome, $"{context}: literal {literal.Outcome}, fast {fast.Outcome}");
        Assert.True(literal.Grid.SequenceEqual(fast.Grid), context);
        Assert.True(literal.Cells.SequenceEqual(fast.Cells), context);
        Assert.True(literal.Log.SequenceEqual(fast.Log), context);
        // Equal boards could still hide a different number of draws; comparing the next value from
        // each source exposes that.
        Assert.True(literal.NextDraw == fast.NextDraw, context);
    }

    private sealed record Result(string Outcome, string[] Grid, string[] Cells, string[] Log, int NextDraw);

    private static Result Run(string kind, string[] fileOrder, int seed)
    {
        var random = new SeededRandom(seed);
        var board = GeneratorFixture.WithCandidateLines(kind, fileOrder, random);
        string outcome;
        try
        {
            outcome = "passes " + board.Generator.GenerateBoard(GeneratorFixture.Sorted(fileOrder), Cap);
        }
        catch (LevelGenerationException e)
        {
            // The message becomes the outcome, so failing runs are compared like successful ones,
            // including the board and log they leave behind.
            outcome = e.Message;
        }
        // Arguments are evaluated from left to right and the extra draw comes after the search, so
        // it cannot disturb the result.
        return new Result(outcome, board.GridRows(),
            board.Targets.Select(t => t.cells is null ? "-" : LineText.Of(t.cells)).ToArray(),
            board.LogLines.ToArray(), random.Range(0, 1 << 30));
    }
}
