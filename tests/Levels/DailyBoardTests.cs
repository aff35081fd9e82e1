/*
 * Plays daily boards and shared boards through the title, the game and the stats scenes, and
 * compares them with boards built directly from the same rule or code. Each test starts from a
 * store whose campaign level is 7 and checks that it is still 7 afterwards, since these boards
 * must not touch campaign progress. The current day is passed in as a function, so a test can move
 * it. Scene changes take effect over the following frames, which is why frames are run before
 * anything is read.
 */
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>The daily board and shared boards played in the game: their own digits, their own record, the stored level left alone.</summary>
public class DailyBoardTests
{
    /// <summary>
    /// A fixed day gives a fixed level, seed and share code, so the code can be written out in the
    /// test.
    /// </summary>
    private static readonly DateOnly Day = new(2026, 12, 30);

    private static MemoryStore Store()
    {
        var store = new MemoryStore();
        store.SetInt(SavedKeys.HowToSeen.Name, 1);
        store.SetInt(CommonNS.KEY_CURR_LEVEL, 7);
        return store;
    }

    private static void Finish(GameHarness h)
    {
        // Finds the numbers from a copy of the list, then lets three seconds pass so the end of
        // the board has played out before anything is checked.
        foreach (var t in h.Game.targets.ToArray()) h.FindNumber(t);
        h.Host.Advance(3f);
    }

    /// <summary>
    /// Cast walks the grid row by row, so two boards give the same string only if each cell
    /// matches.
    /// </summary>
    private static string Digits(Board board) => string.Concat(board.Grid.Cast<GridCell>().Select(c => c.text));

    private static string Digits(GameHarness h) => string.Concat(h.Game.cellGrid.Cast<GridCell>().Select(c => c.text));

    [Fact]
    public void A_title_left_open_past_midnight_names_and_opens_the_new_days_board()
    {
        var today = Day;
        // The lambda reads the local variable on each call, so assigning to it later moves the
        // game's day.
        var h = new GameHarness(store: Store(), today: () => today).StartTitle();
        Assert.Equal("Daily · 30 Dec", h.Button("Daily").caption);
        // An idle title must have asked to be woken, or it would go on showing yesterday's date.
        Assert.NotNull(h.Engine.WakeRequested);
        today = Day.AddDays(1);
        h.Host.Frame();
        Assert.Equal("Daily · 31 Dec", h.Button("Daily").caption);
        h.Click(h.Button("Daily"));
        h.Host.Frame();
        h.Host.Frame();
        Assert.Equal("DAILY · 31 DEC", h.Face.txtDetail.text);
    }

    [Fact]
    public void The_titles_daily_button_names_today_and_opens_the_board_every_player_gets_today()
    {
        var store = Store();
        var today = Day;
        var h = new GameHarness(store: store, today: () => today).StartTitle();
        Assert.Equal("Daily · 30 Dec", h.Button("Daily").caption);
        h.Click(h.Button("Daily"));
        h.Host.Frame();
        h.Host.Frame();

        var expected = SharedBoardBuilder.Build(DailyRule.For(Day), h.Resources);
        Assert.Equal(Digits(expected), Digits(h));
        Assert.Equal(expected.Targets.Select(t => t.text), h.Game.targets.Select(t => t.text));
        Assert.Equal("DAILY · 30 DEC", h.Face.txtDetail.text);
        // Opening the daily already counts it as played; solved follows only at the end.
        Assert.Equal((1, 0), (new DailyProgress(SavedValues.For(store)).Record.Played, new DailyProgress(SavedValues.For(store)).Record.Solved));

        h.Host.Advance(42f);
        Finish(h);
        // The daily's own record; the stored level, the level's done mark and its times stay as they were.
        var record = new DailyProgress(SavedValues.For(store)).Record;
        Assert.Equal((1, 1, 1, 1), (record.Played, record.Solved, record.Streak, record.BestStreak));
        Assert.Equal(0, record.DayOf(Day)!.Hints);
        // The 42 seconds are those advanced above; the drags that find the numbers add a little
        // more, hence a range here and a pattern for the time in the share line.
        Assert.InRange(record.DayOf(Day)!.Seconds, 42, 60);
        Assert.Equal(7, store.GetInt(CommonNS.KEY_CURR_LEVEL));
        Assert.False(store.HasKey(SavedKeys.DoneLevels.Name));
        Assert.False(store.HasKey(SavedKeys.LevelTimes.Name));
        Assert.Null(new PlayerProgress(store).ResumeOf(DailyRule.LevelOf(Day)));
        Assert.Same(CampaignLevel.Instance, h.Face.nextBoard);

        // Share copies one line with the time, the hints and the board's code.
        Assert.True(h.Face.btnShare.Node.ActiveInHierarchy);
        h.Click(h.Button("Share"));
        h.Host.Frame();
        string line = ((MemoryClipboard)h.Engine.Clipboard).Text!;
        Assert.Matches(@"^Number Search · Daily 30 Dec · 0:(4\d|5\d) · 0 hints · NS1-00R9DAJTZSV0$", line);
        // The code must be found inside the whole line, so a friend can paste the line as it was
        // copied.
        Assert.Equal("NS1-00R9DAJTZSV0", ShareLine.CodeIn(line));
        Assert.Equal("Copied: paste it to a friend", h.Face.txtNotice.text);

        h.Engine.LoadScene(SceneNames.Stats);
        h.Host.Frame();
        h.Host.Frame();
        Assert.Equal("1 day · best 1", DailyStat(h));
        today = Day.AddDays(2);
        h.Engine.LoadScene(SceneNames.Stats);
        h.Host.Frame();
        h.Host.Frame();
        // On 1 January the last solved day is two days back, so the streak reads 0 while the best
        // stays 1.
        Assert.Equal("0 days · best 1", DailyStat(h));
    }

