/*
 * Pins how a date becomes a shared board and how a board leads back to its date. The first test
 * fixes level, seed and share code for known dates, the second walks four whole blocks of days to
 * check the order of levels, and the third sends boards through ShareCode and DailyRule.DateOf. In
 * the known cases the seed is the date's DayNumber, and the level has to agree with it.
 */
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
        // Rounds down to a block start, as blocks are counted from day number 0. With 250 levels,
        // 2026-01-01 is day 739616, and 739616 % 250 = 116 gives 739500.
        int start = first.DayNumber - first.DayNumber % DailyRule.LevelCount;
        for (int block = 0; block < 4; block++)
        {
            var levels = Enumerable.Range(start + block * DailyRule.LevelCount, DailyRule.LevelCount)
                .Select(d => DailyRule.LevelOf(DateOnly.FromDayNumber(d))).ToArray();
            Assert.Equal(Enumerable.Range(0, DailyRule.LevelCount), levels.Order());
        }
        // The last pair reaches the first day after the fourth block, so the seams between blocks
        // are compared too.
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

    [Fact]
    public void A_code_is_a_daily_only_when_its_level_and_seed_are_exactly_a_dates_from_2000_on()
    {
        foreach (var day in new[] { new DateOnly(2000, 1, 1), new DateOnly(2027, 1, 4), new DateOnly(2099, 2, 28), DateOnly.MaxValue })
        {
            // The date is recovered from what the code text carries, not from the board
            // DailyRule.For returned.
            var daily = ShareCode.Read(ShareCode.Write(DailyRule.For(day)), out _)!;
            Assert.Equal(day, DailyRule.DateOf(daily));
        }
        var jan4 = DailyRule.For(new DateOnly(2027, 1, 4));
        int level = jan4.Level!.Value;
        long seed = jan4.Seed!.Value;
        var before2000 = DateOnly.FromDayNumber(DailyRule.FirstDay.DayNumber - 1);
        // Each board breaks a condition for a daily: another level, a shifted or negated seed, a
        // random source in place of a seed, a list of its own numbers, or a day outside the
        // accepted dates.
        var notDailies = new[]
        {
            SharedBoard.OfLevel((level + 1) % DailyRule.LevelCount, seed),
            SharedBoard.OfLevel(level, seed + 1),
            SharedBoard.OfLevel(level, new SeededRandom(seed)),
            SharedBoard.OfNumbers(["1234", "5678"], seed),
            // The rule's own board of a day before 2000: a seed a player may well type for a printed level.
            DailyRule.For(before2000),
            DailyRule.For(DateOnly.MinValue),
            SharedBoard.OfLevel(level, (long)DateOnly.MaxValue.DayNumber + 1),
            SharedBoard.OfLevel(level, -seed),
        };
        Assert.All(notDailies, b => Assert.Null(DailyRule.DateOf(b)));
    }
}
