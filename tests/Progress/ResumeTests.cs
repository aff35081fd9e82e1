/*
 * Plays a level part way, leaves it and opens it again, to check that the unfinished board comes
 * back, or that a record which no longer fits its level gives way to a fresh board. Where a test
 * starts a second harness, it shares only the MemoryStore with the first, so what the later game
 * shows of the earlier one was read from there. LeaveWithThreeFound writes the record by playing
 * and shutting down; some tests then edit the stored text before Play opens the level. Levels are
 * stored from 0 and shown from 1.
 */
using System.Text.RegularExpressions;
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

public class ResumeTests
{
    /// <summary>
    /// The seed decides the digits of a freshly built board, so a second game on the same store is
    /// given another seed: equal digits can then come only from the saved record.
    /// </summary>
    private static GameHarness Play(MemoryStore store, int seed, string list = TestLevels.Easy) =>
        new GameHarness(seed: seed, store: store, levelTexts: TestLevels.AllLevels(list)).StartGame();

    /// <summary>A done level played again, as the level select opens it.</summary>
    private static GameHarness Replay(MemoryStore store, int seed, int level)
    {
        var h = new GameHarness(seed: seed, store: store, levelTexts: TestLevels.AllLevels(TestLevels.Easy));
        h.Engine.LoadFirstScene(SceneNames.Game, ReplayLevel.Of(level, new PlayerProgress(store)));
        h.Host.Frame();
        return h;
    }

    /// <summary>
    /// A two-dimensional array is enumerated row by row, and a cell holds one digit, so two equal
    /// strings mean the same digit at every position.
    /// </summary>
    private static string Digits(GameScene game) =>
        string.Concat(game.cellGrid.Cast<GridCell>().Select(c => c.text));

    /// <summary>Finds three numbers, plays on for a while, then closes the game (the window's close).</summary>
    private static (string digits, int[] found) LeaveWithThreeFound(MemoryStore store, int seed = 7)
    {
        var h = Play(store, seed);
        // Found in ascending index order, so the list returned matches both the order of the
        // strokes and the order in which callers filter the targets.
        foreach (int i in new[] { 2, 9, 17 }) h.FindNumber(h.Game.targets[i]);
        // The hint and the ten seconds give the record a hint count and a play time to bring back;
        // without them a restore that lost both could go unnoticed.
        h.Game.ShowAHint();
        h.Host.Advance(10f);
        var digits = Digits(h.Game);
        h.Engine.Shutdown();
        return (digits, [2, 9, 17]);
    }

    [Fact]
    public void Coming_back_to_an_unfinished_level_shows_the_same_board_the_same_finds_and_strokes()
    {
        var store = new MemoryStore();
        store.SetInt(CommonNS.KEY_CURR_LEVEL, 4);
        var (digits, found) = LeaveWithThreeFound(store);

        var h = Play(store, seed: 99);
        var game = h.Game;
        Assert.True(h.Keeper.Resumed);
        Assert.Equal("LEVEL 5", h.Face.txtDetail.text);
        Assert.Equal(digits, Digits(game));
        Assert.Equal(digits, string.Concat(game.boardCells.Cast<BoardCell>().Select(b => b.cellObject.GetComponentInChildren<TextLabel>()!.text)));
        Assert.Equal(found, game.targets.Select((t, i) => (t, i)).Where(e => e.t.found).Select(e => e.i));
        Assert.Equal(3, game.strokeCount);
        // Strokes come back in the order of the finds, so stroke s belongs to target found[s];
        // point 0 sits on its first cell and point 1 on its last.
        for (int s = 0; s < 3; s++)
        {
            var cells = game.targets[found[s]].cells!;
            Assert.Equal(game.cellCenters[cells[0].row, cells[0].col].X, game.strokes[s].GetPosition(0).X, 0.0001f);
            Assert.Equal(game.cellCenters[cells[^1].row, cells[^1].col].Y, game.strokes[s].GetPosition(1).Y, 0.0001f);
        }
        Assert.Equal(((ColorF)CommonNS.colorDoneBlur), game.targetLabels[found[0]].labelObject.GetComponentInChildren<TextLabel>()!.color);
        Assert.Equal(1, h.Session.HintsUsed);
        // The clock goes on from the saved time instead of zero; the extra second allows for time
        // run besides the ten seconds advanced.
        Assert.InRange(h.Session.PlaySeconds, 10.0, 11.0);
        Assert.Equal(4, store.GetInt(CommonNS.KEY_CURR_LEVEL));

        // The rest of the level plays on as usual and its completion clears the unfinished record.
        foreach (var t in game.targets.Where(t => !t.found)) h.FindNumber(t);
        Assert.Equal(5, store.GetInt(CommonNS.KEY_CURR_LEVEL));
        Assert.False(store.HasKey(SavedKeys.Resume.Name));
        Assert.False(Play(store, seed: 99).Keeper.Resumed);
    }

