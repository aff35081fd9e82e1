using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Bench;

/// <summary>
/// The real window's frames when a number is found, against the frames of a press, from the game's own frame
/// clock (--frame-log): levels played with xdotool on a store holding 250 levels' times, once with the saves
/// made on the main thread (NUMBER_SEARCH_SAVES=main) and once written behind it, the game's default. Each frame
/// is timed twice: its work (from its start to its picture shown, against the 4.2 ms a 240 Hz display allows)
/// and from its start to the next frame's start (past one and a half periods of the pace it is a dropped frame).
/// Before the finds, a sweep along the board's first row moves the pointer twice a frame for a few seconds (so
/// the moves never run short of frames) and counts the frames a second the game runs: at the display's rate, or
/// at the rate --fps forces (NUMBER_SEARCH_FPS).
/// </summary>
public static class FindFramesBenchmark
{
    public const string Usage = "[--levels N] [--fps N] [--game PATH]   press, drag, find, completion and level-start frames of the real window (work and start to start), saves on the main thread vs written behind, and a sweep's frame rate at the display's pace or the one forced (needs DISPLAY and xdotool)";

    /// <summary>The work a 240 Hz display leaves a frame.</summary>
    private const double Budget240Hz = 1000.0 / 240;

    private const double SweepSeconds = 3;

    public static int Run(string[] args)
    {
        var options = new BenchOptions(args, "--levels", "--game", "--fps");
        int levels = Math.Max(1, options.Count("--levels", 2));
        int? fps = options.Text("--fps") != null ? options.Count("--fps", 60) : null;
        if (fps is < 1 or > 1000) throw new ArgumentException("--fps needs a rate from 1 to 1000");
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new ArgumentException("needs a display: set DISPLAY (for example run it under Xvfb)");
        string game = options.Text("--game") ?? IdleBenchmark.BuildGame();
        using var display = WindowProcess.HoldDisplay();
        Console.WriteLine($"Find frames: {Environment.ProcessorCount} cores, load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}, {levels} levels a case"
            + (fps is { } f ? $", frames forced to {f} a second" : ", frames at the display's rate"));
        var results = new List<(string Mode, Played Played)>();
        foreach (var mode in new[] { "main", "behind" }) results.Add((mode == "main" ? "saves on the main thread" : "saves written behind", Play(game, mode, levels, fps)));
        Console.WriteLine();
        PlayTable.PrintHeader("real-window frames: work (start to picture shown), ms");
        foreach (var (name, played) in results)
        {
            // A single level has no level start to time.
            foreach (var (what, frames) in played.Cases.Where(c => c.Frames.Count > 0))
                PlayTable.PrintRow($"{name}: {what}", frames.Select(f => f.Work).ToList(), $"{frames.Count(f => f.Work > Budget240Hz)} of {frames.Count} over 4.2 ms");
        }
        Console.WriteLine();
        PlayTable.PrintHeader("real-window frames: start to next start, ms");
        foreach (var (name, played) in results)
        {
            double period = 1000 / played.Pace;
            foreach (var (what, frames) in played.Cases)
            {
                var gaps = frames.Where(f => !double.IsNaN(f.Gap)).Select(f => f.Gap).ToList();
                if (gaps.Count > 0) PlayTable.PrintRow($"{name}: {what}", gaps, $"{gaps.Count(g => g > period * 1.5)} of {gaps.Count} over {period * 1.5:0.0} ms");
            }
        }
        Console.WriteLine();
        foreach (var (name, played) in results)
            Console.WriteLine($"{name}: the game paced at {played.Pace:0.##} frames a second ({played.PaceLine}); a {SweepSeconds:0} s sweep moving the pointer {played.MovesPerSecond:0} times a second ran {played.SweepFramesPerSecond:0.0} frames a second, its work p99 {played.SweepP99:0.00} ms");
        var behind = results[^1].Played;
        double worst = behind.Cases.Where(c => c.Frames.Count > 0).Max(c => Stats.Percentile(c.Frames.Select(f => f.Work).Order().ToArray(), 0.99));
        Console.WriteLine($"{(worst <= Budget240Hz ? "met" : "NOT met")}: every kind of frame's work under 4.2 ms at p99 with the saves written behind (worst {worst:0.00} ms)");
        Console.WriteLine($"{(Math.Abs(behind.SweepFramesPerSecond - behind.Pace) <= behind.Pace * 0.03 ? "met" : "NOT met")}: the sweep at the pace ({behind.SweepFramesPerSecond:0.0} against {behind.Pace:0.##})");
        return 0;
    }

