/*
 * Guards the writes that keep a player's progress: the names of the stored keys, the moment and
 * number of saves, play time at the end of a level, the digest of a board, and the ending line.
 * Most tests play a GameHarness over a store and then read the store itself, since the game's own
 * memory would hide a write that never happened. The tests that need a real file share a temporary
 * folder field, which Dispose deletes.
 */
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>Each of these guards one write whose loss no player would see until progress was gone.</summary>
public class LossGuardTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case gets its own
    /// folder and no store file leaks into the next.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("ns-guard-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Stored_names_never_change_a_rename_would_orphan_every_players_saves()
    {
        (SavedKey key, string name)[] pinned =
        [
            (SavedKeys.Resume, "NS_RESUME_V2"), (SavedKeys.ResumeV1, "NS_RESUME_V1"), (SavedKeys.DoneLevels, "NS_DONE_LEVELS_V1"),
            (SavedKeys.LevelTimes, "NS_LEVEL_TIMES_V1"), (SavedKeys.TotalTime, "NS_TOTAL_TIME_V1"), (SavedKeys.PlayDays, "NS_PLAY_DAYS_V1"),
            (SavedKeys.Daily, "NS_DAILY_V1"), (SavedKeys.Clock, "NS_CLOCK_V1"), (SavedKeys.HowToSeen, "NS_HOW_TO_SEEN_V1"), (SavedKeys.SoundOn, "NS_SOUND_ON_V1"),
            (SavedKeys.SoundVolume, "NS_SOUND_VOLUME_V1"), (SavedKeys.ColourfulFinds, "NS_COLOURFUL_FINDS_V1"),
            (SavedKeys.HintColour, "NS_HINT_COLOUR_V1"), (SavedKeys.Fullscreen, "NS_FULLSCREEN_V1"), (SavedKeys.WindowPlacement, "NS_WINDOW_V1"),
            (SavedKeys.Adverts, "NS_ADVERTS_V1"), (SavedKeys.ShowCounter, "NS_SHOW_COUNTER_V1"),
            (SavedKeys.RunToPointer, "NS_RUN_TO_POINTER_V1"), (SavedKeys.LastDigitTip, "NS_LAST_DIGIT_TIP_V1"), (SavedKeys.Theme, "NS_THEME_V1"),
            (SavedKeys.Language, "NS_LANGUAGE_V1"),
        ];
        Assert.All(pinned, p => Assert.Equal(p.name, p.key.Name));
        // Comparing the two sorted lists catches the other direction: a key added to SavedKeys.All
        // but not pinned above fails here, although every pinned pair still matches.
        Assert.Equal(pinned.Select(p => p.name).Order(StringComparer.Ordinal), SavedKeys.All.Select(k => k.Name).Order(StringComparer.Ordinal));
        Assert.Equal("NS_CURR_LEVEL", CommonNS.KEY_CURR_LEVEL);
        Assert.Equal("REWARD_COUNT", Common.KEY_REWARD_COUNT);
        Assert.Equal("TOTAL_COIN", Common.KEY_TOTAL_COIN);
    }

    [Fact]
    public void A_find_is_on_disk_before_anything_else_happens()
    {
        var path = Path.Combine(_folder, "store.json");
        var store = new JsonFileStore(path, new MemoryLog());
        var h = new GameHarness(store: store, levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();
        h.FindNumber(h.Game.targets[4]);

        // What a crash right now would leave: the file as it is.
        var onDisk = new JsonFileStore(path, new MemoryLog());
        // A second store opened on the same path sees just what was written to the file. The game
        // started with no stored level, so the find belongs to level 0.
        var record = ResumeRecords.TryParse(onDisk.GetString(SavedKeys.Resume.Name)!)!.Of(0)!;
        Assert.Equal(4, Assert.Single(record.Finds).Target);
    }

    [Fact]
    public void A_find_is_one_save_and_a_completion_one_save()
    {
        var store = new MemoryStore { KeepJournal = true };
        store.SetInt(SavedKeys.HowToSeen.Name, 1);
        var h = new GameHarness(store: store, levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();
        h.Host.Advance(3f);
        // Counted after three seconds of play, so saves made while the game starts are left out of
        // the comparison.
        int before = store.SaveCount;
        h.FindNumber(h.Game.targets[0]);
        Assert.Equal(before + 1, store.SaveCount);

        before = store.SaveCount;
        foreach (var t in h.Game.targets.Skip(1).SkipLast(1)) h.FindNumber(t);
        // The board has 24 targets; without the first and the last, 22 finds remain, each worth
        // one save.
        Assert.Equal(before + 22, store.SaveCount);
        // Taken before the two seconds pass, so a save made during idle play would break the count
        // as much as a second save on completion.
        before = store.SaveCount;
        h.Host.Advance(2f);
        h.FindNumber(h.Game.targets[^1]);
        Assert.Equal(before + 1, store.SaveCount);
        Assert.Equal(1, store.GetInt(CommonNS.KEY_CURR_LEVEL));
    }

    [Theory]
    [InlineData("leaving the level")]
    [InlineData("completing the level")]
    public void Play_time_and_the_day_played_are_kept_when_a_level_ends(string how)
    {
        var today = new DateOnly(2026, 12, 30);
        {
            var store = new MemoryStore();
            store.SetInt(SavedKeys.HowToSeen.Name, 1);
            var h = new GameHarness(store: store, levelTexts: TestLevels.AllLevels(TestLevels.Easy), today: () => today).StartGame();
            h.Host.Advance(40f);
            if (how == "leaving the level")
            {
                h.Engine.LoadScene(SceneNames.Title);
                h.Host.Frame();
            }
            else
            {
                // Frames of a ten-thousandth of a second let all the finds happen without adding a
                // noticeable part of a second to the 40 already played.
                h.Host.FrameSeconds = 1e-4f;
                foreach (var t in h.Game.targets) h.FindNumber(t);
            }
            // The stored total is in whole seconds; the extra second leaves room for the frames
            // spent around the 40.
            Assert.InRange(store.GetInt(SavedKeys.TotalTime.Name), 40, 41);
            // One day played gives a streak of 1 and a best streak of 1.
            Assert.Equal(new PlayDays(today.DayNumber, 1, 1).Format(), store.GetString(SavedKeys.PlayDays.Name));
        }
    }

    [Fact]
    public void The_board_digest_sees_every_filler_digit_and_the_number_list()
    {
        var h = new GameHarness(levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();
        string[] numbers = [.. h.Game.targets.Select(t => t.text)];
        var grid = h.Game.cellGrid;
        var digest = BoardDigest.Of(numbers, grid);

        // Walks the 12 by 12 board row by row, so index 30 is row 2, column 6, and takes the first
        // cell that no target covers. A digit inside a target would not show that filler is part
        // of the digest.
        var filler = Enumerable.Range(0, 144).Select(i => (r: i / 12, c: i % 12))
            .First(p => !h.Game.targets.Any(t => t.cells!.Contains(new CellCoord(p.r, p.c))));
        var changed = (GridCell[,])grid.Clone();
        // Picks a digit that surely differs from the present one; only the cloned array is
        // changed, so the grid still gives the first digest.
        changed[filler.r, filler.c] = new GridCell(grid[filler.r, filler.c].text == "1" ? "2" : "1");
        Assert.NotEqual(digest, BoardDigest.Of(numbers, changed));
        // The same numbers in another order must also give another digest.
        Assert.NotEqual(digest, BoardDigest.Of([.. numbers.Reverse()], grid));
    }

    [Fact]
    public void The_ending_line_shows_only_after_the_last_level_not_on_a_replay_once_all_are_done()
    {
        var store = new MemoryStore();
        // Levels count from 0, so 249 is the last of 250, and the string of 250 ones marks each of
        // them done. The store thus meets every condition for the ending line except that level 4
        // is the one being played.
        store.SetInt(CommonNS.KEY_CURR_LEVEL, 249);
        store.SetString(SavedKeys.DoneLevels.Name, new string('1', 250));
        var h = new GameHarness(store: store, levelTexts: TestLevels.AllLevels(TestLevels.Easy));
        h.Engine.LoadFirstScene(SceneNames.Game, ReplayLevel.Of(4, new PlayerProgress(store)));
        h.Host.Frame();
        Assert.True(h.Keeper.IsReplay);
        foreach (var t in h.Game.targets) h.FindNumber(t);
        Assert.Equal("", h.Keeper.CompletionEndLine);
    }
}