    [Fact]
    public void Leaving_for_the_title_keeps_the_board_too()
    {
        var store = new MemoryStore();
        var h = Play(store, seed: 3);
        h.FindNumber(h.Game.targets[0]);
        var digits = Digits(h.Game);
        h.Engine.LoadScene(SceneNames.Title);
        h.Host.Frame();
        h.Host.Frame();
        Assert.Equal("Continue · Level 1", h.Button("Play").caption);

        h.Click(h.Button("Play"));
        h.Host.Frame();
        Assert.Equal(digits, Digits(h.Game));
        Assert.True(h.Game.targets[0].found);
    }

    /// <summary>Every number of the level's board (as built for seed 7) with its true run.</summary>
    private static string AllFinds(string list)
    {
        // Writes each find as index:row.col:row.col, first cell then last, like the record's finds
        // field: target 3 from (0, 0) to (0, 3) becomes 3:0.0:0.3. The seed must equal
        // LeaveWithThreeFound's default, or the runs would belong to another board.
        var h = Play(new MemoryStore(), 7, list);
        var finds = h.Game.targets.Select((t, i) => $"{i}:{t.cells![0].row}.{t.cells[0].col}:{t.cells[^1].row}.{t.cells[^1].col}");
        return string.Join(',', finds);
    }

    /// <summary>
    /// Each name needs a case in the switch below; a name without one would leave the record whole,
    /// the level would resume, and the test would fail.
    /// </summary>
    public static TheoryData<string> Mismatches => new()
    {
        "changed list", "tampered digest", "tampered find", "find off a line", "damaged text", "every number found",
    };

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void A_saved_board_that_no_longer_matches_starts_the_level_fresh_with_one_log_line(string change)
    {
        var store = new MemoryStore();
        var (digits, _) = LeaveWithThreeFound(store);
        var text = store.GetString(SavedKeys.Resume.Name)!;
        string list = TestLevels.Easy;
        switch (change)
        {
            case "changed list": list = TestLevels.Easy.Replace("1234,", "4321,"); break;
            // The new digest is still hexadecimal, so the record parses and is turned down only
            // for not matching the board, which is why the log is expected to say "starts afresh"
            // and not "ignored".
            case "tampered digest": store.SetString(SavedKeys.Resume.Name, Regex.Replace(text, "digest=[0-9a-f]+", "digest=00000000000000ff")); break;
            // Changes the first find's index and keeps its cells. The finds are 2, 9 and 17, so
            // index 0 now claims a run that was found for another number.
            case "tampered find": store.SetString(SavedKeys.Resume.Name, Regex.Replace(text, @"finds=\d+:", "finds=0:")); break;
            // The first find's end cells, (0, 0) and (1, 2), lie on none of the eight lines.
            case "find off a line": store.SetString(SavedKeys.Resume.Name, Regex.Replace(text, @"finds=(\d+):[\d.]+:[\d.]+", "finds=$1:0.0:1.2")); break;
            case "damaged text": store.SetString(SavedKeys.Resume.Name, "level=0;rng=zz"); break;
            // A record no unfinished board can have: every one of the 24 numbers found, each on its own run.
            case "every number found": store.SetString(SavedKeys.Resume.Name, Regex.Replace(text, "finds=.*$", "finds=" + AllFinds(list))); break;
        }

        var h = Play(store, seed: 99, list);
        Assert.False(h.Keeper.Resumed);
        Assert.NotEqual(digits, Digits(h.Game));
        Assert.DoesNotContain(h.Game.targets, t => t.found);
        Assert.Equal(0, h.Game.strokeCount);
        // Single fails on no line as well as on two, so the loss must be logged exactly once.
        var line = Assert.Single(h.Log.Lines, l => l.Contains(SavedKeys.Resume.Name) || l.Contains("unfinished level"));
        Assert.Contains(change == "damaged text" ? "ignored" : "starts afresh", line);
        Assert.False(store.HasKey(CommonNS.KEY_CURR_LEVEL));
    }

