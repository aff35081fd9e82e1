/*
 * Checks that BoardBuilder hides a level's numbers in a full grid of digits, gives the same board
 * for the same seed, and throws LevelRejectedException when it cannot. Build starts from the
 * list's text; Generate is given the numbers themselves, which lets a test reach the placement
 * passes with a low cap.
 */
namespace NumberSearch.Tests;

[Collection(nameof(BoardBuilderTests))]
public class BoardBuilderTests
{
    [Fact]
    public void A_built_board_holds_every_number_at_its_cells_and_a_digit_everywhere()
    {
        var first = BoardBuilder.Build(TestLevels.Easy, new SeededRandom(5));
        var again = BoardBuilder.Build(TestLevels.Easy, new SeededRandom(5));

        Assert.Equal(TestLevels.EasyNumbers, first.Targets.Select(t => t.text));
        foreach (var target in first.Targets)
        {
            Assert.False(target.found);
            // The target's own cells are read back from the grid, so a number partly overwritten
            // by a later one would show here.
            Assert.Equal(target.text, first.TextOf(target.cells!));
        }
        Assert.All(first.Grid.Cast<GridCell>(), cell => Assert.Matches("^[0-9]$", cell.text));
        Assert.Equal(first.Grid.Cast<GridCell>().Select(c => c.text), again.Grid.Cast<GridCell>().Select(c => c.text));
        Assert.True(first.Passes >= 1);
        Assert.Equal(first.Passes, again.Passes);
    }

    public static TheoryData<string?, string> Rejected => new()
    {
        { null, "its number list Data/lst_4 is missing" },
        { "1234,5678", "its number list Data/lst_4 has 2 numbers, needs 24" },
        { TestLevels.Easy.Replace("5678", "56a8"), "its number list Data/lst_4 entry 2 \"56a8\" holds 'a', not a digit" },
    };

    [Theory]
    [MemberData(nameof(Rejected))]
    public void A_list_that_cannot_become_a_board_is_rejected_with_its_fault(string? text, string fault)
    {
        // The source name is repeated in the fault, so the expected texts hold Data/lst_4 too.
        var e = Assert.Throws<LevelRejectedException>(() => BoardBuilder.Build(text, new SeededRandom(1), source: "Data/lst_4"));
        Assert.Equal(fault, e.Fault);
    }

    [Fact]
    public void Numbers_that_never_fit_are_rejected_after_the_pass_cap()
    {
        var crowded = TestLevels.CrowdedNumbers;
        var logged = new List<string>();
        var e = Assert.Throws<LevelRejectedException>(() => BoardBuilder.Generate(crowded, new SeededRandom(1),
            new BoardBuildOptions { MaxPasses = 2, Log = logged.Add }, "Data/lst_0"));
        Assert.StartsWith("its numbers from Data/lst_0 could not be hidden in the grid: no complete placement after 2 passes", e.Fault);
        // One line is logged for each failed pass, so a cap of 2 gives two lines.
        Assert.Equal(2, logged.Count);
    }
}
