/*
 * FramePace.Forced turns the setting's text into a number or null, and FramePace.Rate lets that
 * number override the display's reported rate.
 */
using NumberSearch.Desktop;

namespace NumberSearch.Tests;

/// <summary>How fast busy frames follow: the display's own rate within what a monitor runs at, or the one NUMBER_SEARCH_FPS forces.</summary>
[Collection(nameof(FramePaceTests))]
public sealed class FramePaceTests
{
    /// <summary>
    /// A report of 360 is cut to 240, and 0, NaN or 1 becomes 60, but a forced 500 passes uncut.
    /// Two decimals are compared because 143.98f widened to double is not exactly 143.98.
    /// </summary>
    [Theory]
    [InlineData(60f, null, 60)]
    [InlineData(143.98f, null, 143.98)]
    [InlineData(240f, null, 240)]
    [InlineData(360f, null, 240)]
    [InlineData(0f, null, 60)]
    [InlineData(float.NaN, null, 60)]
    [InlineData(1f, null, 60)]
    [InlineData(60f, 144, 144)]
    [InlineData(0f, 500, 500)]
    public void Frames_follow_the_display_up_to_240_a_second_and_60_where_it_gives_no_rate(float reported, int? forced, double expected) =>
        Assert.Equal(expected, FramePace.Rate(reported, forced), 2);

    [Theory]
    [InlineData("144", 144)]
    [InlineData(" 30 ", 30)]
    [InlineData("0", null)]
    [InlineData("1001", null)]
    [InlineData("-60", null)]
    [InlineData("fast", null)]
    [InlineData(null, null)]
    public void A_forced_rate_is_a_whole_number_from_1_to_1000(string? value, int? expected) =>
        Assert.Equal(expected, FramePace.Forced(value));
}
