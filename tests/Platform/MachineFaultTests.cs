/*
 * Puts real folders, links, pipes and held locks in a temporary folder and runs the game's file
 * handling against them. The tests cover the data folder lock and the store that obeys its
 * verdict, the state report, a level file played through the game harness, and the move of
 * progress from a fallback folder into the home. Where writing is refused or a link is planted,
 * they read the files back to show that the old contents survived.
 */
using NumberSearch.Desktop;
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>What a player's machine can put in the data folder's way: odd lock files, planted links, odd level files, a late home folder.</summary>
public class MachineFaultTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ns-machine-").FullName;
    private readonly MemoryLog _log = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string InFolder(string name) => Path.Combine(_folder, name);

    [Theory]
    [InlineData("a folder", DataFolderLock.Unusable)]
    [InlineData("a dangling link", DataFolderLock.Unusable)]
    [InlineData("a link to a file", DataFolderLock.Unusable)]
    [InlineData("held by another window", SaveNotice.HeldByAnotherWindow)]
    public void A_lock_that_cannot_be_held_leaves_the_window_playing_without_writing(string kind, string reason)
    {
        var lockPath = InFolder("store.lock");
        // Stays null unless another holder is simulated; a using statement accepts null, so the
        // cases share one block.
        IDisposable? other = null;
        switch (kind)
        {
            case "a folder": Directory.CreateDirectory(lockPath); break;
            case "a dangling link": File.CreateSymbolicLink(lockPath, InFolder("gone")); break;
            case "a link to a file":
                File.WriteAllText(InFolder("elsewhere"), "");
                File.CreateSymbolicLink(lockPath, InFolder("elsewhere"));
                break;
            // Holds the lock as another window would, until the using block below ends.
            default: other = SafeFile.TryLock(lockPath); break;
        }
        using (other)
        {
            using var held = DataFolderLock.Take(_folder, lockPath, _log, SaveNotice.HeldByAnotherWindow, out var readOnly);
            Assert.Null(held);
            // The reason matters as much as the missing lock, because it is handed to the store
            // next and turns its writing off.
            Assert.Equal(reason, readOnly);

            var storePath = InFolder("store.json");
            File.WriteAllText(storePath, "{ \"NS_CURR_LEVEL\": 9 }");
            var store = new JsonFileStore(storePath, _log, readOnly);
            store.SetInt("NS_CURR_LEVEL", 10);
            // Neither SetInt nor Save throws on a read-only store. The file keeps level 9, and
            // LastFailure repeats the reason the lock gave.
            store.Save();
            Assert.Equal("{ \"NS_CURR_LEVEL\": 9 }", File.ReadAllText(storePath));
            Assert.Equal(reason, store.LastFailure);
        }
        // A plain lock file nobody holds is taken.
        var free = InFolder("free.lock");
        // A null reason goes with a lock that is held, and means the store may write.
        using var mine = DataFolderLock.Take(_folder, free, _log, SaveNotice.HeldByAnotherWindow, out var none);
        Assert.NotNull(mine);
        Assert.Null(none);
    }

    [Fact]
    public void The_state_report_is_written_exclusively_never_through_a_link_and_for_the_player_only()
    {
        var victim = InFolder("victim.txt");
        File.WriteAllText(victim, "precious");
        var path = InFolder("dump.json");
        // The names an older writer used, and the report's own name, planted as links.
        File.CreateSymbolicLink(path + ".tmp", victim);
        // Both links lead to the victim, so a writer that followed either one would overwrite
        // "precious".
        File.CreateSymbolicLink(path, victim);

        StateReport.WriteAtomically(path, "{ \"frame\": 1 }");
        // The first write replaces a link and the second an ordinary file, so both kinds of
        // replacement are covered.
        StateReport.WriteAtomically(path, "{ \"frame\": 2 }");

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal("{ \"frame\": 2 }", File.ReadAllText(path));
        // Read and write for the owner only. Windows has no Unix file modes to ask for.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        // The planted .tmp link may remain, so links are left out; an ordinary .tmp file would be
        // one the writer left behind.
        Assert.DoesNotContain(Directory.GetFiles(_folder), f => f.EndsWith(".tmp") && new FileInfo(f).LinkTarget == null);
    }

    /// <summary>
    /// Each kind is paired with the words its error must contain, or null where the level has to
    /// play normally.
    /// </summary>
    public static TheoryData<string, string?> LevelFiles => new()
    {
        { "a byte order mark", null },
        { "over 64 KB", "is larger than 64 KB" },
        { "a pipe", "is not a regular file" },
        { "a link", "is a symbolic link" },
        { "a folder", "is a folder" },
        { "missing", "is missing" },
    };

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void A_level_file_says_its_real_reason_when_it_cannot_be_played(string kind, string? reason)
    {
        var path = InFolder("levels.txt");
        switch (kind)
        {
            // WriteAllText adds no mark of its own in its default encoding, so the file starts
            // with exactly the one given here.
            case "a byte order mark": File.WriteAllText(path, "\uFEFF" + TestLevels.Easy); break;
            // The level itself is playable and the 70,000 added characters alone exceed 65,536
            // bytes, so size is the only reason to refuse it.
            case "over 64 KB": File.WriteAllText(path, TestLevels.Easy + "\n" + new string('#', 70_000)); break;
            // Opening a pipe that has no writer can block, so a reader that did not check the
            // file's kind first could hang here.
            case "a pipe": Fifo.Make(path); break;
            case "a link":
                File.WriteAllText(InFolder("real.txt"), TestLevels.Easy);
                File.CreateSymbolicLink(path, InFolder("real.txt"));
                break;
            case "a folder": Directory.CreateDirectory(path); break;
        }
        // The level file is laid over the game's built-in texts. "missing" matched no case above,
        // so its path does not exist.
        var resources = new LevelFileResources(new TextResources(typeof(GameScene).Assembly), path);
        var h = new GameHarness(store: new MemoryStore());
        h.Engine.LoadFirstScene(SceneNames.Game, new FileLevel(resources));
        h.Host.Frame();

        if (reason == null)
        {
            Assert.Null(h.Game.levelError);
            Assert.Equal(TestLevels.EasyNumbers, h.Game.targets.Select(t => t.text));
        }
        else
        {
            // The source chose level 0, which the message counts from one.
            Assert.StartsWith("Level 1 cannot be played: ", h.Game.levelError);
            Assert.Contains(reason, h.Game.levelError);
            // The mark must not leak into text shown to the player.
            Assert.DoesNotContain('\uFEFF', h.Game.levelError!);
        }
    }

    /// <summary>The campaign's first level, read from the given resources as --level-file serves them.</summary>
    private sealed class FileLevel(ITextResources resources) : ILevelSource
    {
        public int ChooseLevel(IKeyValueStore store) => 0;
        public bool IsReplay => false;
        /// <summary>
        /// The resources the game passes are ignored in favour of the captured ones, so the numbers
        /// come from the test's file while the campaign's own reading code still runs.
        /// </summary>
        public string[] ReadNumbers(int level, ITextResources _) => ((ILevelSource)CampaignLevel.Instance).ReadNumbers(level, resources);
        public bool KeepsUnfinished => false;
        public IBoardMode Mode => FreeBoardMode.Instance;
    }

    [Fact]
    public void Progress_kept_while_there_was_no_home_moves_into_the_home_once_it_is_there_and_only_then()
    {
        // Only a name so far: the folder is created later, between the two runs. The temporary
        // folder exists from the start.
        var home = InFolder("home");
        var temp = Directory.CreateDirectory(InFolder("tmp")).FullName;
        // Other variables read as unset, which keeps the real machine's environment out of the
        // result.
        Func<string, string?> env = name => name switch { "HOME" => home, "TMPDIR" => temp, _ => null };

        // First run: no home folder yet.
        var first = DataFolders.Resolve(null, env);
        // With no home folder, Resolve falls back to another place and says so in Warning.
        Assert.NotNull(first.Warning);
        Directory.CreateDirectory(first.DataDir);
        File.WriteAllText(first.StorePath, "{ \"NS_CURR_LEVEL\": 12 }");

        // Something made the home folder meanwhile: the next run saves there, with the progress it had.
        Directory.CreateDirectory(home);
        var second = DataFolders.Resolve(null, env);
        Assert.Null(second.Warning);
        // Resolving alone moves nothing; AdoptFallback does the move and returns a message about
        // it, or null when it moved nothing.
        Assert.Contains("now lives in", second.AdoptFallback());
        Assert.Equal(12, new JsonFileStore(second.StorePath, _log).GetInt("NS_CURR_LEVEL"));
        // The progress is moved, not copied, so no second store is left in the fallback.
        Assert.False(File.Exists(first.StorePath));

        // Progress already in the home folder is never replaced by an older fallback's.
        Directory.CreateDirectory(first.DataDir);
        File.WriteAllText(first.StorePath, "{ \"NS_CURR_LEVEL\": 3 }");
        // The home's store already has level 12, so the fallback's level 3 is not adopted and the
        // home keeps its value.
        Assert.Null(second.AdoptFallback());
        Assert.Equal(12, new JsonFileStore(second.StorePath, _log).GetInt("NS_CURR_LEVEL"));
    }
}
