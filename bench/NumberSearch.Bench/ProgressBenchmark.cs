/*
 * Times level starts, single saves and frames of scripted play, and prints one table for each.
 * Play runs on a headless host where scenes advance by explicit Frame calls, so the order of
 * LoadScene and Frame matters. The store links the steps: the level number and earlier progress
 * are put into it before the game scene loads. The cases that write a real file work in temporary
 * folders, which are deleted afterwards even when a case throws.
 */
using System.Diagnostics;
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Bench;

/// <summary>
/// What keeping progress costs: a level start that rebuilds a level left unfinished beside a fresh
/// one, one save of a find to the store file (temporary file, flush to disk, rename), and the frames in
/// which a find and a completion happen, against press frames, with the store file as the game writes it:
/// as it was (every write saved at once, on the main thread), one save per find on the main thread, and
/// one save per find written behind the frame loop.
/// </summary>
public static class ProgressBenchmark
{
    public const string Usage = "[--starts N] [--saves N] [--levels N]   fresh vs resumed level start, store save per find, find and completion frames";

    public static int Run(string[] args)
    {
        var options = new BenchOptions(args, "--starts", "--saves", "--levels");
        int starts = options.Count("--starts", 300), saves = options.Count("--saves", 200), levels = options.Count("--levels", 8);
        Console.WriteLine($"Progress benchmark: {Environment.ProcessorCount} cores, {starts} level starts per case, {saves} saves");
        Console.WriteLine();
        PlayTable.PrintHeader("level start (scene load + level start + one frame), ms");
        PlayTable.PrintRow("fresh board", LevelStarts(starts, resume: false));
        PlayTable.PrintRow("unfinished board rebuilt", LevelStarts(starts, resume: true));
        Console.WriteLine();
        PlayTable.PrintHeader("one find kept in the store file, ms");
        PlayTable.PrintRow("save (250 level times + record)", Saves(saves));
        Console.WriteLine();
        FindFrames(levels);
        return 0;
    }

    /// <summary>
    /// How the store is set up for one pass of play: EveryWrite goes through the EverySave wrapper,
    /// OnePerFind hands the game the file store itself, and Behind does the same after calling
    /// WriteBehind on it.
    /// </summary>
    private enum Writing { EveryWrite, OnePerFind, Behind }

    /// <summary>
    /// Plays whole levels on a store file holding 250 levels' times, timing each press frame, each release
    /// frame that keeps a find, and each release frame that completes the level; counts the saves each makes.
    /// </summary>
    private static void FindFrames(int levels)
    {
        // Rows are collected here and printed after the last pass, so the three ways of writing
        // stand in one table.
        var rows = new List<(string Name, List<double> Press, List<double> Find, List<double> Done, double FindSaves, double DoneSaves)>();
        foreach (var writing in new[] { Writing.EveryWrite, Writing.OnePerFind, Writing.Behind })
        {
            var folder = Directory.CreateTempSubdirectory("ns-bench-finds-").FullName;
            try
            {
                using var file = new JsonFileStore(Path.Combine(folder, "store.json"), new MemoryLog());
                var progress = new PlayerProgress(file);
                // Filled before play starts, so the saves made during play work on a store that
                // already holds 250 levels. Level 4, for example, is recorded with 64 and 1.
                for (int l = 0; l < 250; l++) progress.RecordCompletion(l, 60 + l, l % 3);
                file.SetInt(SavedKeys.HowToSeen.Name, 1);
                file.SetInt(CommonNS.KEY_CURR_LEVEL, 0);
                file.Save();
                // Switched on only after the setup has been saved, so the setup is written the
                // same way in all three passes.
                if (writing == Writing.Behind) file.WriteBehind();
                IKeyValueStore store = writing == Writing.EveryWrite ? new EverySave(file) : file;
                var host = BenchHost.New(5, store);
                host.Engine.LoadFirstScene(SceneNames.Game);
                host.Frame();
                List<double> press = [], find = [], done = [];
                int findSaves = 0, doneSaves = 0, finds = 0;
                for (int level = 0; level < levels; level++)
                {
                    var game = GameScene.Inst!;
                    for (int t = 0; t < game.targets.Count; t++)
                    {
                        // Runs before the clock starts, so the work of this frame is not charged
                        // to the press that follows.
                        host.Frame(1f);
                        var cells = game.targets[t].cells!;
                        // The run goes from the centre of the target's first cell to that of its
                        // last. Should both be the same point, the step below is skipped, because
                        // normalizing a zero vector gives NaN.
                        var (a, b) = (Screen(game, cells[0]), Screen(game, cells[^1]));
                        // A little past the last centre, as a finger goes.
                        if (b != a) b += System.Numerics.Vector2.Normalize(b - a) * game.cellSize * 0.3f;
                        long start = Stopwatch.GetTimestamp();
                        host.Press(a.X, a.Y);
                        press.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                        // Four untimed steps lead to the end point: from X 100 to X 300 the
                        // pointer visits 150, 200, 250 and 300.
                        for (int i = 1; i <= 4; i++) host.DragTo(a.X + (b.X - a.X) * i / 4, a.Y + (b.Y - a.Y) * i / 4);
                        // Counted on the file store itself and not on the wrapper, so the three
                        // ways of writing are measured at the same place. Only saves counted
                        // during the release frame enter the difference.
                        int savesBefore = file.SaveCount;
                        // Targets are found in list order, so releasing on the last one completes
                        // the level and its time belongs in another column.
                        bool last = t == game.targets.Count - 1;
                        start = Stopwatch.GetTimestamp();
                        host.Release(b.X, b.Y);
                        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                        // A release that hits nothing would be timed as a cheap find, so the
                        // benchmark stops instead.
                        if (!game.targets[t].found) throw new InvalidOperationException("the benchmark's run missed its number");
                        if (last)
                        {
                            done.Add(ms);
                            doneSaves += file.SaveCount - savesBefore;
                        }
                        else
                        {
                            find.Add(ms);
                            findSaves += file.SaveCount - savesBefore;
                            finds++;
                        }
                    }
                    // On to the next level, as Next does.
                    host.Frame(2.5f);
                    // Two frames are needed: the scene is built at the end of the first and its
                    // level start runs in the second. The check below compares with the old scene
                    // object, which the variable still holds.
                    host.Engine.LoadScene(SceneNames.Game);
                    host.Frame();
                    host.Frame();
                    if (GameScene.Inst == game) throw new InvalidOperationException("the next level did not start");
                }
                file.Flush();
                // Each level's last target is left out of the finds: 8 levels of 10 targets would
                // give 72 finds and 8 completions to divide by.
                rows.Add((writing switch
                {
                    Writing.EveryWrite => "as it was: every write saved",
                    Writing.OnePerFind => "one save, on the main thread",
                    _ => "one save, written behind",
                }, press, find, done, (double)findSaves / finds, (double)doneSaves / levels));
            }
            finally
            {
                // The store is declared inside the try block, so it is disposed before its folder
                // is deleted here.
                Directory.Delete(folder, recursive: true);
            }
        }
        PlayTable.PrintHeader($"frames of play on a store of 250 level times, {levels} levels, ms");
        foreach (var r in rows)
        {
            PlayTable.PrintRow(r.Name + ": press", r.Press);
            PlayTable.PrintRow(r.Name + ": find", r.Find, $"{r.FindSaves:0.##} saves per find");
            PlayTable.PrintRow(r.Name + ": completion", r.Done, $"{r.DoneSaves:0.##} saves per completion");
        }
    }