    [Fact]
    public void Replaying_done_levels_keeps_the_campaigns_unfinished_level_and_each_replays_own()
    {
        var store = new MemoryStore();
        store.SetInt(CommonNS.KEY_CURR_LEVEL, 2);
        var (digits, found) = LeaveWithThreeFound(store);

        // Level 1 played again to its end, then level 2 left with one find.
        var replay = Replay(store, seed: 11, level: 0);
        Assert.True(replay.Keeper.IsReplay);
        // Finishing a replay must neither advance the campaign nor touch the record of stored
        // level 2, which the Continue caption and the board below confirm.
        foreach (var t in replay.Game.targets) replay.FindNumber(t);
        replay = Replay(store, seed: 12, level: 1);
        replay.FindNumber(replay.Game.targets[5]);
        replay.Engine.Shutdown();

        // Continue: level 3 as it was left.
        var title = new GameHarness(seed: 13, store: store, levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartTitle();
        Assert.Equal("Continue · Level 3", title.Button("Play").caption);
        title.Click(title.Button("Play"));
        title.Host.Frame();
        Assert.True(title.Keeper.Resumed);
        Assert.Equal(digits, Digits(title.Game));
        Assert.Equal(found, title.Game.targets.Select((t, i) => (t, i)).Where(e => e.t.found).Select(e => e.i));
        title.Engine.Shutdown();

        // Level 2 again: its own find is there too.
        var again = Replay(store, seed: 14, level: 1);
        Assert.True(again.Keeper.Resumed);
        Assert.True(again.Game.targets[5].found);
        // Stored level 0 was finished and so has no record; levels 1 and 2 each keep their own.
        Assert.Equal([1, 2], new PlayerProgress(store).Unfinished.All.Select(r => r.Level));
    }

    [Fact]
    public void An_older_games_single_record_is_restored_and_folded_into_the_per_level_records()
    {
        var store = new MemoryStore();
        store.SetInt(CommonNS.KEY_CURR_LEVEL, 4);
        var (digits, found) = LeaveWithThreeFound(store);
        // As an older game kept it: the one record under its own name.
        store.SetString(SavedKeys.ResumeV1.Name, store.GetString(SavedKeys.Resume.Name)!);
        store.DeleteKey(SavedKeys.Resume.Name);

        var h = Play(store, seed: 99);
        Assert.True(h.Keeper.Resumed);
        Assert.Equal(digits, Digits(h.Game));
        // Finds one more number, the first not yet found. By then the record must be under the new
        // key alone, with 4 finds in place of 3.
        h.FindNumber(h.Game.targets.Select((t, i) => (t, i)).First(e => !e.t.found).t);

        Assert.False(store.HasKey(SavedKeys.ResumeV1.Name));
        var record = Assert.Single(ResumeRecords.TryParse(store.GetString(SavedKeys.Resume.Name)!)!.All);
        Assert.Equal(4, record.Level);
        Assert.Equal(found.Length + 1, record.Finds.Count);
    }

    [Fact]
    public void A_damaged_record_among_the_levels_is_left_out_and_the_others_still_restore()
    {
        var store = new MemoryStore();
        store.SetInt(CommonNS.KEY_CURR_LEVEL, 4);
        var (digits, _) = LeaveWithThreeFound(store);
        // Records are parted by a bar. The unreadable one goes first and names another level, so
        // reading has to carry on past it to reach level 4's.
        store.SetString(SavedKeys.Resume.Name, "level=1;rng=zz|" + store.GetString(SavedKeys.Resume.Name));

        var h = Play(store, seed: 99);
        Assert.True(h.Keeper.Resumed);
        Assert.Equal(digits, Digits(h.Game));
    }
}
