/*
 * Runs JsonFileStore against a real temporary folder in which something is wrong: an obstacle at
 * its path, a symbolic link, an odd file, a second store or leftovers of a killed game. The usual
 * path is to prepare the files, open a store (its constructor loads them), set a value, call Save,
 * and open another store on the same path to see what reached the disk. A failed save shows in
 * FailedSaves, HasUnsavedChanges and LastFailure, not as an exception. The lock test uses SafeFile
 * alone, and Fifo makes the pipe.
 */
using System.Text;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>What a player's machine can do to the store: folders in the way, planted links, odd files, a second window.</summary>
public class StoreFailureTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case starts with its own empty
    /// folder and log.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("ns-store-fail-").FullName;
    private readonly MemoryLog _log = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string InFolder(string name) => Path.Combine(_folder, name);

    public static TheoryData<string, string> Obstacles => new()
    {
        { "data folder is a file", "the data folder is missing or not a folder" },
        { "store.json is a folder", "a folder is in the way of the save file" },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void A_failed_save_keeps_the_value_says_why_once_and_the_next_save_writes_it(string obstacle, string reason)
    {
        // In the first case "data" is itself a file, so the store's path runs through something
        // that is not a folder. In the second, CreateDirectory makes both "data" and a folder
        // named store.json inside it.
        string dataDir = InFolder("data"), storePath = Path.Combine(dataDir, "store.json");
        if (obstacle == "data folder is a file") File.WriteAllText(dataDir, "not a folder");
        else Directory.CreateDirectory(storePath);
        var store = new JsonFileStore(storePath, _log);
        // Drops whatever opening the store has logged, so that Single below counts only the line
        // from the save.
        _log.Clear();

        store.SetInt("NS_CURR_LEVEL", 12);
        store.Save();

        Assert.Equal(12, store.GetInt("NS_CURR_LEVEL"));
        Assert.Equal(1, store.FailedSaves);
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(reason, store.LastFailure);
        Assert.Contains("Progress could not be saved", Assert.Single(_log.Lines));
        // A failed save must also clear up its own temporary file.
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp", SearchOption.AllDirectories));

        // The cause goes away: the next save writes what was kept.
        if (File.Exists(dataDir)) File.Delete(dataDir);
        else Directory.Delete(storePath);
        // In the first case nothing is left at the data folder's path, so this save has to create
        // the folder as well.
        store.Save();
        Assert.False(store.HasUnsavedChanges);
        Assert.Null(store.LastFailure);
        Assert.Equal(12, new JsonFileStore(storePath, _log).GetInt("NS_CURR_LEVEL"));
    }

    [Fact]
    public void A_read_only_store_never_writes_and_says_another_window_holds_the_folder()
    {
        var path = InFolder("store.json");
        File.WriteAllText(path, "{\"NS_CURR_LEVEL\": 50}");
        // The reason makes the store read-only and comes back word for word as LastFailure. SetInt
        // is still accepted; only the file must stay as it was.
        var store = new JsonFileStore(path, _log, readOnlyReason: "another Number Search window is using this data folder");
        Assert.Equal(50, store.GetInt("NS_CURR_LEVEL"));
        store.SetInt("NS_CURR_LEVEL", 11);
        store.Save();
        Assert.Equal("another Number Search window is using this data folder", store.LastFailure);
        Assert.Equal("{\"NS_CURR_LEVEL\": 50}", File.ReadAllText(path));
    }

    [Fact]
    public void Links_planted_at_the_temporary_and_store_names_are_never_followed()
    {
        var victim = InFolder("victim.txt");
        File.WriteAllText(victim, "precious");
        var path = InFolder("store.json");
        // If a save opened this name for writing, it would go through the link and overwrite
        // victim.txt.
        File.CreateSymbolicLink(path + ".tmp", victim);

        var store = new JsonFileStore(path, _log);
        store.SetInt("NS_CURR_LEVEL", 3);
        store.Save();
        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal(3, new JsonFileStore(path, _log).GetInt("NS_CURR_LEVEL"));

        // A store name that is itself a link is refused (and kept aside, the last good copy taking its place),
        // and the save replaces the link, not its target.
        File.Delete(path);
        File.WriteAllText(victim, "{\"NS_CURR_LEVEL\": 99}");
        File.CreateSymbolicLink(path, victim);
        _log.Clear();
        var linked = new JsonFileStore(path, _log);
        // The 3 comes from the last good copy; reading through the link would give 99.
        Assert.Equal(3, linked.GetInt("NS_CURR_LEVEL"));
        Assert.Contains("symbolic link", Assert.Single(_log.Lines));
        // The link itself was moved aside, still pointing at its target, and the target was
        // neither moved nor copied.
        Assert.Equal(victim, new FileInfo(linked.SetAsidePath!).LinkTarget);
        linked.SetInt("NS_CURR_LEVEL", 4);
        linked.Save();
        Assert.Equal("{\"NS_CURR_LEVEL\": 99}", File.ReadAllText(victim));
        // No link target means that the path now holds an ordinary file.
        Assert.Null(new FileInfo(path).LinkTarget);
    }

    public static TheoryData<string, string> OddFiles => new()
    {
        { "larger than the limit", "larger than 1024 KB" },
        { "a pipe", "not a regular file" },
    };

    [Theory]
    [MemberData(nameof(OddFiles))]
    public void An_odd_store_file_is_set_aside_at_once_and_the_game_starts_fresh(string kind, string reason)
    {
        var path = InFolder("store.json");
        switch (kind)
        {
            case "larger than the limit":
                // The value alone fills the limit, so the name and braces push the file over it.
                // It is still valid JSON, which leaves its size as the only ground for refusal.
                File.WriteAllText(path, "{\"NAME\": \"" + new string('x', JsonFileStore.FileLimit) + "\"}");
                break;
            default:
                // Opening a pipe for reading blocks until a writer comes, so the load must notice
                // the kind of file without a blocking open or this test would hang.
                Fifo.Make(path);
                break;
        }

        var store = new JsonFileStore(path, _log);

        Assert.Empty(store.Snapshot());
        Assert.Contains(reason, Assert.Single(_log.Lines));
        Assert.NotNull(store.SetAsidePath);
        store.SetInt("NS_CURR_LEVEL", 1);
        store.Save();
        // The save succeeds because the odd file no longer occupies the store's path.
        Assert.Equal(0, store.FailedSaves);
    }

    [Fact]
    public void A_save_never_lowers_the_level_another_window_reached_unless_the_player_chose_it()
    {
        var path = InFolder("store.json");
        // Opened before the other store saves, so it knows nothing of level 50 until its own save
        // looks at the disk.
        var slow = new JsonFileStore(path, _log);
        slow.KeepHighest("NS_CURR_LEVEL");
        var fast = new JsonFileStore(path, _log);
        fast.SetInt("NS_CURR_LEVEL", 50);
        fast.Save();

        slow.SetInt("NS_CURR_LEVEL", 11);
        slow.SetString("OTHER", "kept");
        // The save is merged key by key: the level becomes the higher of 11 and 50, while OTHER is
        // written as set.
        slow.Save();
        var onDisk = new JsonFileStore(path, _log);
        Assert.Equal(50, onDisk.GetInt("NS_CURR_LEVEL"));
        Assert.Equal("kept", onDisk.GetString("OTHER"));

        // ChooseInt marks the value as the player's choice, so the next save may lower 50 to 3.
        slow.ChooseInt("NS_CURR_LEVEL", 3);
        slow.Save();
        Assert.Equal(3, new JsonFileStore(path, _log).GetInt("NS_CURR_LEVEL"));
        // The choice holds for that save only.
        fast.SetInt("NS_CURR_LEVEL", 60);
        fast.Save();
        slow.SetInt("NS_CURR_LEVEL", 4);
        slow.Save();
        Assert.Equal(60, new JsonFileStore(path, _log).GetInt("NS_CURR_LEVEL"));

        // A value past the ceiling on disk is damage being repaired, not progress.
        File.WriteAllText(path, "{\"NS_CURR_LEVEL\": 250}");
        var repairing = new JsonFileStore(path, _log);
        // With the ceiling at 249, the 250 on disk does not count as a higher level and the save
        // may replace it.
        repairing.KeepHighest("NS_CURR_LEVEL", ceiling: 249);
        repairing.SetInt("NS_CURR_LEVEL", 249);
        repairing.Save();
        Assert.Equal(249, new JsonFileStore(path, _log).GetInt("NS_CURR_LEVEL"));
    }

    [Fact]
    public void Saves_use_a_temporary_name_of_their_own_and_leave_none_behind()
    {
        var path = InFolder("store.json");
        // What an older save left, or another window is writing right now.
        File.WriteAllText(path + ".tmp", "{ \"NS_CURR_LEV");
        var a = new JsonFileStore(path, _log);
        var b = new JsonFileStore(path, _log);
        // Both stores save the same number in each round, so the final 19 does not depend on which
        // one finishes last.
        for (int i = 0; i < 20; i++)
        {
            a.SetInt("NS_CURR_LEVEL", i);
            b.SetInt("NS_CURR_LEVEL", i);
            Parallel.Invoke(a.Save, b.Save);
        }
        Assert.Equal(0, a.FailedSaves + b.FailedSaves);
        Assert.Equal(19, new JsonFileStore(path, _log).GetInt("NS_CURR_LEVEL"));
        // Only the planted file is left: the saves neither wrote to it nor removed it, since that
        // is the job of RemoveLeftoverTemporaries.
        Assert.Equal([path + ".tmp"], Directory.GetFiles(_folder, "*.tmp"));
    }

    [Fact]
    public void Unfinished_save_files_of_killed_games_are_removed_and_nothing_else()
    {
        var path = InFolder("store.json");
        File.WriteAllText(path, "{\"NS_CURR_LEVEL\": 7}");
        File.WriteAllText(path + ".tmp", "{");
        File.WriteAllText(path + ".4242.0123456789abcdef.tmp", "{ \"NS_CU");
        var victim = InFolder("victim.txt");
        File.WriteAllText(victim, "precious");
        File.CreateSymbolicLink(path + ".99.link.tmp", victim);
        File.WriteAllText(InFolder("notes.tmp"), "mine");

        var store = new JsonFileStore(path, _log);
        // The three are the names that begin with store.json and end in .tmp. One is a link, which
        // is removed without touching its target, and notes.tmp stays because it lacks the store's
        // name.
        Assert.Equal(3, store.RemoveLeftoverTemporaries());

        // The test did not plant store.json.bak: the store made this copy itself, without a call
        // to Save.
        Assert.Equal(["notes.tmp", "store.json", "store.json.bak", "victim.txt"], Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName).Order());
        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal(7, store.GetInt("NS_CURR_LEVEL"));
    }

    [Fact]
    public void Progress_too_large_to_be_read_back_is_not_written_over_a_good_file()
    {
        var path = InFolder("store.json");
        var store = new JsonFileStore(path, _log);
        store.SetInt("NS_CURR_LEVEL", 9);
        store.Save();
        // A file with this value would exceed the size limit and be refused at the next start, so
        // the save must fail before it replaces the good one.
        store.SetString("HUGE", new string('x', JsonFileStore.FileLimit));
        store.Save();
        Assert.Equal(1, store.FailedSaves);
        Assert.Contains("larger than", store.LastFailure);
        Assert.Equal(9, new JsonFileStore(path, _log).GetInt("NS_CURR_LEVEL"));
    }

    [Fact]
    public void Only_one_holder_of_the_folder_lock_at_a_time()
    {
        var lockPath = InFolder("store.lock");
        using (var first = SafeFile.TryLock(lockPath))
        {
            Assert.NotNull(first);
            // Another process: a lock is per open file, so a second open in this process stands in for it.
            Assert.Null(SafeFile.TryLock(lockPath));
        }
        // Leaving the using block released the lock, so the same path can be locked again.
        using var again = SafeFile.TryLock(lockPath);
        Assert.NotNull(again);
    }
}

/// <summary>Named pipes for tests: a file that blocks whoever opens it for reading.</summary>
internal static class Fifo
{
    public static void Make(string path)
    {
        // 0x180 is octal 600, read and write for the owner only. mkfifo returns 0 on success;
        // throwing otherwise keeps a missing pipe from being tested as a missing store.
        if (mkfifo(path, 0x180) != 0) throw new IOException($"mkfifo {path} failed");
    }

    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern int mkfifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, int mode);
}
