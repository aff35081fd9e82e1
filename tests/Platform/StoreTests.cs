/*
 * Follows JsonFileStore through saving and reopening, a file it cannot read with no copy to turn
 * to, and a torn temporary file left beside the store. Saved values are checked through a second
 * store opened on the same path, so they must come from disk and not from the first store's
 * memory.
 */
using NumberSearch.Platform;

namespace NumberSearch.Tests;

[Collection(nameof(StoreTests))]
public class StoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ns-store-").FullName;
    private string StorePath => Path.Combine(_folder, "store.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Entries_survive_a_save_and_a_reload()
    {
        var log = new MemoryLog();
        var store = new JsonFileStore(StorePath, log);
        Assert.False(store.HasKey("NS_CURR_LEVEL"));
        store.SetInt("NS_CURR_LEVEL", 41);
        store.SetString("NAME", "");
        store.Save();

        var again = new JsonFileStore(StorePath, log);
        Assert.Equal(41, again.GetInt("NS_CURR_LEVEL"));
        Assert.Equal("", again.GetString("NAME"));
        Assert.Null(again.GetString("MISSING"));
        // Covers both openings and the save: opening with no file yet is a normal start and logs
        // nothing.
        Assert.Empty(log.Lines);
        Assert.False(File.Exists(StorePath + ".tmp"));
    }

    /// <summary>
    /// The rows fail in different ways: a number cut off by the end of the file, an array root with
    /// no named entries, and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("{ \"NS_CURR_LEVEL\": 4")]
    [InlineData("[1, 2]")]
    [InlineData("\u0000\u0001garbage")]
    public void A_file_past_reading_with_no_copy_is_kept_aside_and_the_game_starts_over(string content)
    {
        File.WriteAllText(StorePath, content);
        var log = new MemoryLog();
        var store = new JsonFileStore(StorePath, log);

        Assert.False(store.HasKey("NS_CURR_LEVEL"));
        Assert.NotNull(store.SetAsidePath);
        Assert.Equal(content, File.ReadAllText(store.SetAsidePath!));
        // With no copy to restore there is no copy time, hence the null.
        Assert.Equal(new StoreRecovery(StoreRecoveryKind.StartedOver, null, store.SetAsidePath), store.Recovery);
        // The store itself is whole again at once.
        Assert.Empty(new JsonFileStore(StorePath, log).Snapshot());
        Assert.Contains(log.Lines, l => l.Contains(store.SetAsidePath!));

        store.SetInt("NS_CURR_LEVEL", 1);
        store.Save();
        Assert.Equal(1, new JsonFileStore(StorePath, log).GetInt("NS_CURR_LEVEL"));
    }

    [Fact]
    public void A_save_interrupted_before_the_rename_leaves_the_old_file_whole()
    {
        var store = new JsonFileStore(StorePath, new MemoryLog());
        store.SetInt("NS_CURR_LEVEL", 7);
        store.Save();
        // A crash mid-save leaves at most a torn temporary file beside the real one.
        File.WriteAllText(StorePath + ".tmp", "{ \"NS_CURR_LEV");
        var reloaded = new JsonFileStore(StorePath, new MemoryLog());
        Assert.Equal(7, reloaded.GetInt("NS_CURR_LEVEL"));
        // A torn temporary file left in place must not stop the next save from storing 8.
        reloaded.SetInt("NS_CURR_LEVEL", 8);
        reloaded.Save();
        Assert.Equal(8, new JsonFileStore(StorePath, new MemoryLog()).GetInt("NS_CURR_LEVEL"));
    }
}
