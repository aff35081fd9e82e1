/*
 * Holds CandidateLineTable to the list form that CandidateLines builds: equal seeds must give
 * equal lines in equal order, and lines handed over in list form are checked before use.
 */
namespace NumberSearch.Tests;

[Collection(nameof(CandidateLineTableTests))]
public class CandidateLineTableTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(42)]
    public void The_table_holds_the_lists_lines_in_the_same_order_from_the_same_draws(int seed)
    {
        var listRandom = new SeededRandom(seed);
        var tableRandom = new SeededRandom(seed);
        var lines = CandidateLines.BuildCandidateLines(12, 12, listRandom);
        var table = CandidateLineTable.Build(12, 12, tableRandom);

        Assert.Equal(lines.Count, table.LengthCount);
        for (int i = 0; i < lines.Count; i++)
        {
            Assert.Equal(lines[i].Count, table.LineCount(i));
            for (int p = 0; p < lines[i].Count; p++) Assert.Equal(lines[i][p], table.Line(i, p));
        }
        // One more draw from each source shows that both builders left their source at the same
        // point, so whatever is drawn next stays the same whichever form is used.
        Assert.Equal(listRandom.Range(0, 1 << 30), tableRandom.Range(0, 1 << 30));
    }

    [Fact]
    public void Lines_in_list_form_are_checked_for_length_and_grid()
    {
        var tooShort = new List<List<List<CellCoord>>> { new() { LineText.Parse("0,0 0,1 0,2") } };
        Assert.Throws<ArgumentException>(() => CandidateLineTable.FromLines(tooShort, 12, 12));
        // Columns run from 0 to 11, so the last cell, 0,12, is one past the edge.
        var offGrid = new List<List<List<CellCoord>>> { new() { LineText.Parse("0,9 0,10 0,11 0,12") } };
        Assert.Throws<ArgumentException>(() => CandidateLineTable.FromLines(offGrid, 12, 12));
    }
}