    /// <summary>A frame's work and the time from its start to the next frame's (NaN for the last one).</summary>
    private readonly record struct Timed(double Work, double Gap);

    private sealed record Played(List<(string What, List<Timed> Frames)> Cases, double Pace, string PaceLine, double MovesPerSecond, double SweepFramesPerSecond, double SweepP99);

    private static Played Play(string game, string mode, int levels, int? fps)
    {
        var data = Directory.CreateTempSubdirectory("ns-bench-frames-").FullName;
        try
        {
            using (var file = new JsonFileStore(Path.Combine(data, "store.json"), new MemoryLog()))
            {
                var progress = new PlayerProgress(file);
                for (int l = 0; l < 250; l++) progress.RecordCompletion(l, 60 + l, l % 3);
                file.SetInt(SavedKeys.HowToSeen.Name, 1);
                file.Save();
            }
            string frameLog = Path.Combine(data, "frames.log"), state = Path.Combine(data, "state.json"), log = Path.Combine(data, "number-search.log");
            var environment = new Dictionary<string, string?>
            {
                ["NUMBER_SEARCH_SAVES"] = mode == "main" ? "main" : null,
                ["NUMBER_SEARCH_FPS"] = fps?.ToString(CultureInfo.InvariantCulture),
            };
            List<long> presses = [], finds = [], completions = [], nexts = [];
            var drags = new List<(long From, long To)>();
            (long From, long To) sweep;
            double moves;
            using (var window = WindowProcess.Start([game, "--data-dir", data, "--seed", "7", "--level", "1", "--ads", "off",
                       "--frame-log", frameLog, "--dump-state", state], environment))
            {
                string id = window.WaitForWindow();
                var first = WaitFor(state, r => InGame(r) && r.GetProperty("overlay").GetProperty("detail").GetString() == "LEVEL 1");
                moves = 2 * (fps ?? PaceOf(log).Pace);
                sweep = Sweep(id, first, moves);
                for (int level = 0; level < levels; level++)
                {
                    var report = WaitFor(state, r => InGame(r) && r.GetProperty("overlay").GetProperty("detail").GetString() == $"LEVEL {level + 1}");
                    int count = report.GetProperty("targets").GetArrayLength();
                    for (int t = 0; t < count; t++)
                    {
                        var (a, b) = Ends(report, t);
                        int target = t;
                        JsonElement? found = null;
                        // A drag the loaded machine cut short misses its number: it is simply made again.
                        for (int attempt = 0; attempt < 4 && found == null; attempt++)
                        {
                            Xdotool("mousemove", "--window", id, Num(a.X), Num(a.Y));
                            Thread.Sleep(60);
                            long pressed = Stopwatch.GetTimestamp();
                            presses.Add(pressed);
                            Xdotool("mousedown", "1");
                            for (int i = 1; i <= 4; i++)
                            {
                                Thread.Sleep(25);
                                Xdotool("mousemove", "--window", id, Num(a.X + (b.X - a.X) * i / 4), Num(a.Y + (b.Y - a.Y) * i / 4));
                            }
                            Thread.Sleep(60);
                            long released = Stopwatch.GetTimestamp();
                            drags.Add((pressed, released));
                            Xdotool("mouseup", "1");
                            found = TryWaitFor(state, r => InGame(r) && r.GetProperty("targets")[target].GetProperty("found").GetBoolean(), 3);
                            if (found != null) (t == count - 1 ? completions : finds).Add(released);
                        }
                        report = found ?? throw new TimeoutException($"number {t + 1} of level {level + 1} was never found");
                    }
                    report = WaitFor(state, r => r.GetProperty("overlay").GetProperty("panelVisible").GetBoolean());
                    if (level + 1 < levels)
                    {
                        var next = report.GetProperty("buttons").EnumerateArray().First(x => x.GetProperty("name").GetString() == "Next");
                        nexts.Add(Stopwatch.GetTimestamp());
                        Xdotool("mousemove", "--window", id, Num(next.GetProperty("x").GetDouble()), Num(next.GetProperty("y").GetDouble()), "click", "1");
                    }
                }
                Thread.Sleep(300);
                window.Close();
            }
            var frames = FrameLogFile.Read(frameLog);
            var (pace, paceLine) = PaceOf(log);
            var swept = frames.Where(f => f.Start >= sweep.From && f.Start <= sweep.To).ToArray();
            double sweepSpan = swept.Length > 1 ? Stopwatch.GetElapsedTime(swept[0].Start, swept[^1].Start).TotalSeconds : double.NaN;
            var sweepWork = swept.Select(f => f.WorkMs).Order().ToArray();
            var cases = new List<(string, List<Timed>)>
            {
                ("press", After(frames, presses)),
                ("drag", DragFrames(frames, drags)),
                ("find", After(frames, finds)),
                ("completion", After(frames, completions)),
                ("level start", LevelStarts(frames, nexts)),
            };
            return new Played(cases, pace, paceLine, moves, (swept.Length - 1) / sweepSpan, sweepWork.Length > 0 ? Stats.Percentile(sweepWork, 0.99) : double.NaN);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The pace the game's log names ("Busy frames follow at N a second (...)"), and why; 60 for a game that paces at 60 without saying.</summary>
    private static (double Pace, string Line) PaceOf(string log)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < deadline)
        {
            try
            {
                var line = File.Exists(log) ? File.ReadLines(log).LastOrDefault(l => l.Contains("Busy frames follow at ", StringComparison.Ordinal)) : null;
                if (line != null)
                {
                    var rest = line[(line.IndexOf("Busy frames follow at ", StringComparison.Ordinal) + "Busy frames follow at ".Length)..];
                    return (double.Parse(rest[..rest.IndexOf(' ')], CultureInfo.InvariantCulture), rest[(rest.IndexOf('(') + 1)..].TrimEnd('.', ')'));
                }
                if (File.Exists(log) && File.ReadAllText(log).Contains("The window draws with", StringComparison.Ordinal)) return (60, "a game that does not say, at 60");
            }
            catch (IOException) { }
            Thread.Sleep(100);
        }
        return (60, "the game did not say");
    }

