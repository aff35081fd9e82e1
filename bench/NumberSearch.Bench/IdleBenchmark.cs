using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace NumberSearch.Bench;

/// <summary>
/// What the real game costs in its window under the current display (run it under Xvfb): CPU time over
/// a measuring window on the title, on an idle board and during a drag along a row driven by xdotool,
/// with the frame rate and frame times from the game's own frame clock (--frame-log). The same figures
/// for a minimal SDL window (bench/MinimalWindow, native AOT) are measured in the same run: for the idle
/// rows one that sleeps in SDL's event wait, for the drag one that paints 144 tiles with Skia at 60 frames a second.
/// A board nobody sees is measured minimised (by openbox, started for the case) and covered whole by another
/// window; and the idle board once more on the GPU path (NUMBER_SEARCH_DRAWING=gpu, llvmpipe under Xvfb).
/// </summary>
public static class IdleBenchmark
{
    public const string Usage = "[--seconds N] [--warmup N] [--game PATH] [--before PATH] [--minimal PATH]   CPU, frame times and memory of the real window (needs DISPLAY and xdotool); --before measures an earlier build (its number-search.dll or executable) in the same run";

    /// <summary>The minimal window's size: the game opens its window at the same size, so both paint and show as many pixels.</summary>
    private const string WindowSize = "540x960";

    private const int FramesPerSecond = 60;