    [Fact]
    public void D_on_the_title_opens_the_daily_and_a_board_left_unfinished_stays_the_campaigns()
    {
        var store = Store();
        var h = new GameHarness(store: store, today: () => Day).StartTitle();
        h.Host.PressKey(TitleKeys.Daily);
        h.Host.Frame();
        h.Host.Frame();
        // The level being played is the daily's, held by the keeper and not by the store.
        Assert.Equal(DailyRule.LevelOf(Day), h.Keeper.PlayedLevel);
        h.FindNumber(h.Game.targets[0]);
        h.Engine.LoadScene(SceneNames.Title);
        h.Host.Frame();
        // A daily keeps no unfinished board: Continue still goes to the stored level.
        Assert.Null(new PlayerProgress(store).ResumeOf(DailyRule.LevelOf(Day)));
        Assert.Equal(7, store.GetInt(CommonNS.KEY_CURR_LEVEL));
    }

    [Fact]
    public void A_share_code_plays_the_same_board_as_its_level_and_seed_or_its_own_numbers()
    {
        // A list of nine numbers in the tall and the wide layout: the list panel leaves the other places empty.
        foreach (var (shared, screen) in new[]
                 {
                     (SharedBoard.OfLevel(41, 20260101), ScreenInfo.Default),
                     (SharedBoard.OfNumbers(TestLevels.EasyNumbers.Take(9), 5), ScreenInfo.Default),
                     (SharedBoard.OfNumbers(TestLevels.EasyNumbers.Take(1), 5), new ScreenInfo(1280, 720, 180)),
                 })
        {
            var store = Store();
            var h = new GameHarness(store: store, screen: screen).StartTitle();
            // Writing the code and reading it back means the board played comes from the code's
            // text alone, while the expected digits below come from the shared board itself.
            var code = ShareCode.Read(ShareCode.Write(shared), out _)!;
            h.Engine.LoadScene(SceneNames.Game, new SharedLevel(code));
            h.Host.Frame();
            h.Host.Frame();
            Assert.Null(h.Game.levelError);
            Assert.Equal(Digits(SharedBoardBuilder.Build(shared, h.Resources)), Digits(h));
            // A board made from a level has a level index and no numbers, so 41 shows as 42 and 24
            // labels are expected. A board of own numbers has no level, and gets one label per
            // number.
            Assert.Equal(shared.Level is null ? "YOUR LIST" : "SHARED LEVEL 42", h.Face.txtDetail.text);
            Assert.Equal(shared.Numbers?.Count ?? 24, h.Game.targetLabels.Count);
            Finish(h);
            Assert.Equal(7, store.GetInt(CommonNS.KEY_CURR_LEVEL));
            Assert.False(store.HasKey(SavedKeys.DoneLevels.Name));
            Assert.False(store.HasKey(SavedKeys.Daily.Name));
            Assert.False(h.Face.btnShare.Node.ActiveSelf);
        }
    }

