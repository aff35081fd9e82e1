/*
 * Plays the game from screen to screen and checks what the player is told about progress: title,
 * level select, board, completion panel, pause menu and stats. The helpers build a store at a
 * chosen level, open the title and finish a board, and the tests then drive the harness with
 * clicks, keys and timed frames. A scene change takes effect on a later frame, so a load or click
 * is followed by Host.Frame before the new scene is read. Levels are numbered from 0 in the store
 * and from 1 on screen.
 */
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

public class ProgressFlowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ns-progress-").FullName;

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
    }

    private static GameHarness Title(MemoryStore store) =>
        new GameHarness(store: store, levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartTitle();

    /// <summary>Finds every number left in frames too short to count on the clock, then waits for the panel.</summary>
    private static void Complete(GameHarness h)
    {
        h.Host.FrameSeconds = 1e-4f;
        foreach (var t in h.Game.targets.Where(t => !t.found)) h.FindNumber(t);
        // The normal frame length has to come back before the wait, or 2.1 seconds would take
        // 21,000 frames.
        h.Host.FrameSeconds = 1f / 60f;
        h.Host.Advance(2.1f);
    }

    /// <summary>A store past the first-start card, so the clock runs from the first frame.</summary>
    private static MemoryStore Seasoned()
    {
        var store = new MemoryStore();
        store.SetInt(SavedKeys.HowToSeen.Name, 1);
        return store;
    }

    /// <summary>
    /// Levels below current count as done without being listed; alsoDone marks others in the
    /// separate list. StoreAt(31, 40) therefore has levels 0 to 30 and 40 done, with 31 as the one
    /// to play.
    /// </summary>
    private static MemoryStore StoreAt(int current, params int[] alsoDone)
    {
        var store = Seasoned();
        store.SetInt(CommonNS.KEY_CURR_LEVEL, current);
        var done = new DoneLevels();
        foreach (var l in alsoDone) done.Mark(l);
        store.SetString(SavedKeys.DoneLevels.Name, done.Format());
        return store;
    }

    private void OpenLevelSelect(GameHarness h)
    {
        h.Click(h.Button("Levels"));
        h.Host.Frame();
        Assert.Equal(SceneNames.LevelSelect, h.Engine.ActiveScene.Name);
    }

    /// <summary>
    /// Single throws unless exactly one level select is in the active scene, so a call made before
    /// the scene has changed fails at once.
    /// </summary>
    private static LevelSelectScene Select(GameHarness h) => h.Engine.ActiveScene.FindAll<LevelSelectScene>().Single();

    [Fact]
    public void An_old_save_holding_only_the_level_loads_and_shows_where_the_player_is()
    {
        var path = Path.Combine(_folder, "store.json");
        File.WriteAllText(path, "{ \"NS_CURR_LEVEL\": 41 }");
        var store = new JsonFileStore(path, new MemoryLog());
        var h = Title(store);

        // The stored 41 is zero-based: it is shown as level 42, and the 41 levels before it count
        // as done.
        Assert.Equal("Continue · Level 42", h.Button("Play").caption);
        Assert.Equal("41 of 250 done", h.Engine.ActiveScene.FindAll<UiText>().Single(t => t.Node.Name == "txtProgress").text);
        OpenLevelSelect(h);
        // A page holds 30 levels, so level index 41 lies on page 1, the second one.
        Assert.Equal(1, Select(h).page);
        Assert.Equal(["done", "current", "locked"],
            new[] { 40, 41, 42 }.Select(l => LevelSelectScene.StateName(h.Context.Progress.StateOf(l))));
        Assert.Empty(h.Log.Lines);
        // Reading an old save and walking through the menus must leave the file exactly as it was,
        // to the last character.
        Assert.Equal("{ \"NS_CURR_LEVEL\": 41 }", File.ReadAllText(path));
    }

    [Fact]
    public void A_fresh_start_shows_Play_and_the_current_level_opens_as_Play_does()
    {
        var h = Title(new MemoryStore());
        Assert.Equal("Play", h.Button("Play").caption);
        Assert.Equal("0 of 250 done", h.Engine.ActiveScene.FindAll<UiText>().Single(t => t.Node.Name == "txtProgress").text);
        OpenLevelSelect(h);
        Assert.Equal("Levels 1–30 · 0 of 250 done", Select(h).txtPage.text);
        // Level 2 is still locked, so the click leaves the player on the level select.
        h.Click(h.Button("Level2"));
        h.Host.Frame();
        Assert.Equal(SceneNames.LevelSelect, h.Engine.ActiveScene.Name);

        h.Click(h.Button("Level1"));
        h.Host.Frame();
        Assert.Equal("LEVEL 1", h.Face.txtDetail.text);
        // Level 1 is the stored level here, so opening it from the list is ordinary play and
        // completing it moves the counter to 1.
        Assert.False(h.Keeper.IsReplay);
        Complete(h);
        Assert.Equal(1, h.Store.GetInt(CommonNS.KEY_CURR_LEVEL));
    }

    [Fact]
    public void Replaying_a_done_level_leaves_the_stored_level_alone_and_Next_goes_on_through_done_levels()
    {
        // A counter of 5 makes levels 1 to 5 done on screen and level 6 the current one.
        var store = StoreAt(5);
        var h = Title(store);
        OpenLevelSelect(h);
        h.Click(h.Button("Level3"));
        h.Host.Frame();

        Assert.True(h.Keeper.IsReplay);
        Assert.Equal("LEVEL 3", h.Face.txtDetail.text);
        Complete(h);
        Assert.Equal("You have completed the LEVEL 3/250", h.Face.txtContent.text);
        Assert.Equal(5, store.GetInt(CommonNS.KEY_CURR_LEVEL));
        // The time is kept under the zero-based index, so level 3 is entry 2; a replay records a
        // time even though the counter stays.
        Assert.NotNull(h.Context.Progress.Times.Of(2));

        h.Click(h.Button("Next"));
        h.Host.Frame();
        Assert.Equal("LEVEL 4", h.Face.txtDetail.text);
        Assert.True(h.Keeper.IsReplay);
        Complete(h);
        h.Click(h.Button("Next"));
        h.Host.Frame();
        Assert.Equal("LEVEL 5", h.Face.txtDetail.text);
        Assert.True(h.Keeper.IsReplay);
        Complete(h);
        h.Click(h.Button("Next"));
        h.Host.Frame();
        // Level 6 is the stored one: it is played as usual and moves the stored level on.
        Assert.Equal("LEVEL 6", h.Face.txtDetail.text);
        Assert.False(h.Keeper.IsReplay);
        Complete(h);
        Assert.Equal(6, store.GetInt(CommonNS.KEY_CURR_LEVEL));
    }

    [Fact]
    public void Pages_turn_with_the_arrows_and_keys_and_stop_at_either_end()
    {
        var h = Title(StoreAt(0));
        OpenLevelSelect(h);
        var select = Select(h);
        // The first page has nothing before it, so the arrow is hidden and PageUp does nothing.
        Assert.False(select.prevButton.Node.ActiveSelf);
        h.Host.PressKey("PageUp");
        Assert.Equal(0, select.page);
        h.Click(select.nextButton);
        h.Host.PressKey("PageDown");
        Assert.Equal(2, select.page);
        // Two pages of 30 come before page 2, so its first button is level 61.
        Assert.Equal("61", select.levelButtons[0].caption);
        for (int i = 0; i < 10; i++) h.Host.PressKey("PageDown");
        // 250 levels fill eight pages and leave 10 for a ninth, index 8; the surplus presses must
        // stop there.
        Assert.Equal(8, select.page);
        Assert.Equal("Levels 241–250 · 0 of 250 done", select.txtPage.text);
        Assert.Equal(10, select.levelButtons.Count(b => b.Node.ActiveSelf));
        Assert.False(select.nextButton.Node.ActiveSelf);
        h.Host.PressKey("Escape");
        h.Host.Frame();
        Assert.Equal(SceneNames.Title, h.Engine.ActiveScene.Name);
    }

    [Fact]
    public void By_keyboard_a_ring_walks_the_levels_across_pages_and_Enter_opens_the_one_under_it()
    {
        var h = Title(StoreAt(31, 40));
        h.Host.PressKey("L");
        h.Host.Frame();
        var select = Select(h);
        // The ring starts on the current level, index 31, which is the second button of page 1.
        Assert.Equal((31, 1), (select.cursor, select.page));
        Assert.Equal(select.levelButtons[1].Node.Position.X, select.cursorRing.Node.Position.X);

        foreach (var key in new[] { "Left", "Left", "Up" }) h.Host.PressKey(key);
        // Left twice goes from 31 to 29, crossing to page 0, and Up takes off a row of five to
        // reach 24.
        Assert.Equal((24, 0), (select.cursor, select.page));
        foreach (var key in new[] { "Down", "Down", "Right", "Down" }) h.Host.PressKey(key);
        // The path is 24, 29, 34, 35, 40: the column is kept while the page turns.
        Assert.Equal((40, 1), (select.cursor, select.page));
        h.Host.PressKey("Right");
        h.Host.PressKey("Enter");
        // Index 41 is locked, so the ring may stand on it but Enter opens nothing.
        Assert.Equal(SceneNames.LevelSelect, h.Engine.ActiveScene.Name);

        h.Host.PressKey("Left");
        h.Host.PressKey("Space");
        h.Host.Frame();
        // Index 40 was marked done apart from the counter, so it opens although it lies beyond the
        // current level, and it opens as a replay.
        Assert.Equal("LEVEL 41", h.Face.txtDetail.text);
        Assert.True(h.Keeper.IsReplay);
    }

    [Fact]
    public void The_completion_panel_shows_the_time_and_the_best_time_under_the_message()
    {
        var store = Seasoned();
        store.SetInt(CommonNS.KEY_CURR_LEVEL, 0);
        var h = new GameHarness(store: store, levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();
        h.Host.Advance(83f);
        Complete(h);
        Assert.Equal("You have completed the LEVEL 1/250", h.Face.txtContent.text);
        // 83 seconds are 1:23, and a first completion is its own best time.
        Assert.Equal("Time 1:23 · Best 1:23", h.Face.txtTime.text);
        Assert.Equal("", h.Face.txtEnding.text);

        // Level 0 is done now: opened again, it is played as a done level.
        h.Engine.LoadScene(SceneNames.Game, ReplayLevel.Of(0, h.Context.Progress));
        h.Host.Frame();
        h.Host.Frame();
        Assert.True(h.Keeper.IsReplay);
        h.Host.Advance(65f);
        Complete(h);
        // 65 seconds beat the earlier 83, so the last and the best time are both replaced.
        Assert.Equal("Time 1:05 · Best 1:05", h.Face.txtTime.text);
        Assert.Equal(new LevelTime(65, 65, 0), h.Context.Progress.Times.Of(0));
        // The total adds both plays, 83 + 65 = 148 seconds, with up to two more for the frames
        // around them.
        Assert.InRange(h.Context.Progress.TotalSeconds, 148, 150);
    }

    [Fact]
    public void Completing_level_250_with_every_level_done_says_so_and_Play_on_the_title_opens_the_stored_level()
    {
        // Levels 0 to 248 are listed as done, so completing 249 is what makes the record full.
        var store = StoreAt(249, Enumerable.Range(0, 249).ToArray());
        var h = new GameHarness(store: store, levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();
        Complete(h);
        Assert.Equal("You have completed the LEVEL 250/250", h.Face.txtContent.text);
        Assert.Equal(GameScene.EndLine, h.Face.txtEnding.text);
        Assert.Equal("All 250 levels are done. Well played!", GameScene.EndLine);
        // There is no level after index 249, so the counter stays there instead of moving to 250.
        Assert.Equal(249, store.GetInt(CommonNS.KEY_CURR_LEVEL));

        h.Engine.LoadScene(SceneNames.Title);
        h.Host.Frame();
        h.Host.Frame();
        // With all levels done the caption says Play, not Continue, yet it still leads to the
        // stored level.
        Assert.Equal("Play · Level 250", h.Button("Play").caption);
        Assert.Equal("All 250 levels done", h.Engine.ActiveScene.FindAll<UiText>().Single(t => t.Node.Name == "txtProgress").text);
        h.Click(h.Button("Play"));
        h.Host.Frame();
        h.Host.Frame();
        Assert.Equal(SceneNames.Game, h.Engine.ActiveScene.Name);
        Assert.Equal("LEVEL 250", h.Face.txtDetail.text);
    }

    /// <summary>
    /// The level just completed is added to those listed: none gives 1 and three give 4. The
    /// counter stands at 249 in both cases and must not be what is counted.
    /// </summary>
    [Theory]
    [InlineData(new int[0], "That was the last level: 1 of 250 levels are done.")]
    [InlineData(new[] { 0, 1, 2 }, "That was the last level: 4 of 250 levels are done.")]
    public void The_last_levels_ending_line_counts_the_levels_completed_on_record(int[] done, string line)
    {
        // A game started at the last level (--level 250 on a fresh store): the counter passes the others, nothing records them.
        var h = new GameHarness(store: StoreAt(249, done), levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();
        Complete(h);
        Assert.Equal(line, h.Face.txtEnding.text);
    }

    [Fact]
    public void Stats_add_up_levels_time_hints_and_the_best_run_of_days()
    {
        var day = new DateOnly(2026, 12, 1);
        var today = day;
        {
            var store = Seasoned();
            // The lambda reads the local variable each time it is called, so assigning today below
            // moves the game's calendar on.
            var h = new GameHarness(store: store, levelTexts: TestLevels.AllLevels(TestLevels.Easy), today: () => today).StartGame();
            h.Game.ShowAHint();
            h.Game.BtnTest();
            h.Host.Advance(60f);
            Complete(h);
            // Together with the first day, play falls on days 0, 1, 2 and 5, so the best run is
            // three days and the gap ends it.
            foreach (var d in new[] { 1, 2, 5 })
            {
                today = day.AddDays(d);
                h.Click(h.Button("Next"));
                h.Host.Frame();
                h.Host.Advance(30f);
                Complete(h);
            }
            h.Engine.LoadScene(SceneNames.Stats);
            h.Host.Frame();
            h.Host.Frame();
            var values = h.Engine.ActiveScene.FindAll<StatsScene>().Single().values.Select(v => v.text);
            // Four levels took 60 + 3 × 30 = 150 seconds, or 2:30, and the average of 37.5 is
            // shown as 0:38. Levels 2, 3 and 4 tie at 0:30 and the earliest is named. The two hint
            // calls on the first board give the 2.
            Assert.Equal(["4 of 250", "2:30", "0:38", "0:30 · level 2", "2", "3 days", "–", "–"], values);
        }
    }

    [Fact]
    public void Time_in_the_pause_menu_is_left_out_of_the_level_time()
    {
        var h = new GameHarness(store: Seasoned(), levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();
        h.Host.Advance(10f);
        h.Host.PressKey("Escape");
        Assert.True(h.Pause.IsOpen);
        h.Host.Advance(30f);
        h.Host.PressKey("Escape");
        Assert.False(h.Pause.IsOpen);
        h.Host.Advance(5f);
        Complete(h);
        // 10 seconds before the pause and 5 after it make 0:15; the 30 between them are not
        // counted.
        Assert.Equal("Time 0:15 · Best 0:15", h.Face.txtTime.text);
    }

    [Fact]
    public void A_window_that_steps_rarely_still_counts_the_whole_time_but_not_a_machine_asleep()
    {
        var h = new GameHarness(store: Seasoned(), levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();
        double start = h.Session.PlaySeconds;
        h.Host.Frame(0.25f, elapsed: 3f);
        // The clock follows the elapsed 3 seconds, not the quarter-second step the game is
        // advanced by.
        Assert.Equal(3.0, h.Session.PlaySeconds - start, 3);
        h.Host.Frame(0.25f, elapsed: 3600f);
        // An hour between two frames counts for no more than Engine.LongestElapsed, so a sleeping
        // machine does not swell the level time.
        Assert.Equal(3.0 + Engine.LongestElapsed, h.Session.PlaySeconds - start, 3);
        // A minimised or covered window sleeps as long as nobody looks, and the level's clock counts all of it.
        h.Host.Frame(0.25f, elapsed: 600f, sleptUnseen: true);
        // With sleptUnseen the limit does not apply: all 600 seconds join the earlier 3 and the
        // one capped gap.
        Assert.Equal(603.0 + Engine.LongestElapsed, h.Session.PlaySeconds - start, 3);
    }

    [Fact]
    public void The_pause_menu_opens_the_level_select_and_Back_returns_to_the_board_as_it_was()
    {
        var store = StoreAt(3);
        var h = new GameHarness(store: store, levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();
        h.FindNumber(h.Game.targets[5]);
        // All the digits are joined into one string, so a board dealt anew would differ in its
        // filler even if the numbers were the same.
        var digits = string.Concat(h.Game.cellGrid.Cast<GridCell>().Select(c => c.text));
        h.Host.PressKey("Escape");
        h.Click(h.Button("LevelSelect"));
        h.Host.Frame();
        Assert.Equal(SceneNames.LevelSelect, h.Engine.ActiveScene.Name);

        h.Click(h.Button("Back"));
        h.Host.Frame();
        Assert.Equal("LEVEL 4", h.Face.txtDetail.text);
        Assert.True(h.Keeper.Resumed);
        Assert.True(h.Game.targets[5].found);
        Assert.Equal(digits, string.Concat(h.Game.cellGrid.Cast<GridCell>().Select(c => c.text)));
        Assert.False(h.Pause.IsOpen);

        h.Host.PressKey("Escape");
        // Opening the card closes the pause menu, but the clock has to stay still because the card
        // now covers the board.
        h.Click(h.Button("HowTo"));
        Assert.False(h.Pause.IsOpen);
        Assert.True(h.Face.howTo.IsShowing);
        double before = h.Session.PlaySeconds;
        h.Host.Advance(3f);
        Assert.Equal(before, h.Session.PlaySeconds);
    }

    [Fact]
    public void The_how_to_card_shows_over_the_first_board_once_and_a_press_on_the_board_puts_it_away()
    {
        var store = new MemoryStore();
        var h = new GameHarness(store: store, levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();
        Assert.True(h.Face.howTo.IsShowing);
        h.Host.Advance(5f);
        // The card was never seen in this store, so it opens and holds the clock at zero for all
        // five seconds.
        Assert.Equal(0, h.Session.PlaySeconds);

        // The press that puts the card away is not swallowed: the same drag also finds the number.
        h.FindNumber(h.Game.targets[0]);
        Assert.False(h.Face.howTo.IsShowing);
        Assert.True(h.Game.targets[0].found);
        Assert.True(h.Context.Progress.HowToSeen);

        h.Engine.LoadScene(SceneNames.Game);
        h.Host.Frame();
        Assert.False(h.Face.howTo.IsShowing);
        // Shown by hand this time, since the card no longer opens by itself once it has been seen.
        h.Face.howTo.Show();
        h.Click(h.Button("GotIt"));
        Assert.False(h.Face.howTo.IsShowing);
    }

    [Fact]
    public void A_damaged_progress_entry_is_ignored_with_one_line_and_the_level_is_untouched()
    {
        var store = StoreAt(7);
        store.SetString(SavedKeys.DoneLevels.Name, "not a list");
        store.SetString(SavedKeys.LevelTimes.Name, "3:x");
        store.SetInt(SavedKeys.TotalTime.Name, -4);
        var h = Title(store);
        Assert.Equal("Continue · Level 8", h.Button("Play").caption);
        h.Engine.LoadScene(SceneNames.Stats);
        h.Host.Frame();
        h.Host.Frame();
        // One line for each of the three damaged entries, although two scenes have been opened
        // since.
        Assert.Equal(3, h.Log.Lines.Count(l => l.StartsWith("Saved value ", StringComparison.Ordinal)));
        Assert.Equal(7, store.GetInt(CommonNS.KEY_CURR_LEVEL));
        // The damaged text stays in the store; ignoring it must not mean overwriting it.
        Assert.Equal("not a list", store.GetString(SavedKeys.DoneLevels.Name));
    }
}
