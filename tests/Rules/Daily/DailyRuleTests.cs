namespace NumberSearch.Tests;

/// <summary>The board of a day: the same for everyone that day, another the next.</summary>
[Collection(nameof(DailyRuleTests))]
public sealed class DailyRuleTests
{
    [Theory]
    [InlineData("2026-12-30", 48, 739979, "NS1-00R9DAJTZSV0")]
    [InlineData("2026-12-31", 158, 739980, "NS1-02F9HAJTNNDG")]
    [InlineData("2000-01-01", 235, 730119, "NS1-03NRX42SF2AG")]
    [InlineData("2099-02-28", 182, 766337, "NS1-02V85HJXMQA0")]
    public void A_date_gives_the_same_level_seed_and_code_in_every_version(string date, int level, long seed, string code)
    {
        var day = DateOnly.Parse(date, System.Globalization.CultureInfo.InvariantCulture);
        var board = DailyRule.For(day);
        Assert.Equal((level, seed), (board.Level, board.Seed));
        Assert.Equal(code, ShareCode.Write(board));
        Assert.True(DailyRule.For(day).SameAs(board));
    }

    [Fact]
    public void Each_block_of_days_visits_every_level_once_and_no_two_days_running_share_a_board()
    {
        var first = new DateOnly(2026, 1, 1);
        int start = first.DayNumber - first.DayNumber % DailyRule.LevelCount;
        for (int block = 0; block < 4; block++)
        {
            var levels = Enumerable.Range(start + block * DailyRule.LevelCount, DailyRule.LevelCount)
                .Select(d => DailyRule.LevelOf(DateOnly.FromDayNumber(d))).ToArray();
            Assert.Equal(Enumerable.Range(0, DailyRule.LevelCount), levels.Order());
        }
        for (int d = start; d < start + 4 * DailyRule.LevelCount; d++)
        {
            var today = DailyRule.For(DateOnly.FromDayNumber(d));
            var tomorrow = DailyRule.For(DateOnly.FromDayNumber(d + 1));
            Assert.False(today.SameAs(tomorrow));
            Assert.NotEqual(ShareCode.Write(today), ShareCode.Write(tomorrow));
        }
        // The first and last days the calendar has still give a board.
        Assert.InRange(DailyRule.LevelOf(DateOnly.MinValue), 0, 249);
        Assert.InRange(DailyRule.LevelOf(DateOnly.MaxValue), 0, 249);
    }
}