    public static int Run(string[] args)
    {
        var options = new BenchOptions(args, "--seconds", "--warmup", "--game", "--before", "--minimal");
        int seconds = Math.Max(1, options.Count("--seconds", 10));
        int warmup = options.Count("--warmup", 3);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new ArgumentException("needs a display: set DISPLAY (for example run it under Xvfb)");
        if (WindowProcess.RunTool("xdotool", ["version"]).ExitCode != 0)
            throw new ArgumentException("needs xdotool to drive the mouse");

        string game = options.Text("--game") ?? BuildGame();
        string? before = options.Text("--before");
        if (before != null && !File.Exists(before)) throw new ArgumentException($"no build at {before}");
        string minimal = MinimalWindowBuild.Executable(RepositoryRoot(), options.Text("--minimal"));
        using var display = WindowProcess.HoldDisplay();
        using var data = new TempDirectory();
        Console.WriteLine($"Idle benchmark: {Environment.ProcessorCount} cores, load average {LoadAverage()} at the start, {seconds} s a case after {warmup} s");
        var board = Probe.Prepare(game, data.Path);

        var builds = new List<(string Name, string Path)> { ("game", game) };
        if (before != null) builds.Add(("before", before));
        var minimalIdle = Measure(MinimalWindowBuild.Command(minimal, data.File("minimal-idle.log"), wait: true), data.File("minimal-idle.log"), seconds, warmup, drag: null);
        var minimalDrag = Measure(MinimalWindowBuild.Command(minimal, data.File("minimal-drag.log"), wait: false), data.File("minimal-drag.log"), seconds, warmup, board);
        var rows = new List<(string Case, string Build, Measurement M)>();
        foreach (var (name, path) in builds)
        {
            rows.Add(("title, idle", name, Measure(GameCommand(path, data, $"{name}-title.log"), data.File($"{name}-title.log"), seconds, warmup, null)));
            rows.Add(("board, idle", name, Measure(GameCommand(path, data, $"{name}-board.log", "--level", "1"), data.File($"{name}-board.log"), seconds, warmup, null)));
            rows.Add(("board, drag", name, Measure(GameCommand(path, data, $"{name}-drag.log", "--level", "1"), data.File($"{name}-drag.log"), seconds, warmup, board)));
            rows.Add(("board, minimised", name, Measure(GameCommand(path, data, $"{name}-minimised.log", "--level", "1"), data.File($"{name}-minimised.log"), seconds, warmup, null, hide: Hiding.Minimised)));
            rows.Add(("board, covered", name, Measure(GameCommand(path, data, $"{name}-covered.log", "--level", "1"), data.File($"{name}-covered.log"), seconds, warmup, null, hide: Hiding.Covered)));
            rows.Add(("board, idle, GPU path", name, Measure(GameCommand(path, data, $"{name}-gpu.log", "--level", "1"), data.File($"{name}-gpu.log"), seconds, warmup, null,
                new Dictionary<string, string?> { ["NUMBER_SEARCH_DRAWING"] = "gpu" })));
            // A gamepad plugged in (the game's virtual one, read through the same SDL gamepad events as a real pad's).
            rows.Add(("board, idle, gamepad", name, Measure(GameCommand(path, data, $"{name}-pad.log", "--level", "1", "--virtual-gamepad"), data.File($"{name}-pad.log"), seconds, warmup, null)));
        }
        rows.Add(("idle (waits for events)", "minimal", minimalIdle));
        rows.Add(("drag (paints every frame)", "minimal", minimalDrag));

        Console.WriteLine();
        Console.WriteLine($"Every window {WindowSize}; game: {game}{(before != null ? $"; before: {before}" : "")}.");
        Console.WriteLine();
        Console.WriteLine("| case | build | CPU (% of a core) | frames/s | pictures/s | frame median ms | frame p99 ms | RSS MB |");
        Console.WriteLine("|---|---|---:|---:|---:|---:|---:|---:|");
        foreach (var (name, build, m) in rows)
            Console.WriteLine($"| {name} | {build} | {m.CpuPercent:0.000} | {m.FramesPerSecond:0.0} | {m.PicturesPerSecond:0.0} | {Ms(m.Median)} | {Ms(m.P99)} | {m.RssMb:0} |");
        Console.WriteLine();
        Console.WriteLine($"Load average at the end: {LoadAverage()}.");
        Console.WriteLine("Frame times are the intervals between frame starts in the measuring window; an idle game runs a frame only when woken, so its frame times say little.");
        Console.WriteLine("CPU counts every thread of the process, the GL driver's among them (llvmpipe's, under Xvfb).");
        var (title, idle, drag, minimised, covered, gpu) = (rows[0].M, rows[1].M, rows[2].M, rows[3].M, rows[4].M, rows[5].M);
        Goal($"idle title at most 0.1 % of a core ({title.CpuPercent:0.000})", title.CpuPercent <= 0.1);
        Goal($"idle board at most 0.1 % of a core ({idle.CpuPercent:0.000})", idle.CpuPercent <= 0.1);
        Goal($"minimised board 0.00 % of a core ({minimised.CpuPercent:0.000}; minimal window {minimalIdle.CpuPercent:0.000}), no picture drawn ({minimised.PicturesPerSecond:0.0}/s)",
            minimised.CpuPercent < 0.005 && minimised.PicturesPerSecond == 0);
        Goal($"covered board 0.00 % of a core ({covered.CpuPercent:0.000}), no picture drawn ({covered.PicturesPerSecond:0.0}/s)",
            covered.CpuPercent < 0.005 && covered.PicturesPerSecond == 0);
        Goal($"idle board on the GPU path at most 0.1 % of a core ({gpu.CpuPercent:0.000})", gpu.CpuPercent <= 0.1);
        var pad = rows[6].M;
        // The game reads an open pad itself every 30 ms of a quiet wait (SDL's own wait would every millisecond).
        Goal($"idle board with a gamepad plugged in within 0.25 % of a core of the board without ({pad.CpuPercent - idle.CpuPercent:+0.000;-0.000}), at its frame rate ({pad.FramesPerSecond:0.0} against {idle.FramesPerSecond:0.0})",
            pad.CpuPercent <= idle.CpuPercent + 0.25 && pad.FramesPerSecond <= idle.FramesPerSecond + 0.5);
        Goal($"drag CPU within 1.1x the minimal loop's ({drag.CpuPercent / minimalDrag.CpuPercent:0.00}x)", drag.CpuPercent <= 1.1 * minimalDrag.CpuPercent);
        // Adding zero turns a rounded -0.0 into 0.0, so it prints as "+0.0".
        double p99Gap = Math.Round(drag.P99 - minimalDrag.P99, 1) + 0.0;
        Goal($"drag frame p99 within 1 ms of the minimal loop's ({(p99Gap >= 0 ? "+" : "")}{p99Gap:0.0} ms)", drag.P99 <= minimalDrag.P99 + 1);
        Goal($"drag at the minimal loop's frame rate ({drag.FramesPerSecond:0.0} against {minimalDrag.FramesPerSecond:0.0})", drag.FramesPerSecond >= minimalDrag.FramesPerSecond - 1);
        Goal($"resident memory at idle within 1.2x the minimal window's ({idle.RssMb / minimalIdle.RssMb:0.00}x)", idle.RssMb <= 1.2 * minimalIdle.RssMb);
        return 0;
    }

    private static void Goal(string what, bool met) => Console.WriteLine($"{(met ? "met" : "NOT met")}: {what}");

    private static string Ms(double value) => double.IsNaN(value) ? "-" : value.ToString("0.0", CultureInfo.InvariantCulture);