    /// <summary>
    /// Uses the camera and cell centres of the moment, so call it only once the scene is up, and
    /// again after each level change.
    /// </summary>
    private static System.Numerics.Vector2 Screen(GameScene game, CellCoord cell)
    {
        var s = Camera.main!.WorldToScreenPoint(new System.Numerics.Vector3(game.cellCenters[cell.row, cell.col], 0));
        return new System.Numerics.Vector2(s.X, s.Y);
    }

    /// <summary>The store as the game used it before saves were made as one: every write its own save.</summary>
    private sealed class EverySave(IKeyValueStore inner) : IKeyValueStore
    {
        public bool HasKey(string key) => inner.HasKey(key);
        public int GetInt(string key, int fallback = 0) => inner.GetInt(key, fallback);
        public void SetInt(string key, int value) => inner.SetInt(key, value);
        public string? GetString(string key) => inner.GetString(key);
        public void SetString(string key, string value) => inner.SetString(key, value);
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public void Save() => inner.Save();
        public IReadOnlyDictionary<string, object> Snapshot() => inner.Snapshot();
    }

    /// <summary>
    /// Times count level starts after 20 uncounted ones that follow the same path. Each round
    /// begins and ends on the title scene, so the timed part covers the same scene change every
    /// time.
    /// </summary>
    private static List<double> LevelStarts(int count, bool resume)
    {
        var store = new MemoryStore();
        store.SetInt(SavedKeys.HowToSeen.Name, 1);
        var host = BenchHost.New(11, store);
        host.Engine.LoadFirstScene(SceneNames.Title);
        host.Frame();
        var times = new List<double>();
        for (int i = 0; i < count + 20; i++)
        {
            // 7 and 250 share no factor, so 250 rounds in a row visit every level once and
            // neighbouring rounds never repeat one: round 0 takes level 0, round 1 level 7, round
            // 36 level 2.
            int level = (i * 7) % 250;
            store.SetInt(CommonNS.KEY_CURR_LEVEL, level);
            if (resume)
            {
                // Leave the level once, so the next start finds it unfinished.
                host.Engine.LoadScene(SceneNames.Game);
                host.Frame();
                host.Frame();
                host.Engine.LoadScene(SceneNames.Title);
                host.Frame();
            }
            long start = Stopwatch.GetTimestamp();
            host.Engine.LoadScene(SceneNames.Game);
            host.Frame();
            host.Frame();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // Confirms that the level was rebuilt or fresh as the case demands, so a time cannot
            // land in the wrong row.
            if (GameScene.Inst!.Keeper.Resumed != resume) throw new InvalidOperationException("the level did not start as asked");
            if (i >= 20) times.Add(ms);
            host.Engine.LoadScene(SceneNames.Title);
            host.Frame();
        }
        return times;
    }

    /// <summary>
    /// Times saves made one after another to a real file, without switching on WriteBehind. The
    /// store first receives 250 level times, so each save is made with that much data present.
    /// </summary>
    private static List<double> Saves(int count)
    {
        var folder = Directory.CreateTempSubdirectory("ns-bench-store-").FullName;
        try
        {
            var store = new JsonFileStore(Path.Combine(folder, "store.json"), new MemoryLog());
            var progress = new PlayerProgress(store);
            store.SetInt(CommonNS.KEY_CURR_LEVEL, 200);
            for (int l = 0; l < 250; l++) progress.RecordCompletion(l, 60 + l, l % 3);
            var record = new ResumeRecord(200, new SeededRandom(1).SaveState(), "0123456789abcdef", 0, 0, []);
            var times = new List<double>();
            for (int i = 0; i < count; i++)
            {
                // The first number cycles through 0 to 22, so two saves in a row never carry the
                // same find. The timed part below includes building the record with the find as
                // well as saving it.
                var find = new ResumeFind(i % 23, new CellCoord(0, 0), new CellCoord(0, 4));
                long start = Stopwatch.GetTimestamp();
                progress.SaveResume(record.WithFind(find));
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            return times;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
