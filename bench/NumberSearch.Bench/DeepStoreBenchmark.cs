/*
 * Measures what a deeply nested store entry costs, first in process and then across whole starts
 * of the game. Run builds the game, makes both stores as bytes with Store, times the loads, then
 * has TimeOneStart launch the game in turn on each store. Each load or start gets its own
 * temporary folder, so nothing written by one run reaches the next. The medians printed at the end
 * compare the two kinds of start.
 */
using System.Diagnostics;
using System.Text;
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Bench;

/// <summary>
/// A store.json of 1 MB whose later game's entry nests 500,000 lists deep: the time the store takes to load in
/// process, and the time the Release build takes from its start to its first state report (the title drawn),
/// beside the same start with an ordinary store. The two starts take turns on one Xvfb display.
/// </summary>
public static class DeepStoreBenchmark
{
    public const string Usage = "[--runs N] [--depth D]  (needs Xvfb; builds src/Desktop in Release)";

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(180);

    public static int Run(string[] args)
    {
        var options = new BenchOptions(args, "--runs", "--depth");
        int runs = options.Count("--runs", 5);
        int depth = options.Count("--depth", 500_000);
        // Count lets 0 through, but the rows and medians need at least one sample, and a depth of
        // 0 would make both stores the same.
        if (runs < 1 || depth < 1) throw new ArgumentException("--runs and --depth need at least 1");
        var root = RepositoryRoot();
        var build = Process.Start(new ProcessStartInfo("dotnet", ["build", Path.Combine(root, "src", "Desktop"), "-c", "Release", "-nologo", "-v", "q"]) { UseShellExecute = false })!;
        build.WaitForExit();
        if (build.ExitCode != 0) throw new InvalidOperationException("dotnet build src/Desktop -c Release failed");
        var game = Path.Combine(root, "src", "Desktop", "bin", "Release", "net10.0", "number-search");

        var plain = Store(0);
        var deep = Store(depth);
        var loads = new List<double>();
        // One round more than asked: with 5 runs, 6 loads happen and the last 5 are kept.
        for (int i = 0; i < runs + 1; i++)
        {
            var folder = Directory.CreateTempSubdirectory("number-search-bench-").FullName;
            try
            {
                var path = Path.Combine(folder, "store.json");
                File.WriteAllBytes(path, deep);
                var clock = Stopwatch.StartNew();
                // Only the constructor is timed: the clock is read on the next line, before the
                // store is disposed at the end of the try block and the folder deleted.
                using var store = new JsonFileStore(path, new MemoryLog(), null, SavedKeys.IsNewKeyName, SavedKeys.IsNumericName, StoredValueCheck.Accepts);
                if (i > 0) loads.Add(clock.Elapsed.TotalMilliseconds); // the first warms the JIT
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        // The closing line takes the first entry as the ordinary store and the last as the deep
        // one, so keep this order.
        var starts = new Dictionary<string, List<double>> { ["ordinary store"] = [], [$"{depth:N0} deep store"] = [] };
        using var display = StartupBenchmark.Xvfb.Start();
        TimeOneStart(game, plain, display.Display); // warms the disk cache; not counted
        for (int i = 0; i < runs; i++)
        {
            // Alternating the stores spreads any drift in the machine's load over both lists
            // instead of letting it fall on one.
            starts["ordinary store"].Add(TimeOneStart(game, plain, display.Display));
            starts[$"{depth:N0} deep store"].Add(TimeOneStart(game, deep, display.Display));
        }

        Console.WriteLine($"A store.json of {deep.Length / 1024} KB nesting {depth:N0} lists deep under a later game's key, {runs} runs each (ms)");
        Console.WriteLine($"{"what",-44} {"median",8} {"min",8} {"max",8}");
        Row("the deep store loading, in process", loads);
        foreach (var (name, millis) in starts) Row($"start to the title, {name}", millis);
        Console.WriteLine($"the deep store adds {Median(starts.Values.Last()) - Median(starts.Values.First()):0} ms to the start (goal: the title within 1000 ms)");
        return 0;
    }

    private static void Row(string name, List<double> millis)
    {
        var sorted = millis.Order().ToList();
        Console.WriteLine($"{name,-44} {Median(sorted),8:0.0} {sorted[0],8:0.0} {sorted[^1],8:0.0}");
    }

    /// <summary>A player's store after a few levels; with a depth, padded to 1 MB by a later game's deeply nested entry.</summary>
    private static byte[] Store(int depth)
    {
        // The level flags make a string of 250 digits, 12 ones and then 238 zeros, matching the
        // current level of 12.
        var text = new StringBuilder("{\n  \"NS_CURR_LEVEL\": 12,\n  \"NS_DONE_LEVELS_V1\": \"")
            .Append('1', 12).Append('0', 238).Append("\",\n  \"NS_TOTAL_TIME_V1\": 900");
        // Each level of depth adds two bytes, an opening and a closing bracket, so 500,000 levels
        // give about 1 MB.
        if (depth > 0) text.Append(",\n  \"NS_LATER_V9\": ").Append('[', depth).Append(']', depth);
        text.Append(",\n  \"NS_SOUND_VOLUME_V1\": 80\n}\n");
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    /// <summary>
    /// Launches the game once on a fresh folder holding the given store and returns the
    /// milliseconds to its first report. The new folder also means no state.json from an earlier
    /// start can be taken for this one's.
    /// </summary>
    private static double TimeOneStart(string game, byte[] store, string display)
    {
        var folder = Directory.CreateTempSubdirectory("number-search-bench-").FullName;
        try
        {
            File.WriteAllBytes(Path.Combine(folder, "store.json"), store);
            var state = Path.Combine(folder, "state.json");
            var start = new ProcessStartInfo(game) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true };
            foreach (var a in new[] { "--data-dir", folder, "--seed", "7", "--ads", "off", "--window", "540x960", "--dump-state", state }) start.ArgumentList.Add(a);
            start.Environment["DISPLAY"] = display;
            return StartupBenchmark.MillisToFirstReport(start, state, "the game", Limit);
        }
        finally
        {
            // A folder that cannot be deleted is left behind, since an exception thrown here would
            // replace the measured time.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Sorts for itself, so callers may pass values in any order, but not an empty list. An even
    /// count averages the middle two: 10, 20, 30, 40 gives 25.
    /// </summary>
    private static double Median(IReadOnlyList<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    /// <summary>
    /// Climbs from the folder of the running binary, not the current directory, to the nearest
    /// parent holding the solution file.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "NumberSearch.sln"))) return dir.FullName;
        throw new InvalidOperationException("run the benchmark from the repository (no NumberSearch.sln found)");
    }
}