    /// <summary>
    /// Presses on the first row's first cell and sweeps along the row and back, moving <paramref name="movesPerSecond"/>
    /// times a second for <see cref="SweepSeconds"/>, then lets go on the cell it started from (a run of one cell finds nothing).
    /// </summary>
    private static (long From, long To) Sweep(string window, JsonElement report, double movesPerSecond)
    {
        var row = report.GetProperty("cells").EnumerateArray().Where(c => c.GetProperty("row").GetInt32() == 0).OrderBy(c => c.GetProperty("col").GetInt32()).ToArray();
        double x0 = row[0].GetProperty("x").GetDouble(), x1 = row[^1].GetProperty("x").GetDouble(), y = row[0].GetProperty("y").GetDouble();
        var args = new List<string> { "mousemove", "--window", window, Num(x0), Num(y), "mousedown", "1", "sleep", "0.3" };
        int moves = (int)(SweepSeconds * movesPerSecond), leg = Math.Max(2, moves / 4);
        string pause = (1 / movesPerSecond).ToString("0.######", CultureInfo.InvariantCulture);
        for (int i = 1; i <= moves; i++)
        {
            double t = (i / leg) % 2 == 0 ? (double)(i % leg) / leg : 1 - (double)(i % leg) / leg;
            // Off by a pixel up and down as well, so every move is a move even where two fall on one spot.
            args.AddRange(["sleep", pause, "mousemove", "--window", window, Num(x0 + (x1 - x0) * t), Num(y + (i % 2))]);
        }
        args.AddRange(["mousemove", "--window", window, Num(x0), Num(y), "sleep", "0.1", "mouseup", "1"]);
        long from = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 2;
        Xdotool([.. args]);
        long to = Stopwatch.GetTimestamp() - Stopwatch.Frequency / 5;
        Thread.Sleep(500);
        return (from, to);
    }

