/*
 * Checks two line breakers on fixed messages: WrapEven, which balances its lines, and Wrap, which
 * fills each line before starting the next.
 */
using NumberSearch.Game;

namespace NumberSearch.Tests;

public sealed class TextWrapTests
{
    [Theory]
    // A refusal once ended "needs 4" / "to 7.": the range stays whole and the lines come out even.
    [InlineData("Your list entry 3 \"12345678901\" has 11 digits, needs 4 to 7.", 44,
        "Your list entry 3 \"12345678901\"\nhas 11 digits, needs 4 to 7.")]
    [InlineData("Your list has 30 numbers, needs 1 to 24.", 44, "Your list has 30 numbers, needs 1 to 24.")]
    [InlineData("Progress could not be saved: the data folder is read-only", 46,
        "Progress could not be saved:\nthe data folder is read-only")]
    public void A_message_breaks_into_even_lines_keeping_a_range_whole(string text, int width, string wrapped)
    {
        // Filling the first line to 44 would break after "has 11"; the even break gives lines of
        // 31 and 28 characters.
        var lines = TextWrap.WrapEven(text, width);
        Assert.Equal(wrapped, lines);
        Assert.All(lines.Split('\n'), l => Assert.True(l.Length <= width, l));
    }

    [Fact]
    public void Typed_text_fills_each_line_as_far_as_it_goes()
    {
        // "1234 5678" takes 9 of the 10 columns, so "9012" has to start a new line.
        Assert.Equal("1234 5678\n9012", TextWrap.Wrap("1234 5678 9012", 10));
    }
}