    private static string LoadAverage()
    {
        try
        {
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    private static string[] GameCommand(string game, TempDirectory data, string log, params string[] extra) =>
        [game, "--data-dir", data.Path, "--seed", "7", "--window", WindowSize, "--frame-log", data.File(log), .. extra];

    internal static string BuildGame()
    {
        var root = RepositoryRoot();
        var project = Path.Combine(root, "src", "Desktop", "NumberSearch.Desktop.csproj");
        var build = WindowProcess.RunTool("dotnet", ["build", project, "-c", "Release", "--nologo", "-v", "q", "--disable-build-servers"]);
        if (build.ExitCode != 0) throw new InvalidOperationException($"Building the game failed:\n{build.Output}");
        var dll = Path.Combine(root, "src", "Desktop", "bin", "Release", "net10.0", "number-search.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException($"The build did not leave {dll}.");
        return dll;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "NumberSearch.sln"))) return dir.FullName;
        throw new InvalidOperationException($"No NumberSearch.sln above {AppContext.BaseDirectory}.");
    }

    /// <summary>How a case keeps its window out of sight: minimised by a window manager, or covered whole by another window.</summary>
    private enum Hiding { None, Minimised, Covered }

    /// <summary>Starts the program, lets it settle, measures, then closes it politely and reads its frame log.</summary>
    private static Measurement Measure(string[] command, string frameLog, int seconds, int warmup, Probe.Row? drag,
        IReadOnlyDictionary<string, string?>? environment = null, Hiding hide = Hiding.None)
    {
        // Minimising takes a window manager: openbox for the case, where the display has none (where it has one, openbox leaves at once).
        using var manager = hide == Hiding.Minimised ? Helper.Start("openbox", []) : null;
        if (manager != null) Thread.Sleep(1000);
        using var window = WindowProcess.Start(command, environment);
        string id = window.WaitForWindow();
        if (hide == Hiding.Minimised) Xdotool("windowminimize", "--sync", id);
        using var cover = hide == Hiding.Covered ? Helper.Start("xmessage", ["-geometry", DisplayGeometry() + "+0+0", "covering the window"]) : null;
        Thread.Sleep(TimeSpan.FromSeconds(warmup));

        long start = Stopwatch.GetTimestamp();
        var cpuStart = window.CpuTime();
        var threadsStart = window.ThreadTimes();
        using var mouse = drag is { } row ? Probe.StartDrag(id, row, seconds) : null;
        var left = TimeSpan.FromSeconds(seconds) - Stopwatch.GetElapsedTime(start);
        if (left > TimeSpan.Zero) Thread.Sleep(left);
        var cpu = window.CpuSince(threadsStart, cpuStart);
        long end = Stopwatch.GetTimestamp();
        double rss = window.ResidentMegabytes();
        mouse?.WaitForExit(10_000);
        window.Close();
        cover?.End();
        manager?.End();

        var frames = FrameLogFile.Read(frameLog).Where(f => f.Start >= start && f.Start <= end).ToArray();
        double span = Stopwatch.GetElapsedTime(start, end).TotalSeconds;
        var intervals = frames.Zip(frames.Skip(1), (a, b) => Stopwatch.GetElapsedTime(a.Start, b.Start).TotalMilliseconds).Order().ToArray();
        // The game runs a frame for each move of the pointer, so during a drag its frames start with the driver's
        // first move, a moment into the window: the rate there is counted over the frames' own span.
        double frameSpan = drag != null && frames.Length > 1 ? Stopwatch.GetElapsedTime(frames[0].Start, frames[^1].Start).TotalSeconds : span;
        return new Measurement(
            cpu.TotalSeconds / span * 100,
            (drag != null ? frames.Length - 1 : frames.Length) / frameSpan,
            frames.Count(f => f.Redrawn) / frameSpan,
            intervals.Length == 0 ? double.NaN : Stats.Percentile(intervals, 0.5),
            intervals.Length == 0 ? double.NaN : Stats.Percentile(intervals, 0.99),
            rss);
    }

    private static void Xdotool(params string[] args)
    {
        var r = WindowProcess.RunTool("xdotool", args);
        if (r.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {r.Output}");
    }

    /// <summary>The display's size, "WxH", as xdotool reads it.</summary>
    private static string DisplayGeometry()
    {
        var r = WindowProcess.RunTool("xdotool", ["getdisplaygeometry"]);
        var parts = r.Output.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return r.ExitCode == 0 && parts.Length == 2 ? $"{parts[0]}x{parts[1]}" : "4096x4096";
    }

    /// <summary>A helper program on the display for one case (a window manager, a covering window), ended with it.</summary>
    private sealed class Helper(Process process) : IDisposable
    {
        public static Helper Start(string program, string[] args)
        {
            var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in args) start.ArgumentList.Add(a);
            try
            {
                var p = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
                p.OutputDataReceived += (_, _) => { };
                p.ErrorDataReceived += (_, _) => { };
                p.BeginOutputReadLine();
                p.BeginErrorReadLine();
                return new Helper(p);
            }
            catch (System.ComponentModel.Win32Exception e)
            {
                throw new ArgumentException($"needs {program} for the hidden-window cases ({e.Message})");
            }
        }

        public void End()
        {
            if (process.HasExited) return;
            process.Kill();
            process.WaitForExit(10_000);
        }

        public void Dispose()
        {
            End();
            process.Dispose();
        }
    }

