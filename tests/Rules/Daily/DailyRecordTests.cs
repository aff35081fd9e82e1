namespace NumberSearch.Tests;

/// <summary>Daily streaks across missed days, midnight, time zones and clocks set back; the record as stored.</summary>
[Collection(nameof(DailyRecordTests))]
public sealed class DailyRecordTests
{
    private static readonly DateOnly Day0 = new(2026, 12, 1);

    /// <summary>
    /// Steps, one per word: "5" opens and solves day 5 on its own day; "5o" only opens it; "5@6" solves
    /// day 5's daily when the clock said day 6 as it was opened (a daily of another day).
    /// </summary>
    private static DailyRecord Play(string steps)
    {
        var record = DailyRecord.None;
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step.EndsWith('o')) record = record.Opened(Day0.AddDays(int.Parse(step[..^1])));
            else if (step.Split('@') is [var day, var clock])
                record = record.Solve(Day0.AddDays(int.Parse(day)), Day0.AddDays(int.Parse(clock)), 100, 0);
            else record = record.Solve(Day0.AddDays(int.Parse(step)), Day0.AddDays(int.Parse(step)), 100, 0);
        }
        return record;
    }

    [Theory]
    // steps, then: played, solved, streak kept, best, the streak shown on day "today"
    [InlineData("", 0, 0, 0, 0, 0, 0)]
    [InlineData("1 2 3", 3, 3, 3, 3, 3, 3)]
    [InlineData("1 2 3", 3, 3, 3, 3, 4, 3)]             // the day after: still on, not yet broken
    [InlineData("1 2 3", 3, 3, 3, 3, 5, 0)]             // a whole day without a solve breaks it
    [InlineData("1 2 4 5", 4, 4, 2, 2, 5, 2)]           // a missed day starts again
    [InlineData("1 2 3 5 6o", 5, 4, 1, 3, 6, 1)]        // opened but not solved: the streak waits
    [InlineData("1 2 2 2", 2, 2, 2, 2, 2, 2)]           // solving a day again changes nothing
    [InlineData("1 2@3 3", 3, 3, 1, 1, 3, 1)]           // day 2 solved a day late keeps no streak
    [InlineData("1 2@2 3", 3, 3, 3, 3, 3, 3)]
    [InlineData("10 11 8", 3, 3, 2, 2, 8, 2)]           // the clock set back: day 8 leaves the streak alone
    [InlineData("10 11 8 12", 4, 4, 3, 3, 12, 3)]       // and the clock put right carries on
    [InlineData("10 11 8", 3, 3, 2, 2, 3, 2)]           // shown on a day far before the streak: never negative
    [InlineData("5 6 4 6 7", 4, 4, 3, 3, 7, 3)]         // a flight west: day 4 after day 6
    [InlineData("5 7", 2, 2, 1, 1, 7, 1)]               // a flight east skipping a local day
    public void Streaks_follow_the_days_solved_on_their_own_day(string steps, int played, int solved, int streak, int best, int today, int shown)
    {
        var r = Play(steps);
        Assert.Equal((played, solved, streak, best), (r.Played, r.Solved, r.Streak, r.BestStreak));
        Assert.Equal(shown, r.StreakOn(Day0.AddDays(today)));
        Assert.True(r.StreakOn(Day0.AddDays(today)) >= 0);
    }

    [Fact]
    public void A_daily_opened_before_midnight_and_finished_after_counts_for_its_own_day()
    {
        var record = DailyRecord.None.Opened(Day0).Solve(Day0, Day0, 30, 0)
            .Opened(Day0.AddDays(1)).Solve(Day0.AddDays(1), openedOn: Day0.AddDays(1), seconds: 192, hints: 2);
        Assert.Equal(2, record.Streak);
        Assert.Equal(new DailyDay(true, true, 192, 2), record.DayOf(Day0.AddDays(1)));
        Assert.Null(record.DayOf(Day0.AddDays(2)));
    }

    [Fact]
    public void The_record_reads_back_from_its_text_and_keeps_the_latest_days_only()
    {
        var record = Play("1 2@3 3 4o 5 6");
        var text = record.Format();
        Assert.Equal("6:5:2:2:739956|739951:1:100:0;739952:2:100:0;739953:1:100:0;739954:0:0:0;739955:1:100:0;739956:1:100:0", text);
        var back = DailyRecord.TryParse(text)!;
        Assert.Equal(text, back.Format());
        Assert.Equal(DailyRecord.None.Format(), DailyRecord.TryParse("0:0:0:0:0|")!.Format());

        var many = DailyRecord.None;
        for (int d = 0; d < DailyRecord.KeptDays + 50; d++) many = many.Solve(Day0.AddDays(d), Day0.AddDays(d), int.MaxValue, int.MaxValue);
        Assert.Equal(DailyRecord.KeptDays, many.Days.Count);
        Assert.Equal((450, 450, 450, 450), (many.Played, many.Solved, many.Streak, many.BestStreak));
        Assert.True(many.Format().Length <= DailyRecord.MaxText);
        Assert.Equal(many.Format(), DailyRecord.TryParse(many.Format())!.Format());
        // A day older than every kept one is counted without an entry, and never throws.
        var old = many.Solve(Day0.AddDays(-5), Day0, 1, 0);
        Assert.Equal(451, old.Solved);
        Assert.Null(old.DayOf(Day0.AddDays(-5)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("1:1:1:1")]
    [InlineData("1:1:1:1:739592")]                    // no '|'
    [InlineData("1:2:0:0:0|")]                        // more solved than played
    [InlineData("3:3:3:2:739592|")]                   // a streak above the best
    [InlineData("3:3:3:3:0|")]                        // a streak with no day
    [InlineData("3:3:-1:3:739592|")]
    [InlineData("3:3:3:3:739592|739588:3:100:0")]     // no such state
    [InlineData("3:3:3:3:739592|739588:1:100:0;739588:1:100:0")]
    [InlineData("3:3:3:3:739592|739588:1:100")]
    [InlineData("3:3:3:3:99999999999|")]
    public void A_damaged_record_reads_as_none(string text) => Assert.Null(DailyRecord.TryParse(text));
}
