/*
 * Pins the game's colours, ratios, counts and stored-entry names to literals, so changing a
 * constant fails here until its literal is changed too. The named colours go through a theory that
 * looks each one up by string, the line colours through a table compared index by index, and the
 * rest through plain equalities. The tests share no state and can run in any order.
 */
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>The game's colours and ratios against the values written out here by hand, not against the constants themselves.</summary>
public sealed class ConstantValuesTests
{
    // By name, so each row is a plain value and the colour is read inside the test.
    [Theory]
    [InlineData("colorDoneBlur", 255, 255, 255, 64)]
    [InlineData("colorHint", 255, 0, 0, 255)]
    [InlineData("originalColor", 255, 255, 255, 255)]
    [InlineData("slideColor", 255, 255, 255, 112)]
    [InlineData("blackColor", 0, 0, 0, 255)]
    [InlineData("whiteColor", 255, 255, 255, 255)]
    public void Colours_have_their_numbers(string name, byte r, byte g, byte b, byte a)
    {
        // A name without an arm throws, so a misspelt row fails instead of comparing against some
        // default colour.
        Color32 actual = name switch
        {
            "colorDoneBlur" => CommonNS.colorDoneBlur,
            "colorHint" => CommonNS.colorHint,
            "originalColor" => CommonNS.originalColor,
            "slideColor" => CommonNS.slideColor,
            "blackColor" => Common.blackColor,
            "whiteColor" => Common.whiteColor,
            _ => throw new ArgumentOutOfRangeException(nameof(name), name, "no such colour"),
        };
        Assert.True(new Color32(r, g, b, a) == actual, $"{name} is {actual}");
    }

    [Fact]
    public void The_line_colours_are_the_25_listed()
    {
        // Each row is red, green, blue, alpha, and its position is the index in lineColors, so
        // order matters. Alpha is 112 for indexes 0 to 8 and 96 from index 9 on.
        byte[,] expected =
        {
            { 215, 38, 49, 112 }, { 162, 213, 198, 112 }, { 7, 123, 138, 112 }, { 92, 60, 146, 112 }, { 226, 216, 16, 112 },
            { 217, 26, 138, 112 }, { 18, 164, 217, 112 }, { 50, 46, 47, 112 }, { 243, 202, 32, 112 }, { 207, 21, 120, 96 },
            { 232, 210, 29, 96 }, { 3, 159, 190, 96 }, { 178, 2, 56, 96 }, { 231, 88, 116, 96 }, { 190, 21, 88, 96 },
            { 251, 203, 201, 96 }, { 59, 77, 97, 96 }, { 107, 123, 141, 96 }, { 30, 61, 89, 96 }, { 245, 240, 225, 96 },
            { 255, 110, 64, 96 }, { 255, 193, 59, 96 }, { 236, 193, 156, 96 }, { 30, 132, 127, 96 }, { 217, 165, 179, 96 },
        };
        // The length is checked first, so a shorter array fails here rather than by an index
        // error, and a 26th colour cannot slip past the loop.
        Assert.Equal(25, CommonNS.lineColors.Length);
        for (int i = 0; i < 25; i++)
            Assert.True(new Color32(expected[i, 0], expected[i, 1], expected[i, 2], expected[i, 3]) == CommonNS.lineColors[i],
                $"lineColors[{i}] is {CommonNS.lineColors[i]}");
    }

    [Fact]
    public void Ratios_orders_and_counts_have_their_numbers()
    {
        Assert.Equal(0.96f, CommonNS.WIDTH_R);
        Assert.Equal(0.9f, CommonNS.WIDTH_OPT_R);
        Assert.Equal(0.98f, CommonNS.CELL_R);
        Assert.Equal(0.8f, CommonNS.CELL_OPT_R);
        Assert.Equal(0.94f, CommonNS.GUDING_STR_R);
        Assert.Equal(10, CommonNS.ZORDER);
        Assert.Equal(250, CommonNS.MAX_LEVEL);
        // The dailies go round every shipped level once.
        Assert.Equal(DailyRule.LevelCount, CommonNS.MAX_LEVEL);
        Assert.Equal(90, CommonNS.EXTRA_TIME);
        // These strings name entries in the player's store, so a changed one would leave existing
        // values unread.
        Assert.Equal("NS_CURR_LEVEL", CommonNS.KEY_CURR_LEVEL);
        Assert.Equal("NS_FIRST_PLAY", CommonNS.KEY_FIRST_PLAY);
        Assert.Equal(74f, Common.TOP_BAR_HEIGHT);
        Assert.Equal(74f, Common.BOT_BAR_HEIGHT);
        Assert.Equal(150, Common.COIN_REWARD);
    }
}
