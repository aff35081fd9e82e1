/*
 * Checks the small records behind saved progress apart from any scene: play times, level times,
 * resume records, done levels, play days and the random state. Most tests follow one pattern,
 * building a value, writing it with Format and reading it back with TryParse. Damaged text must
 * give null as a whole, so a reader never gets a half-read record. PlayerProgress appears just
 * where records from an older key are folded in.
 */
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

public class ProgressRecordsTests
{
    /// <summary>
    /// Hours appear only when needed: 3723 seconds are 1:02:03. Negative times show as zero, and
    /// 400000 seconds, over 111 hours, stop at 99:59:59.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(65, "1:05")]
    [InlineData(83, "1:23")]
    [InlineData(3599, "59:59")]
    [InlineData(3723, "1:02:03")]
    [InlineData(-5, "0:00")]
    [InlineData(400000, "99:59:59")]
    public void Times_show_as_minutes_and_seconds(int seconds, string shown)
    {
        Assert.Equal(shown, PlayTime.Format(seconds));
        Assert.Equal($"7/24 · {shown}", GameFace.CounterText(7, 24, seconds));
        Assert.Equal("Time 1:23 · Best 1:05", PlayTime.CompletionLine(83, 65));
    }

    [Fact]
    public void A_level_keeps_its_last_time_its_best_time_and_the_hints_of_its_last_completion()
    {
        var times = new LevelTimes();
        Assert.Equal(new LevelTime(83, 83, 2), times.Record(4, 83, 2));
        Assert.Equal(new LevelTime(65, 65, 0), times.Record(4, 65, 0));
        // A slower time replaces the last time and the hints but leaves the best at 65.
        Assert.Equal(new LevelTime(90, 65, 1), times.Record(4, 90, 1));
        times.Record(0, 40, 0);

        var text = times.Format();
        // Each entry is level, last time, best time, hints. Level 0 was recorded after level 4 yet
        // comes first, so the text is ordered by level.
        Assert.Equal("0:40:40:0,4:90:65:1", text);
        Assert.Equal(text, LevelTimes.TryParse(text)!.Format());
        Assert.Empty(LevelTimes.TryParse("")!.ByLevel);
    }

    /// <summary>
    /// In turn: a missing field, a level listed twice, a level past 249, a negative level, a best
    /// time slower than the last one, a space, a letter inside a number, a trailing comma, and a
    /// number too large for an int.
    /// </summary>
    [Theory]
    [InlineData("0:40:40")]
    [InlineData("0:40:40:0,0:50:50:0")]
    [InlineData("250:40:40:0")]
    [InlineData("-1:40:40:0")]
    [InlineData("3:40:50:0")]
    [InlineData("3: 40:40:0")]
    [InlineData("3:4e1:40:0")]
    [InlineData("3:40:40:0,")]
    [InlineData("3:99999999999:40:0")]
    public void A_damaged_times_table_is_refused_whole(string text) => Assert.Null(LevelTimes.TryParse(text));

    [Fact]
    public void A_resume_record_survives_its_text_form()
    {
        var record = new ResumeRecord(3, new string('a', 31) + "1", "0123456789abcdef", 61_500, 2,
            [new ResumeFind(5, new CellCoord(0, 0), new CellCoord(0, 5)), new ResumeFind(17, new CellCoord(11, 3), new CellCoord(6, 8))])
        {
            // Targets 0 and 23 are the two ends of the allowed range, and the hints are
            // deliberately out of order because their sequence has to survive too.
            Shown = [new ResumeHint(5, Cells: false), new ResumeHint(17, Cells: true), new ResumeHint(0, Cells: true), new ResumeHint(23, Cells: false)],
        };
        var text = record.Format();
        var back = ResumeRecord.TryParse(text)!;
        Assert.Equal(record.Level, back.Level);
        Assert.Equal(record.RandomState, back.RandomState);
        Assert.Equal(record.Digest, back.Digest);
        Assert.Equal(record.PlayMilliseconds, back.PlayMilliseconds);
        Assert.Equal(record.Hints, back.Hints);
        Assert.Equal(record.Finds, back.Finds);
        Assert.Equal(record.Shown, back.Shown);
        Assert.Empty(ResumeRecord.TryParse((record with { Finds = [] }).Format())!.Finds);
    }

