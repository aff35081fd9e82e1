/*
 * Measures how long several programs take from process start until their state file appears, then
 * prints medians, extremes and ratios. Run prepares the executables first, building or publishing
 * what was not supplied, and only then starts a virtual X display for the timed starts. Each start
 * gets a temporary data folder of its own, so it finds no files from an earlier start. The ratios
 * pick programs by their position in a list, so the order of that list matters.
 */
using System.Diagnostics;
using System.Globalization;
using System.Xml.Linq;

namespace NumberSearch.Bench;

/// <summary>
/// Time from starting the game to its first state report (written once the first frame is on screen),
/// for the published native build, the Release build run with the JIT and the whole `dotnet run` command,
/// beside a minimal SDL window (bench/MinimalWindow, native AOT) that paints one board of tiles the way the
/// game paints. The kinds take turns start by start on one Xvfb display (kept up between clients with
/// -noreset), so machine noise falls on all alike.
/// </summary>
public static class StartupBenchmark
{
    public const string Usage = "[--runs N] [--published PATH-TO-EXECUTABLE] [--before PATH-TO-EXECUTABLE] [--minimal PATH]  (needs Xvfb; publishes linux-x64 and the minimal window unless given them; --before times an earlier published build in the same turns)";

    /// <summary>Every window opens at the minimal window's size, so all paint as many pixels for their first frame.</summary>
    private const string WindowSize = "540x960";

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Args come before the options shared by all kinds. Millis is filled by Run, one entry per
    /// counted start.
    /// </summary>
    private sealed record Kind(string Name, string Program, string[] Args, List<double> Millis);

    public static int Run(string[] args)
    {
        var options = new BenchOptions(args, "--runs", "--published", "--before", "--minimal");
        int runs = options.Count("--runs", 10);
        // Checked before the slow builds. Without a single timing, the median and the extremes
        // would index an empty list.
        if (runs < 1) throw new ArgumentException("--runs needs at least 1");
        var root = RepositoryRoot();

        var published = options.Text("--published") ?? Publish(root);
        if (!File.Exists(published)) throw new ArgumentException($"no published executable at {published}");
        var minimal = MinimalWindowBuild.Executable(root, options.Text("--minimal"));
        Check(Tool("dotnet", ["build", Path.Combine(root, "src", "Desktop"), "-c", "Release", "-nologo", "-v", "q"], root), "dotnet build src/Desktop -c Release");
        // The framework folder is written out here, so it has to change together with the
        // project's target framework.
        var apphost = Path.Combine(root, "src", "Desktop", "bin", "Release", "net10.0", "number-search");

        var before = options.Text("--before");
        if (before != null && !File.Exists(before)) throw new ArgumentException($"no executable at {before}");
        // The summary reads these by index: 0 is the published build, 1 the JIT build and 3 the
        // minimal window. Reordering the list would silently change what the ratios compare.
        var kinds = new List<Kind>
        {
            new Kind("published (native AOT)", Path.GetFullPath(published), [], []),
            new Kind("Release build (JIT)", apphost, [], []),
            new Kind("dotnet run --project src/Desktop", "dotnet", ["run", "--project", Path.Combine(root, "src", "Desktop"), "--no-launch-profile", "--"], []),
            new Kind("minimal SDL window (native AOT)", minimal, [], []),
        };
        // Appended last, so the indexes above stay valid and this one is always 4.
        if (before != null) kinds.Add(new Kind("before: published (native AOT)", Path.GetFullPath(before), [], []));

        using var display = Xvfb.Start();
        foreach (var kind in kinds) TimeOneStart(kind, display.Display); // warm the disk cache; not counted
        foreach (var kind in kinds) kind.Millis.Clear();
        for (int i = 0; i < runs; i++)
            foreach (var kind in kinds) kind.Millis.Add(TimeOneStart(kind, display.Display));

        Console.WriteLine($"Time from start to the first state report, {runs} starts each, taking turns, every window {WindowSize} (ms)");
        Console.WriteLine($"{"build",-36} {"median",8} {"min",8} {"max",8}");
        foreach (var kind in kinds)
        {
            var sorted = kind.Millis.Order().ToList();
            Console.WriteLine($"{kind.Name,-36} {Median(sorted),8:0} {sorted[0],8:0} {sorted[^1],8:0}");
        }
        // This ratio has the published build below the line, so larger is better for it: 600 ms
        // against 200 ms prints 3.00x. The next one has it above the line, so smaller is better:
        // 240 ms against 200 ms prints 1.20x.
        double firstFrame = Median(kinds[0].Millis.Order().ToList());
        var ratio = Median(kinds[1].Millis.Order().ToList()) / firstFrame;
        Console.WriteLine($"the published build reaches its first report {ratio:0.00}x as fast as the Release build with the JIT");
        var toMinimal = firstFrame / Median(kinds[3].Millis.Order().ToList());
        Console.WriteLine($"the published build takes {toMinimal:0.00}x the minimal window's time to its first frame (goal: at most 1.20x)");
        if (before != null)
            Console.WriteLine($"the earlier build took {Median(kinds[4].Millis.Order().ToList()) / Median(kinds[3].Millis.Order().ToList()):0.00}x the minimal window's time");
        return 0;
    }

