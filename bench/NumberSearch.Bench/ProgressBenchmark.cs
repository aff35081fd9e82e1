using System.Diagnostics;
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Bench;

/// <summary>
/// What keeping progress costs: a level start that rebuilds a level left unfinished beside a fresh
/// one, and one save of a find to the store file (temporary file, flush to disk, rename).
/// </summary>
public static class ProgressBenchmark
{
    public const string Usage = "[--starts N] [--saves N]   fresh vs resumed level start, store save per find";

    public static int Run(string[] args)
    {
        var options = new BenchOptions(args, "--starts", "--saves");
        int starts = options.Count("--starts", 300), saves = options.Count("--saves", 200);
        Console.WriteLine($"Progress benchmark: {Environment.ProcessorCount} cores, {starts} level starts per case, {saves} saves");
        Console.WriteLine();
        PlayTable.PrintHeader("level start (scene load + level start + one frame), ms");
        PlayTable.PrintRow("fresh board", LevelStarts(starts, resume: false));
        PlayTable.PrintRow("unfinished board rebuilt", LevelStarts(starts, resume: true));
        Console.WriteLine();
        PlayTable.PrintHeader("one find kept in the store file, ms");
        PlayTable.PrintRow("save (250 level times + record)", Saves(saves));
        return 0;
    }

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
            if (GameScene.Inst!.resumed != resume) throw new InvalidOperationException("the level did not start as asked");
            if (i >= 20) times.Add(ms);
            host.Engine.LoadScene(SceneNames.Title);
            host.Frame();
        }
        return times;
    }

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
