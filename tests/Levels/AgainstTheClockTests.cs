using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>Against the clock: a shipped level's numbers on a board of its own seed, ended by the last find or by the time.</summary>
public sealed class AgainstTheClockTests
{
    /// <summary>A player well into the campaign: level 8 is next, levels 1 to 7 done, level 3 with its times.</summary>
    private static MemoryStore Store()
    {
        var store = new MemoryStore();
        store.SetInt(SavedKeys.HowToSeen.Name, 1);
        store.SetInt(CommonNS.KEY_CURR_LEVEL, 7);
        var done = new DoneLevels();
        for (int level = 0; level < 7; level++) done.Mark(level);
        store.SetString(SavedKeys.DoneLevels.Name, done.Format());
        var times = new LevelTimes();
        times.Record(2, 95, 1);
        store.SetString(SavedKeys.LevelTimes.Name, times.Format());
        return store;
    }

    /// <summary>The title, then a board against a clock of <paramref name="seconds"/>.</summary>
    private static GameHarness Start(MemoryStore store, double seconds)
    {
        var h = new GameHarness(store: store, levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartTitle();
        h.Engine.LoadScene(SceneNames.Game, AgainstTheClock.NewBoard(h.Context.Random, seconds));
        h.Host.Frame();
        h.Host.Frame();
        Assert.Null(h.Game.levelError);
        return h;
    }

    [Fact]
    public void The_time_running_out_ends_the_board_with_what_was_found_and_the_clock_counted_down_to_nothing()
    {
        var store = Store();
        var h = Start(store, seconds: 20);
        Assert.Equal($"CLOCK · LV {h.Keeper.PlayedLevel + 1}", h.Face.txtDetail.text);
        // The counter counts down, even with the setting that hides the level's clock.
        store.SetInt(SavedKeys.ShowCounter.Name, 0);
        h.Face.RefreshCounter();
        Assert.Equal("0/24 · 0:20", h.Face.txtCounter.text);
        h.FindNumber(h.Game.targets[0]);
        h.FindNumber(h.Game.targets[1]);
        h.Host.FrameSeconds = 0.25f;
        h.Host.Advance(5f);
        Assert.Equal("2/24 · 0:15", h.Face.txtCounter.text);

        // A drag under way when the time runs out goes with its stroke, and later presses do nothing.
        var a = h.CellScreen(6, 1);
        h.Host.Press(a.X, a.Y);
        h.Host.DragTo(a.X + h.Game.cellSize * 3.4f, a.Y);
        h.Host.Advance(15.5f);
        Assert.True(h.Keeper.Finished);
        Assert.False(h.Session.IsDragging);
        Assert.Equal(2, h.Game.strokeCount);
        Assert.Equal(0, h.Game.strokes[2].positionCount);
        Assert.Equal(20.0, h.Session.PlaySeconds, 6);
        Assert.Equal("2/24 · 0:00", h.Face.txtCounter.text);
        h.FindNumber(h.Game.targets[5]);
        Assert.Equal(2, h.Session.Finds.Count);

        h.Host.Advance(2.1f);
        Assert.True(h.Face.canvasSS.ActiveInHierarchy);
        Assert.Equal("TIME IS UP", h.Face.txtHeading.text);
        Assert.Equal("You found 2 of 24 numbers", h.Face.txtContent.text);
        Assert.Equal("Time left 0:00 · Best 2, 0:00", h.Face.txtTime.text);
        Assert.Equal($"{h.Keeper.PlayedLevel}:2:0", store.GetString(SavedKeys.Clock.Name));
    }

    [Fact]
    public void Finding_every_number_ends_the_board_with_its_time_left_and_leaves_the_campaign_and_the_levels_records_alone()
    {
        var store = Store();
        string done = store.GetString(SavedKeys.DoneLevels.Name)!, times = store.GetString(SavedKeys.LevelTimes.Name)!;
        var h = Start(store, seconds: AgainstTheClock.Seconds);
        int level = h.Keeper.PlayedLevel;
        Assert.NotNull(h.Keeper.Source.ShareCode);
        h.Host.FrameSeconds = 0.25f;
        h.Host.Advance(30f);
        foreach (var t in h.Game.targets.ToArray()) h.FindNumber(t);
        Assert.True(h.Keeper.Finished);
        h.Host.Advance(2.1f);
        Assert.Equal(("WELL DONE!", "All 24 found against the clock!"), (h.Face.txtHeading.text, h.Face.txtContent.text));
        // Half a minute and the frames of the drags, which count as play.
        int left = (int)(AgainstTheClock.Seconds - h.Session.PlaySeconds);
        Assert.InRange(left, 100, 150);
        Assert.Equal($"Time left {PlayTime.Format(left)} · Best 24, {PlayTime.Format(left)}", h.Face.txtTime.text);

        Assert.Equal(7, store.GetInt(CommonNS.KEY_CURR_LEVEL));
        Assert.Equal(done, store.GetString(SavedKeys.DoneLevels.Name));
        Assert.Equal(times, store.GetString(SavedKeys.LevelTimes.Name));
        Assert.Equal(0, new PlayerProgress(store).Unfinished.Count);
        Assert.Equal($"{level}:24:{left}", store.GetString(SavedKeys.Clock.Name));

        // Next is another board against the clock.
        h.Click(h.Button("Next"));
        h.Host.Frame();
        h.Host.Frame();
        Assert.Equal(AgainstTheClock.Seconds, h.Keeper.Mode.TimeLimit);
        Assert.Equal(7, store.GetInt(CommonNS.KEY_CURR_LEVEL));
    }

    [Theory]
    [InlineData(false, 17, 0, 17, 0)]   // the first board of a level is its best
    [InlineData(true, 18, 0, 18, 0)]    // more found beats less time left
    [InlineData(true, 17, 30, 17, 30)]  // as many found with more time left
    [InlineData(true, 16, 170, 17, 12)] // fewer found never beats, whatever the time
    [InlineData(true, 17, 5, 17, 12)]   // as many found with less time left
    public void A_level_keeps_its_best_most_found_then_most_time_left(bool earlier, int found, int left, int bestFound, int bestLeft)
    {
        var store = new MemoryStore();
        var saved = SavedValues.For(store);
        // The earlier best of level 5: 17 found with 12 seconds left.
        if (earlier) new ClockRecords(saved).Keep(4, 17, 12);
        var best = new ClockRecords(saved).Keep(4, found, left);
        Assert.Equal(new ClockBest(bestFound, bestLeft), best);
        Assert.Equal($"4:{bestFound}:{bestLeft}", store.GetString(SavedKeys.Clock.Name));
    }

    [Fact]
    public void The_stats_show_the_best_board_of_any_level_and_a_damaged_record_reads_as_none()
    {
        var store = new MemoryStore();
        var saved = SavedValues.For(store);
        var records = new ClockRecords(saved);
        records.Keep(40, 17, 0);
        records.Keep(12, 24, 31);
        records.Keep(3, 24, 9);
        Assert.Equal("3:24:9,12:24:31,40:17:0", store.GetString(SavedKeys.Clock.Name));
        var line = StatsScene.Lines(new PlayerProgress(store), DailyRecord.None, DateOnly.MinValue, new ClockRecords(saved))
            .Single(l => l.caption == "Against the clock");
        Assert.Equal("24 found · 0:31 left · level 13", line.value);

        foreach (var damaged in new[] { "3:25:9", "3:24", "3:24:9,3:20:1", "300:1:1", "a:b:c" })
            Assert.Null(ClockRecords.TryParse(damaged));
        store.SetString(SavedKeys.Clock.Name, "3:25:9");
        Assert.Null(new ClockRecords(SavedValues.For(store)).Overall);
    }

    [Theory]
    [InlineData(null, 180)]
    [InlineData("12", 12)]
    [InlineData("0", 180)]
    [InlineData("600", 180)]
    [InlineData("-5", 180)]
    [InlineData("soon", 180)]
    public void The_clock_is_three_minutes_unless_a_test_asks_for_a_shorter_one(string? asked, double seconds)
    {
        var context = new SceneContext(new MemoryStore(), new MemoryLog());
        var board = AgainstTheClock.NewBoard(context, name => name == AgainstTheClock.TestSecondsVariable ? asked : null);
        Assert.Equal(seconds, board.Mode.TimeLimit);
    }
}
