using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>The unfinished levels' list is parsed once and then shared by every reader of the store, so a change must never leak between readers.</summary>
public class UnfinishedListReadTests
{
    private static ResumeRecord Record(int level, int ms = 0) =>
        new(level, new string('a', 32), new string('b', BoardDigest.Length), ms, 0, [new ResumeFind(1, new CellCoord(0, 0), new CellCoord(0, 2))]);

    [Fact]
    public void A_changed_copy_a_new_write_and_a_text_replaced_behind_the_games_back_all_read_as_stored()
    {
        var store = new MemoryStore();
        var progress = new PlayerProgress(store);
        progress.SaveResume(Record(3));
        progress.SaveResume(Record(5));

        // Changing the list handed out changes nothing stored, nor what the next reader sees.
        var copy = progress.Unfinished;
        copy.Remove(3);
        copy.Put(Record(7));
        Assert.Equal([3, 5], new PlayerProgress(store).Unfinished.All.Select(r => r.Level));
        Assert.Null(new PlayerProgress(store).ResumeOf(7));

        // A write is read back at once, the other level's record untouched in the stored text.
        string before = store.GetString(SavedKeys.Resume.Name)!;
        progress.SaveResume(Record(5, ms: 4000));
        Assert.Equal(4000, new PlayerProgress(store).ResumeOf(5)!.PlayMilliseconds);
        Assert.Equal(before.Split('|')[0], store.GetString(SavedKeys.Resume.Name)!.Split('|')[0]);

        // The store's text replaced by something else than the game (a restored backup) is read anew.
        store.SetString(SavedKeys.Resume.Name, Record(9).Format());
        Assert.Equal([9], new PlayerProgress(store).Unfinished.All.Select(r => r.Level));
        Assert.Null(new PlayerProgress(store).ResumeOf(5));

        progress.ClearResume(9);
        Assert.False(new PlayerProgress(store).HasStarted);
    }
}
