using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Bench;

/// <summary>
/// The real window's frames when a number is found, against the frames of a press, from the game's own frame
/// clock (--frame-log): levels played with xdotool on a store holding 250 levels' times, once with the saves
/// made on the main thread (NUMBER_SEARCH_SAVES=main) and once written behind it, the game's default. A frame's
/// cost is the time from its start to the next frame's start; past one 60 Hz frame it is a dropped frame.
/// </summary>
public static class FindFramesBenchmark
{
    public const string Usage = "[--levels N] [--game PATH]   press, find and completion frames of the real window, saves on the main thread vs written behind (needs DISPLAY and xdotool)";

    public static int Run(string[] args)
    {
        var options = new BenchOptions(args, "--levels", "--game");
        int levels = Math.Max(1, options.Count("--levels", 2));
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new ArgumentException("needs a display: set DISPLAY (for example run it under Xvfb)");
        string game = options.Text("--game") ?? IdleBenchmark.BuildGame();
        using var display = WindowProcess.HoldDisplay();
        Console.WriteLine($"Find frames: {Environment.ProcessorCount} cores, load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}, {levels} levels a case");
        Console.WriteLine();
        PlayTable.PrintHeader("real-window frames (start to next start), ms");
        foreach (var mode in new[] { "main", "behind" })
        {
            var (press, find, done) = Play(game, mode, levels);
            string name = mode == "main" ? "saves on the main thread" : "saves written behind";
            PlayTable.PrintRow(name + ": press", press, Dropped(press));
            PlayTable.PrintRow(name + ": find", find, Dropped(find));
            PlayTable.PrintRow(name + ": completion", done, Dropped(done));
        }
        return 0;
    }

    private static string Dropped(List<double> frames) => $"{frames.Count(f => f > 1000.0 / 60 * 1.5)} of {frames.Count} over 25 ms";

    private static (List<double> Press, List<double> Find, List<double> Done) Play(string game, string mode, int levels)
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
            string frameLog = Path.Combine(data, "frames.log"), state = Path.Combine(data, "state.json");
            Environment.SetEnvironmentVariable("NUMBER_SEARCH_SAVES", mode == "main" ? "main" : null);
            List<long> presses = [], finds = [], completions = [];
            using (var window = WindowProcess.Start([game, "--data-dir", data, "--seed", "7", "--level", "1", "--ads", "off",
                       "--frame-log", frameLog, "--dump-state", state]))
            {
                string id = window.WaitForWindow();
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
                            presses.Add(Stopwatch.GetTimestamp());
                            Xdotool("mousedown", "1");
                            for (int i = 1; i <= 4; i++)
                            {
                                Thread.Sleep(25);
                                Xdotool("mousemove", "--window", id, Num(a.X + (b.X - a.X) * i / 4), Num(a.Y + (b.Y - a.Y) * i / 4));
                            }
                            Thread.Sleep(60);
                            long released = Stopwatch.GetTimestamp();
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
                        Xdotool("mousemove", "--window", id, Num(next.GetProperty("x").GetDouble()), Num(next.GetProperty("y").GetDouble()), "click", "1");
                    }
                }
                Thread.Sleep(300);
                window.Close();
            }
            Environment.SetEnvironmentVariable("NUMBER_SEARCH_SAVES", null);
            var frames = FrameLogFile.Read(frameLog);
            return (Costs(frames, presses), Costs(frames, finds), Costs(frames, completions));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>For each moment, the first frame that started after it (the frame that saw the input) and its length.</summary>
    private static List<double> Costs(FrameLogFile.Frame[] frames, List<long> moments)
    {
        var costs = new List<double>();
        foreach (long m in moments)
        {
            int i = Array.FindIndex(frames, f => f.Start > m);
            if (i < 0 || i + 1 >= frames.Length) continue;
            costs.Add(Stopwatch.GetElapsedTime(frames[i].Start, frames[i + 1].Start).TotalMilliseconds);
        }
        return costs;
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
