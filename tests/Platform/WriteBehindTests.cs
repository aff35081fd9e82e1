using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>Saves written behind the game: in order, the newest state winning, failures told as for any save, nothing owed at the end.</summary>
[Collection(nameof(WriteBehindTests))]
public class WriteBehindTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ns-behind-").FullName;
    private readonly MemoryLog _log = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string StorePath => Path.Combine(_folder, "store.json");

    [Fact]
    public void Saves_reach_the_disk_in_order_and_the_last_state_wins()
    {
        var store = new JsonFileStore(StorePath, _log);
        store.WriteBehind();
        for (int i = 1; i <= 300; i++)
        {
            store.SetInt("NS_CURR_LEVEL", i);
            store.SetString("NOTE", "state " + i);
            store.Save();
        }
        Assert.True(store.Flush());
        Assert.False(store.HasUnsavedChanges);
        var onDisk = new JsonFileStore(StorePath, _log);
        Assert.Equal((300, "state 300"), (onDisk.GetInt("NS_CURR_LEVEL"), onDisk.GetString("NOTE")));
        Assert.Equal(300, store.SaveCount);
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));

        // A change made after the last save is still owed, and disposing writes nothing it was not asked to.
        store.SetInt("NS_CURR_LEVEL", 301);
        Assert.True(store.HasUnsavedChanges);
        store.Save();
        store.Dispose();
        Assert.Equal(301, new JsonFileStore(StorePath, _log).GetInt("NS_CURR_LEVEL"));
    }

    /// <summary>
    /// The quit's wait for the writer, when the wall clock plus the wait would pass the calendar's last day
    /// (a clock at 9999-12-31 23:59:55 waiting 10 s is the same sum): the wait still ends, with everything written.
    /// </summary>
    [Theory]
    [InlineData("a wait reaching past 9999-12-31")]
    [InlineData("the longest wait there is")]
    public void A_flush_whose_deadline_is_past_the_calendar_s_end_still_waits_and_succeeds(string wait)
    {
        var limit = wait == "the longest wait there is" ? TimeSpan.MaxValue : DateTime.MaxValue - DateTime.UtcNow + TimeSpan.FromSeconds(10);
        var store = new JsonFileStore(StorePath, _log);
        store.WriteBehind();
        store.SetInt("NS_CURR_LEVEL", 7);
        store.Save();
        Assert.True(store.Flush(limit));
        Assert.False(store.HasUnsavedChanges);
        store.Dispose();
        Assert.Equal(7, new JsonFileStore(StorePath, _log).GetInt("NS_CURR_LEVEL"));
    }

    [Fact]
    public void A_write_that_fails_behind_the_game_is_told_like_any_failed_save_and_the_next_one_writes_it()
    {
        var store = new JsonFileStore(StorePath, _log);
        store.WriteBehind();
        Directory.CreateDirectory(StorePath);
        store.SetInt("NS_CURR_LEVEL", 12);
        store.Save();
        Assert.True(store.Flush());
        Assert.Equal(1, store.FailedSaves);
        Assert.Equal("a folder is in the way of the save file", store.LastFailure);
        Assert.True(store.HasUnsavedChanges);
        Assert.Single(_log.Lines, l => l.StartsWith("Progress could not be saved"));

        Directory.Delete(StorePath);
        store.Save();
        Assert.True(store.Flush());
        Assert.Null(store.LastFailure);
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(12, new JsonFileStore(StorePath, _log).GetInt("NS_CURR_LEVEL"));
        store.Dispose();
    }

    [Fact]
    public void Saves_made_as_one_are_one_write_of_everything_changed()
    {
        var store = new MemoryStore { KeepJournal = true };
        using (store.SavesAsOne())
        {
            store.SetInt("A", 1);
            store.Save();
            using (store.SavesAsOne())
            {
                store.SetInt("B", 2);
                store.Save();
            }
            Assert.Equal(0, store.SaveCount);
        }
        Assert.Equal(["A", "B", MemoryStore.SaveMark], store.Journal);
        Assert.False(store.HasUnsavedChanges);

        // Nothing saved inside: nothing to write at the end.
        using (store.SavesAsOne()) store.SetInt("C", 3);
        Assert.Equal(1, store.SaveCount);
    }
}
