using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>Play goes on when the machine lets the game down: a board that could not be built, a save that fails.</summary>
public class RobustPlayTests
{
    [Fact]
    public void T_and_H_on_a_board_whose_generation_was_rejected_colour_nothing_and_say_Not_Fill()
    {
        var h = new GameHarness(levelTexts: new Dictionary<string, string?> { ["Data/lst_0"] = TestLevels.Crowded });
        h.Engine.LoadFirstScene(SceneNames.Game);
        h.Game.generationPassCap = 1;
        h.Host.Frame();
        Assert.NotNull(h.Game.levelError);

        for (int i = 0; i < 5; i++)
        {
            h.Host.PressKey(PlayKeys.Test);
            h.Host.PressKey(PlayKeys.Hint);
        }

        Assert.Equal(5, h.Log.Lines.Count(l => l == "Not Fill"));
        Assert.Null(h.Game.boardCells);
        Assert.Empty(h.Game.targetLabels);
        Assert.True(h.Face.errorPanel.ActiveInHierarchy);
    }

    [Fact]
    public void T_on_a_level_whose_list_is_missing_says_Not_Fill_too()
    {
        var h = new GameHarness(levelTexts: new Dictionary<string, string?> { ["Data/lst_0"] = null }).StartGame();
        h.Host.PressKey(PlayKeys.Test);
        h.Host.PressKey(PlayKeys.Hint);
        Assert.NotNull(h.Game.levelError);
        Assert.Single(h.Log.Lines, l => l == "Not Fill");
    }

    /// <summary>A disk that is full for as long as <see cref="Full"/> holds.</summary>
    private sealed class FullDiskStore : MemoryStore
    {
        public bool Full = true;
        public Dictionary<string, object>? Written;

        protected override void Persist(IReadOnlyDictionary<string, object> entries)
        {
            if (Full) throw new IOException("No space left on device : '/home/p/.local/share/number-search/store.json'");
            Written = new Dictionary<string, object>(entries);
        }
    }

    [Fact]
    public void A_save_that_fails_at_completion_shows_a_notice_and_the_game_goes_on()
    {
        var store = new FullDiskStore();
        var h = new GameHarness(store: store, levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();
        var notice = h.Notice!;
        h.FindNumber(h.Game.targets[0]);
        h.Host.Frame();
        int failedSoFar = store.FailedSaves;
        if (failedSoFar > 0) Assert.True(notice.Visible);
        foreach (var t in h.Game.targets.Skip(1)) h.FindNumber(t);
        h.Host.Frame();

        // The save at completion failed too; the player is told, and the log has one line for the whole run of failures.
        Assert.True(store.FailedSaves > failedSoFar);
        Assert.True(notice.Visible);
        Assert.Equal("Progress could not be saved: the disk is full", notice.Text);
        Assert.Single(h.Log.Lines, l => l.StartsWith("Progress could not be saved"));
        Assert.Equal(1, store.GetInt(CommonNS.KEY_CURR_LEVEL));

        // The completion goes on as always, and the notice leaves by itself without taking a press; while saves
        // keep failing a small mark stays in its place, taking no press either.
        h.Host.Advance(2.5f);
        Assert.True(h.Face.canvasSS.ActiveInHierarchy);
        h.Host.Advance(SaveNotice.ShowSeconds);
        Assert.True(notice.Visible && notice.MarkShown);
        Assert.Equal(SaveNotice.NotSavingMark, notice.Text);
        h.Host.Advance(60f);
        Assert.True(notice.MarkShown, "the mark stays while nothing is saved");

        // The next level starts from memory, and the next save that can be made writes the kept value; the mark goes.
        store.Full = false;
        h.Click(h.Button("Next"));
        h.Host.Frame();
        Assert.Equal("LEVEL 2", h.Face.txtDetail.text);
        foreach (var t in h.Game.targets) h.FindNumber(t);
        h.Host.Frame();
        Assert.Equal(2, store.Written![CommonNS.KEY_CURR_LEVEL]);
        Assert.False(notice.Visible);
        Assert.Same(notice, h.Notice);
    }

    [Fact]
    public void Damaged_saved_progress_is_told_on_the_first_screen_with_what_was_done_about_it()
    {
        var folder = Directory.CreateTempSubdirectory("ns-notice-").FullName;
        try
        {
            var path = Path.Combine(folder, "store.json");
            File.WriteAllText(path, "{ \"NS_CURR_LEVEL\": 30 }");
            _ = new JsonFileStore(path, new MemoryLog());
            File.SetLastWriteTime(path + ".bak", new DateTime(2026, 12, 30, 14, 2, 0, DateTimeKind.Local));
            File.WriteAllText(path, "{ \"NS_CURR_LEV");
            var store = new JsonFileStore(path, new MemoryLog());

            var h = new GameHarness(store: store).StartTitle();
            var notice = h.Notice!;
            Assert.True(notice.Visible);
            Assert.Equal("Saved progress was damaged; restored from the copy of 30 Dec 14:02", notice.Text);
            h.Host.Advance(SaveNotice.RecoverySeconds + 0.5f);
            Assert.False(notice.Visible);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(StoreRecoveryKind.StartedOver, "/d/store.json.unreadable-20261230-140233",
        "Saved progress could not be read; starting over, the damaged file is kept as store.json.unreadable-20261230-140233")]
    [InlineData(StoreRecoveryKind.StartedOver, null, "Saved progress could not be read; starting over")]
    [InlineData(StoreRecoveryKind.PartlyRead, "/d/store.json.unreadable-20261230-140233",
        "Saved progress was damaged; what could be read is restored, the damaged file is kept as store.json.unreadable-20261230-140233")]
    public void The_notice_says_where_the_damaged_file_is_kept(StoreRecoveryKind kind, string? keptAs, string text) =>
        Assert.Equal(text, SaveNotice.RecoveryText(new StoreRecovery(kind, null, keptAs)));
}
