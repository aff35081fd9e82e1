/*
 * Checks the small text and coordinate helpers: string reversal, the grid bounds test, coordinate
 * equality and line splitting. The first three exist in both Common and CommonNS, so each case
 * runs against both and fails if the two drift apart. ReadAllLines is checked on Common only.
 */
using NumberSearch.Game;

namespace NumberSearch.Tests;

[Collection(nameof(TextAndCoordHelpersTests))]
public class TextAndCoordHelpersTests
{
    [Theory]
    [InlineData("", "")]
    [InlineData("7", "7")]
    [InlineData("4821", "1284")]
    public void GetReverseStr_reverses_character_units(string text, string expected)
    {
        Assert.Equal(expected, Common.GetReverseStr(text));
        Assert.Equal(expected, CommonNS.GetReverseStr(text));
    }

    [Fact]
    public void GetReverseStr_swaps_the_halves_of_a_surrogate_pair()
    {
        // Reversal works on 16-bit units; attribute data would mangle lone surrogates, so the texts are built here.
        string text = "a" + char.ConvertFromUtf32(0x1F600) + "b";
        // The pair D83D DE00 comes out as DE00 D83D, which is no longer a valid character; the
        // test pins that result.
        string expected = "b\uDE00\uD83Da";
        Assert.Equal(expected, Common.GetReverseStr(text));
        Assert.Equal(expected, CommonNS.GetReverseStr(text));
    }

    [Theory]
    [InlineData(0, 0, 12, 12, true)]
    [InlineData(11, 11, 12, 12, true)]
    [InlineData(2, 4, 3, 5, true)]
    [InlineData(-1, 0, 12, 12, false)]
    [InlineData(0, -1, 12, 12, false)]
    [InlineData(12, 0, 12, 12, false)]
    [InlineData(0, 12, 12, 12, false)]
    [InlineData(3, 0, 3, 5, false)]
    [InlineData(0, 5, 3, 5, false)]
    [InlineData(0, 0, 0, 5, false)]
    [InlineData(0, 0, 5, 0, false)]
    public void IsValidCoord_accepts_only_cells_inside_the_grid(int row, int col, int rows, int cols, bool expected)
    {
        // The 3 by 5 cases catch swapped limits: (2, 4) is inside and (3, 0) is not, though 3
        // would be a valid column. A grid with no rows or no columns holds no cell.
        Assert.Equal(expected, Common.IsValidCoord(row, col, rows, cols));
        Assert.Equal(expected, CommonNS.IsValidCoord(row, col, rows, cols));
    }

    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(2, 1, false)]
    [InlineData(1, 3, false)]
    [InlineData(0, 2, false)]
    public void IsSameCoord_compares_row_and_col(int row, int col, bool expected)
    {
        var a = new CellCoord(1, 2);
        var b = new CellCoord(row, col);
        Assert.Equal(expected, Common.IsSameCoord(a, b));
        Assert.Equal(expected, CommonNS.IsSameCoord(a, b));
    }

    [Theory]
    [InlineData("a\r\nb\r\n", new[] { "a", "b", "" })]
    [InlineData("a\n\nb", new[] { "a", "", "b" })]
    [InlineData("x\ry\n", new[] { "xy", "" })]
    [InlineData("1234,5678", new[] { "1234,5678" })]
    [InlineData("", new[] { "" })]
    public void ReadAllLines_splits_at_line_feeds_keeping_empty_lines(string text, string[] expected)
    {
        // Carriage returns vanish wherever they stand, so "x\ry" becomes "xy" and not two lines,
        // and a closing line feed leaves an empty last entry.
        Assert.Equal(expected, Common.ReadAllLines(text));
    }
}