    /// <summary>The frames of each drag after its press frame, up to the release.</summary>
    private static List<Timed> DragFrames(FrameLogFile.Frame[] frames, List<(long From, long To)> drags)
    {
        var timed = new List<Timed>();
        foreach (var (from, to) in drags)
        {
            int i = Array.FindIndex(frames, f => f.Start > from);
            if (i < 0) continue;
            for (int k = i + 1; k < frames.Length && frames[k].Start < to; k++) timed.Add(Timing(frames, k));
        }
        return timed;
    }

    /// <summary>For each click of Next, the frame that did the most work in the second after it: the next level's start.</summary>
    private static List<Timed> LevelStarts(FrameLogFile.Frame[] frames, List<long> clicks)
    {
        var timed = new List<Timed>();
        foreach (long click in clicks)
        {
            long until = click + Stopwatch.Frequency;
            var candidates = Enumerable.Range(0, frames.Length).Where(k => frames[k].Start > click && frames[k].Start < until).ToList();
            if (candidates.Count > 0) timed.Add(Timing(frames, candidates.MaxBy(k => frames[k].WorkMs)));
        }
        return timed;
    }

    private static Timed Timing(FrameLogFile.Frame[] frames, int k) =>
        new(frames[k].WorkMs, k + 1 < frames.Length ? Stopwatch.GetElapsedTime(frames[k].Start, frames[k + 1].Start).TotalMilliseconds : double.NaN);

    /// <summary>For each moment, the first frame that started after it (the frame that saw the input).</summary>
    private static List<Timed> After(FrameLogFile.Frame[] frames, List<long> moments)
    {
        var timed = new List<Timed>();
        foreach (long m in moments)
        {
            int i = Array.FindIndex(frames, f => f.Start > m);
            if (i >= 0) timed.Add(Timing(frames, i));
        }
        return timed;
    }

    private static bool InGame(JsonElement r) => r.GetProperty("scene").GetString() == "GameScene" && r.GetProperty("cells").GetArrayLength() == 144;

    /// <summary>The window positions of a number's first and last cell, the last pushed a little further, as a finger goes.</summary>
    private static ((double X, double Y) A, (double X, double Y) B) Ends(JsonElement report, int target)
    {
        var cells = report.GetProperty("targets")[target].GetProperty("cells").EnumerateArray().Select(p => (p[0].GetInt32(), p[1].GetInt32())).ToArray();
        (double X, double Y) At((int Row, int Col) c)
        {
            var cell = report.GetProperty("cells").EnumerateArray().First(x => x.GetProperty("row").GetInt32() == c.Row && x.GetProperty("col").GetInt32() == c.Col);
            return (cell.GetProperty("x").GetDouble(), cell.GetProperty("y").GetDouble());
        }
        var a = At(cells[0]);
        var b = At(cells[^1]);
        var pitch = At((0, 1)).X - At((0, 0)).X;
        double dx = b.X - a.X, dy = b.Y - a.Y, length = Math.Sqrt(dx * dx + dy * dy);
        return length == 0 ? (a, b) : (a, (b.X + dx / length * pitch * 0.3, b.Y + dy / length * pitch * 0.3));
    }

    private static JsonElement WaitFor(string path, Func<JsonElement, bool> condition) =>
        TryWaitFor(path, condition, 60) ?? throw new TimeoutException($"The game's report {path} never showed what was awaited.");

    private static JsonElement? TryWaitFor(string path, Func<JsonElement, bool> condition, int seconds)
    {
        var started = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(started).TotalSeconds < seconds)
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
            catch (KeyNotFoundException) { }
            Thread.Sleep(20);
        }
        return null;
    }

    private static void Xdotool(params string[] args)
    {
        var r = WindowProcess.RunTool("xdotool", args);
        if (r.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {r.Output}");
    }

    private static string Num(double v) => Math.Round(v).ToString(CultureInfo.InvariantCulture);
}