    [Fact]
    public void An_older_games_single_record_is_folded_in_beside_the_levels_records_unless_its_level_has_one()
    {
        // The play time differs in every record made here, so it shows which record was kept for a
        // level.
        static ResumeRecord Left(int level, int ms) => new(level, new string('a', 32), "0123456789abcdef", ms, 0, []);
        var store = new MemoryStore();
        var progress = new PlayerProgress(store);
        progress.SaveResume(Left(1, 1000));
        progress.SaveResume(Left(4, 2000));
        store.SetString(SavedKeys.ResumeV1.Name, Left(7, 3000).Format());

        // Reading alone shows the older record beside the others.
        Assert.Equal([1, 4, 7], progress.Unfinished.All.Select(r => r.Level));
        progress.SaveResume(Left(2, 4000));
        // The next save moves the older record under the present key and removes the old one, so
        // level 7 must still be there for a new PlayerProgress.
        Assert.False(store.HasKey(SavedKeys.ResumeV1.Name));
        Assert.Equal([1, 2, 4, 7], new PlayerProgress(store).Unfinished.All.Select(r => r.Level));

        // A level that already has its own record keeps it over the older game's.
        store.SetString(SavedKeys.ResumeV1.Name, Left(4, 9000).Format());
        // The level's own 2000 ms wins over the 9000 ms in the older key.
        Assert.Equal(2000, progress.Unfinished.Of(4)!.PlayMilliseconds);
    }

    public static TheoryData<string> DamagedResumes()
    {
        var good = new ResumeRecord(3, new string('a', 32), "0123456789abcdef", 1000, 0,
            [new ResumeFind(5, new CellCoord(0, 0), new CellCoord(0, 5))]).Format();
        // Nearly every row changes one thing in a valid record, so a refusal can be laid to that
        // one change. Among them are column 12 on a board whose columns end at 11, target 24 where
        // the last is 23, the same target found twice, a random state one character short, an
        // unknown field and a missing one.
        return new TheoryData<string>
        {
            "", "level=3", good.Replace("level=3", "level=250"), good.Replace("rng=a", "rng=A"),
            good.Replace("rng=aa", "rng=a"), good.Replace("digest=0", "digest=x"), good.Replace("ms=1000", "ms=-1"),
            good.Replace("finds=5:0.0:0.5", "finds=5:0.0:0.12"), good.Replace("finds=5:0.0:0.5", "finds=24:0.0:0.5"),
            good.Replace("finds=5:0.0:0.5", "finds=5:0.0:0.5,5:1.0:1.5"), good + ";extra=1", good.Replace(";hints=0", ""),
            good + ";shown=5X", good + ";shown=C", good + ";shown=24C", good + ";shown=", good + ";shown=5C,",
        };
    }

    [Theory]
    [MemberData(nameof(DamagedResumes))]
    public void A_damaged_resume_record_is_refused(string text) => Assert.Null(ResumeRecord.TryParse(text));

    [Fact]
    public void An_old_save_with_only_the_current_level_counts_every_level_before_it_as_done()
    {
        var done = new DoneLevels();
        // A counter of 41 stands for levels 0 to 40, which makes 41 done with nothing marked.
        Assert.Equal(41, done.Count(41));
        Assert.Equal(LevelState.Done, done.StateOf(40, 41));
        Assert.Equal(LevelState.Current, done.StateOf(41, 41));
        Assert.Equal(LevelState.Locked, done.StateOf(42, 41));

        done.Mark(100);
        done.Mark(249);
        var back = DoneLevels.TryParse(done.Format())!;
        Assert.Equal(LevelState.Done, back.StateOf(100, 41));
        // The marked levels 100 and 249 lie beyond the counter, so they add two to its 41.
        Assert.Equal(43, back.Count(41));
        // One character short, or any character other than the two expected, and the list is
        // refused.
        Assert.Null(DoneLevels.TryParse(done.Format()[1..]));
        Assert.Null(DoneLevels.TryParse(done.Format().Replace('1', '2')));
    }

    [Fact]
    public void Days_in_a_row_make_a_streak_and_the_best_streak_is_kept()
    {
        var day = new DateOnly(2026, 12, 1);
        // The first day is played twice but counts once, so three days in a row give a streak of
        // 3.
        var days = PlayDays.None.PlayedOn(day).PlayedOn(day).PlayedOn(day.AddDays(1)).PlayedOn(day.AddDays(2));
        Assert.Equal((3, 3), (days.Streak, days.BestStreak));
        days = days.PlayedOn(day.AddDays(5));
        // Two days are missed, so the streak starts again at 1 while the best stays at 3.
        Assert.Equal((1, 3), (days.Streak, days.BestStreak));
        Assert.Equal(days, PlayDays.TryParse(days.Format()));
        // A streak longer than the best streak, or a streak of zero on a played day, cannot come
        // from real play and is refused.
        Assert.Null(PlayDays.TryParse("10:4:3"));
        Assert.Null(PlayDays.TryParse("10:0:3"));
    }

    [Fact]
    public void A_saved_random_state_continues_the_same_draws()
    {
        var a = new SeededRandom(7);
        // One draw is made before saving, so the state has to hold the position in the sequence
        // and not just the seed.
        a.Range(0, 100);
        var state = a.SaveState();
        var b = SeededRandom.FromState(state)!;
        for (int i = 0; i < 50; i++) Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
        // Text that gives no usable state yields null instead of a generator.
        Assert.Null(SeededRandom.FromState(new string('0', 32)));
        Assert.Null(SeededRandom.FromState("xyz"));
    }
}