    public static TheoryData<string> UnstoredBoards => new() { "daily", "shared level", "own list" };

    [Theory]
    [MemberData(nameof(UnstoredBoards))]
    public void A_board_with_no_stored_record_keeps_its_digits_finds_and_clock_through_a_new_window_shape_and_a_new_look(string kind)
    {
        var store = Store();
        var h = new GameHarness(store: store).StartTitle();
        ILevelSource source = kind switch
        {
            "daily" => new DailyLevel(Day, Day),
            "shared level" => new SharedLevel(SharedBoard.OfLevel(41, 20260101)),
            _ => new SharedLevel(SharedBoard.OfNumbers(TestLevels.EasyNumbers.Take(9), 5)),
        };
        h.Engine.LoadScene(SceneNames.Game, source);
        h.Host.Frame();
        h.Host.Frame();
        h.FindNumber(h.Game.targets[1]);
        h.FindNumber(h.Game.targets[4]);
        h.Host.Advance(2f);
        var digits = Digits(h);
        double seconds = h.Session.PlaySeconds;
        Assert.True(seconds >= 2);

        // Run after each rebuild. Finds must keep their order and the found flags must sit on the
        // same targets. The clock may gain up to half a second from the frames of the rebuild, but
        // must not restart.
        void SameBoard()
        {
            Assert.Equal(digits, Digits(h));
            Assert.Equal([1, 4], h.Session.Finds.Select(f => f.Target));
            Assert.Equal([1, 4], h.Game.targets.Select((t, i) => (t, i)).Where(x => x.t.found).Select(x => x.i));
            Assert.Equal(2, h.Game.strokeCount);
            Assert.InRange(h.Session.PlaySeconds, seconds - 0.01, seconds + 0.5);
        }

        var wide = new ScreenInfo(1280, 720, 180);
        // Set before the rebuild, so the new scene is laid out for the wide window.
        h.Engine.ScreenForNextScene = () => wide;
        var tall = h.Game;
        Assert.True(SceneRelayout.RebuildIfScreenChanged(h.Engine, wide));
        h.Host.Frame();
        h.Host.Frame();
        // A different scene object proves that the board really was rebuilt, without which the
        // checks that follow would show nothing.
        Assert.NotSame(tall, h.Game);
        Assert.True(h.Game.wideLayout);
        SameBoard();

        // A new look chosen over the paused board builds it again too, settings still open.
        h.Host.PressKey(MenuKeys.Back);
        h.Click(h.Button("Settings"));
        var dark = h.Game;
        // The look is changed by keyboard within the open settings: up twice to reach the choice,
        // then Enter.
        h.Host.PressKey("Up");
        h.Host.PressKey("Up");
        h.Host.PressKey("Enter");
        h.Host.Frame();
        h.Host.Frame();
        Assert.NotSame(dark, h.Game);
        Assert.True(h.Engine.Paused);
        Assert.True(PauseMenu.In(h.Engine.ActiveScene)!.SettingsOpen);
        SameBoard();

        // Nothing of it reached the store, and it still plays to its end.
        Assert.Empty(new PlayerProgress(store).Unfinished.All);
        // The first Back closes the settings and the second the pause menu, so play can go on.
        h.Host.PressKey(MenuKeys.Back);
        h.Host.PressKey(MenuKeys.Back);
        h.Host.Frame();
        Assert.False(h.Engine.Paused);
        Finish(h);
        Assert.True(h.Game.board!.AllFound);
        Assert.Equal(7, store.GetInt(CommonNS.KEY_CURR_LEVEL));
        // Finishing writes a record only for the daily; the two shared kinds leave no such entry.
        Assert.Equal(kind == "daily", store.HasKey(SavedKeys.Daily.Name));
    }

    /// <summary>The stats' daily streak line.</summary>
    private static string DailyStat(GameHarness h) =>
        h.Engine.ActiveScene.FindAll<StatsScene>().Single().values[Array.IndexOf(StatsScene.Captions, "Daily streak")].text;
}