    private static double TimeOneStart(Kind kind, string display)
    {
        var folder = Path.Combine(Path.GetTempPath(), "number-search-bench-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        try
        {
            var state = Path.Combine(folder, "state.json");
            var start = new ProcessStartInfo(kind.Program)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                RedirectStandardInput = true,
            };
            foreach (var a in kind.Args) start.ArgumentList.Add(a);
            // The same options go to every kind, the minimal window included. For the dotnet run
            // kind they follow its closing "--", so they reach the game and not the dotnet
            // command.
            foreach (var a in new[] { "--data-dir", folder, "--seed", "7", "--ads", "off", "--window", WindowSize, "--dump-state", state }) start.ArgumentList.Add(a);
            start.Environment["DISPLAY"] = display;
            return MillisToFirstReport(start, state, kind.Name, Limit);
        }
        finally
        {
            // An IOException during cleanup is dropped, so a leftover folder does not throw away a
            // finished timing or hide an earlier error.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Runs the publish script, then works out where its result lies from the Version element in
    /// Directory.Build.props: 1.2.3 gives dist/number-search-1.2.3-linux-x64/number-search. Single
    /// throws unless there is exactly one such element.
    /// </summary>
    private static string Publish(string root)
    {
        Check(Tool("bash", [Path.Combine(root, "publish.sh"), "linux-x64"], root), "./publish.sh linux-x64");
        var version = XDocument.Load(Path.Combine(root, "Directory.Build.props")).Descendants("Version").Single().Value.Trim();
        return Path.Combine(root, "dist", $"number-search-{version}-linux-x64", "number-search");
    }

    /// <summary>
    /// Starts the game and times it to its first state report (written once its first frame is shown),
    /// then ends it; <paramref name="name"/> says which game in a failure.
    /// </summary>
    internal static double MillisToFirstReport(ProcessStartInfo start, string state, string name, TimeSpan limit)
    {
        // Started before the process, so the cost of creating it is part of the time.
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{name} did not start");
        // The output is read and dropped, because a child whose redirected pipe fills up would
        // block while writing.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // Only the file's existence counts, not its content. The sleep between looks adds a
        // millisecond or more of uncertainty to each timing.
        while (!File.Exists(state))
        {
            if (process.HasExited) throw new InvalidOperationException($"{name} exited ({process.ExitCode}) before its first report");
            if (clock.Elapsed > limit) throw new TimeoutException($"{name} wrote no report within {limit.TotalSeconds:0} s");
            Thread.Sleep(1);
        }
        double millis = clock.Elapsed.TotalMilliseconds;
        // The whole tree is killed because dotnet run starts the game as a child process. The time
        // was taken before this, so shutting down is not counted.
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return millis;
    }

    /// <summary>
    /// Expects a sorted list that is not empty. 10, 20, 40 gives 20, and 10, 20, 40, 50 gives 30.
    /// </summary>
    private static double Median(IReadOnlyList<double> sorted) =>
        sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;

    /// <summary>
    /// Climbs from the folder of the running program, not the current directory, until it meets the
    /// solution file.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "NumberSearch.sln"))) return dir.FullName;
        throw new InvalidOperationException("run the benchmark from the repository (no NumberSearch.sln found)");
    }

    private static (int Code, string Output) Tool(string program, string[] args, string dir)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = dir };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        // Read in the background while standard output is read to its end. Reading one after the
        // other could hang once the child fills the second pipe.
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output + err.Result);
    }

    private static void Check((int Code, string Output) r, string what)
    {
        if (r.Code != 0) throw new InvalidOperationException($"{what} failed:\n{r.Output}");
    }

    /// <summary>A private X display; Xvfb picks its number and says it once it accepts connections.</summary>
    internal sealed class Xvfb : IDisposable
    {
        private readonly Process _process;

        private Xvfb(Process process, string display) { _process = process; Display = display; }

        public string Display { get; }

        public static Xvfb Start()
        {
            var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            // With -displayfd 1, Xvfb chooses a free display and writes its number to standard
            // output, which is read below.
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" }) start.ArgumentList.Add(a);
            var process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            var line = process.StandardOutput.ReadLineAsync();
            // Result is read only after the wait has succeeded. If the output closes without a
            // line, the null fails to parse and takes the same error path as a timeout. A line of
            // 99 becomes display ":99".
            if (!line.Wait(TimeSpan.FromSeconds(15)) || !int.TryParse(line.Result?.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int number))
            {
                process.Kill();
                throw new InvalidOperationException("Xvfb did not report a display");
            }
            return new Xvfb(process, $":{number}");
        }

        /// <summary>
        /// Ends the server if it still runs and waits up to five seconds for it to go before
        /// releasing the handle.
        /// </summary>
        public void Dispose()
        {
            if (!_process.HasExited) { _process.Kill(); _process.WaitForExit(5000); }
            _process.Dispose();
        }
    }
}
