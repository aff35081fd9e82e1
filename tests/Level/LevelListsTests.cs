/*
 * Covers the two list helpers the game relies on: splitting a level's text into its entries, and
 * ordering numbers longest first.
 */
using NumberSearch.Game;

namespace NumberSearch.Tests;

[Collection(nameof(LevelListsTests))]
public class LevelListsTests
{
    /// <summary>
    /// Carriage returns are dropped wherever they stand and only a line feed ends the line, so
    /// "12\r34,56\r78" gives 1234 and 5678, while "\n1234" has an empty first line and gives one
    /// empty entry.
    /// </summary>
    [Theory]
    [InlineData("1234,5678", new[] { "1234", "5678" })]
    [InlineData("1234,5678\r\n9012,3456\r\n", new[] { "1234", "5678" })]
    [InlineData("1234,5678\r", new[] { "1234", "5678" })]
    [InlineData("1234,5678\n", new[] { "1234", "5678" })]
    [InlineData("12\r34,56\r78", new[] { "1234", "5678" })]
    [InlineData("\n1234", new[] { "" })]
    [InlineData("", new[] { "" })]
    [InlineData(",1234,,5678,", new[] { "", "1234", "", "5678", "" })]
    [InlineData(" 1234 ,5678", new[] { " 1234 ", "5678" })]
    public void ReadLevelList_takes_the_comma_separated_first_line_as_it_stands(string text, string[] expected)
    {
        Assert.Equal(expected, LevelLists.ReadLevelList(text));
    }

    /// <summary>
    /// Equal lengths need not keep their order: swapping C3333 to the front sends A111 to the back,
    /// behind B222.
    /// </summary>
    [Theory]
    [InlineData(new[] { "A111", "B222", "C3333" }, new[] { "C3333", "B222", "A111" })]
    [InlineData(new[] { "1111", "222222", "3333", "44444" }, new[] { "222222", "44444", "3333", "1111" })]
    [InlineData(new[] { "1111", "2222", "3333" }, new[] { "1111", "2222", "3333" })]
    [InlineData(new[] { "7777777" }, new[] { "7777777" })]
    [InlineData(new string[0], new string[0])]
    public void SortByLengthDescending_is_the_selection_sort_with_a_strict_test(string[] numbers, string[] expected)
    {
        // Sorts the array in place.
        LevelLists.SortByLengthDescending(numbers);
        Assert.Equal(expected, numbers);
    }
}