    private readonly record struct Measurement(double CpuPercent, double FramesPerSecond, double PicturesPerSecond, double Median, double P99, double RssMb);

    /// <summary>A first start of the game that closes the how-to-play card (so later starts show a bare board) and finds row 0 of the board.</summary>
    private static class Probe
    {
        public readonly record struct Row(double X0, double X1, double Y);

        public static Row Prepare(string game, string dataDir)
        {
            var state = Path.Combine(dataDir, "probe-state.json");
            using var window = WindowProcess.Start([game, "--data-dir", dataDir, "--seed", "7", "--window", WindowSize, "--level", "1", "--dump-state", state]);
            string id = window.WaitForWindow();
            var report = WaitForReport(state, r => r.GetProperty("scene").GetString() == "GameScene" && r.GetProperty("cells").GetArrayLength() == 144);
            foreach (var button in report.GetProperty("buttons").EnumerateArray())
            {
                if (button.GetProperty("name").GetString() != "GotIt" || !button.GetProperty("visible").GetBoolean()) continue;
                Xdotool("mousemove", "--window", id, Num(button.GetProperty("x").GetDouble()), Num(button.GetProperty("y").GetDouble()), "click", "1");
                report = WaitForReport(state, r => !r.GetProperty("buttons").EnumerateArray().Any(b => b.GetProperty("name").GetString() == "GotIt" && b.GetProperty("visible").GetBoolean()));
            }
            var cells = report.GetProperty("cells").EnumerateArray().Where(c => c.GetProperty("row").GetInt32() == 0).OrderBy(c => c.GetProperty("col").GetInt32()).ToArray();
            window.Close();
            return new Row(cells[0].GetProperty("x").GetDouble(), cells[^1].GetProperty("x").GetDouble(), cells[0].GetProperty("y").GetDouble());
        }

        /// <summary>
        /// One xdotool process that presses on the row's first cell and sweeps along the row and back,
        /// a move every 16 ms, for <paramref name="seconds"/>, then releases.
        /// </summary>
        public static Process StartDrag(string window, Row row, int seconds)
        {
            var args = new List<string> { "mousemove", "--window", window, Num(row.X0), Num(row.Y), "mousedown", "1" };
            int moves = seconds * FramesPerSecond, sweep = 30;
            for (int i = 1; i <= moves; i++)
            {
                int leg = i / sweep, step = i % sweep;
                double t = leg % 2 == 0 ? (double)step / sweep : 1 - (double)step / sweep;
                args.AddRange(["sleep", "0.016", "mousemove", "--window", window, Num(row.X0 + (row.X1 - row.X0) * t), Num(row.Y)]);
            }
            args.AddRange(["mouseup", "1"]);
            var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in args) start.ArgumentList.Add(a);
            return Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        }

        private static JsonElement WaitForReport(string path, Func<JsonElement, bool> condition)
        {
            var started = Stopwatch.GetTimestamp();
            while (Stopwatch.GetElapsedTime(started).TotalSeconds < 60)
            {
                try
                {
                    if (File.Exists(path))
                    {
                        using var doc = JsonDocument.Parse(File.ReadAllText(path));
                        if (condition(doc.RootElement)) return doc.RootElement.Clone();
                    }
                }
                catch (JsonException) { }
                catch (IOException) { }
                Thread.Sleep(50);
            }
            throw new TimeoutException($"The game's report {path} never showed the board.");
        }

        private static void Xdotool(params string[] args)
        {
            var r = WindowProcess.RunTool("xdotool", args);
            if (r.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {r.Output}");
        }
    }

    private static string Num(double v) => Math.Round(v).ToString(CultureInfo.InvariantCulture);

    private sealed class TempDirectory : IDisposable
    {
        public TempDirectory()
        {
            Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "number-search-idle-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path);
        }

        public string Path { get; }

        public string File(string name) => System.IO.Path.Combine(Path, name);

        public void Dispose()
        {
            try
            {
                Directory.Delete(Path, recursive: true);
            }
            catch (IOException) { }
        }
    }
}
