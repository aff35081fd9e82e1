using NumberSearch.Game;

namespace NumberSearch.Tests;

/// <summary>A notice broken into a card's lines: a full path reads whole, no line is longer than the card holds.</summary>
public sealed class NoticeLinesTests
{
    [Theory]
    [InlineData("Sheet saved as /home/anna/Documents/number-search-NS1-041G9MJVQAG0AG067BS0.pdf", 30,
        "Sheet saved as /home/anna/|Documents/number-search-NS1-|041G9MJVQAG0AG067BS0.pdf")]
    [InlineData(@"Sheet saved as C:\Users\anna\Documents\number-search-NS1-041G9MJVQAG0AG067BS0 (2).pdf", 30,
        @"Sheet saved as C:\Users\anna\|Documents\number-search-NS1-|041G9MJVQAG0AG067BS0 (2).pdf")]
    [InlineData("The sheet could not be saved: the disk is full", 30, "The sheet could not be saved:|the disk is full")]
    [InlineData("short", 30, "short")]
    [InlineData("", 30, "")]
    [InlineData("/0123456789012345678901234567890123456789", 16, "/|0123456789012345|6789012345678901|23456789")]
    public void A_notice_breaks_at_spaces_separators_and_hyphens_and_keeps_every_character(string text, int width, string expected)
    {
        var lines = NoticeLines.Break(text, width);
        Assert.Equal(expected, string.Join("|", lines));
        Assert.All(lines, l => Assert.InRange(l.Length, 1, width));
        // Nothing is lost: the lines together are the text, less the spaces where they break.
        Assert.Equal(text.Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
    }
}
