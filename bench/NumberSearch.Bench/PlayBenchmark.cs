using System.Diagnostics;
using System.Numerics;
using System.Runtime;
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Bench;

/// <summary>
/// The frame-loop costs of play on the headless host: one drag frame (pointer step, run rebuilt,
/// stroke redrawn, draw list built) with the managed bytes it allocates, and a whole level start.
/// </summary>
public static class PlayBenchmark
{
    public const string Usage = "[--levels N] [--frames N]   drag frame time and bytes, level start time";

    public static int Start(string[] args)
    {
        var options = new BenchOptions(args, "--levels", "--frames");
        int levels = options.Count("--levels", 500), frames = options.Count("--frames", 20000);
        Run(levels, frames);
        return 0;
    }

    public static void Run(int levels, int dragFrames)
    {
        Console.WriteLine($"Play benchmark: {Environment.ProcessorCount} cores, {levels} level starts, {dragFrames} drag frames per case");
        Console.WriteLine();
        LevelStarts(levels);
        Console.WriteLine();
        DragFrames(dragFrames);
    }

    private static void LevelStarts(int levels)
    {
        var store = new MemoryStore();
        var host = BenchHost.New(1, store);
        host.Engine.LoadFirstScene(SceneNames.Title);
        host.Frame();
        double StartLevel(int i)
        {
            store.SetInt(CommonNS.KEY_CURR_LEVEL, i % 250);
            long start = Stopwatch.GetTimestamp();
            host.Engine.LoadScene(SceneNames.Game);
            host.Frame();   // the scene is built at the end of this frame
            host.Frame();   // and its level start runs at the start of this one
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (GameScene.Inst?.levelError != null) throw new InvalidOperationException(GameScene.Inst.levelError);
            return ms;
        }

        var warmUp = LevelStartWarmUp.Run(StartLevel);
        long compiledBefore = JitInfo.GetCompiledMethodCount();
        var times = new List<double>();
        for (int i = 0; i < levels; i++) times.Add(StartLevel(warmUp.Starts + i));
        long compiledWhileTimed = JitInfo.GetCompiledMethodCount() - compiledBefore;

        PlayTable.PrintHeader("level start (scene load + creation + level start + one frame)");
        PlayTable.PrintRow("ms per level start", times);
        Console.WriteLine($"  timed after {warmUp.Starts} warm-up starts ({warmUp.Seconds:F1} s{(warmUp.Settled ? ", the last second of them compiled nothing new" : ", stopped at the limit with the JIT still compiling")}); " +
            $"methods compiled while timing: {compiledWhileTimed}; tiered compilation {(AppContext.TryGetSwitch("System.Runtime.TieredCompilation", out bool tiered) && !tiered ? "off" : "on")}");
    }

    private static void DragFrames(int frames)
    {
        var host = BenchHost.New(3, new MemoryStore());
        host.Engine.LoadFirstScene(SceneNames.Game);
        host.Frame();
        var game = GameScene.Inst!;
        SettleAdverts(host);
        var camera = Camera.main!;
        Vector2 Screen(int r, int c) { var s = camera.WorldToScreenPoint(new Vector3(game.cellCenters[r, c], 0)); return new(s.X, s.Y); }

        var a = Screen(6, 1);
        float s = game.cellSize;
        host.Press(a.X, a.Y);
        PlayTable.PrintHeader("drag frame (whole headless frame)");

        // Steady dragging: the finger wobbles inside one run, so the run's digits stay the same.
        Measure(host, frames, i => new Vector2(a.X + 3.4f * s + (i % 7) * 0.5f, a.Y + (i % 5) * 0.4f), "steady drag");
        // Sweeping: the run grows and shrinks across the row, so its digits change every few frames.
        Measure(host, frames, i => new Vector2(a.X + (1.2f + (i % 90) / 10f) * s, a.Y), "sweep across cells");
        host.Release(a.X, a.Y);
    }

    /// <summary>
    /// Runs frames for a second of wall time: the advert service answers the level start's requests
    /// from its own thread a few hundred milliseconds later, and that one-off delivery is not the
    /// cost of a drag frame.
    /// </summary>
    private static void SettleAdverts(HeadlessHost host)
    {
        var until = Stopwatch.GetTimestamp() + Stopwatch.Frequency;
        while (Stopwatch.GetTimestamp() < until)
        {
            host.Frame();
            Thread.Sleep(5);
        }
    }

    private static void Measure(HeadlessHost host, int frames, Func<int, Vector2> pointer, string name)
    {
        for (int i = 0; i < 200; i++) { var p = pointer(i); host.DragTo(p.X, p.Y); }
        var times = new List<double>(frames);
        long allocated = 0, allocatedCounterStill = 0;
        int counterTicks = 0;
        var counter = GameFace.Inst!.txtCounter;
        for (int i = 0; i < frames; i++)
        {
            var p = pointer(i);
            string counterBefore = counter.text;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.DragTo(p.X, p.Y);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += bytes;
            // The counter's clock turns over once a game second (every 60 frames here) and then makes its new text.
            if (!ReferenceEquals(counter.text, counterBefore)) counterTicks++;
            else allocatedCounterStill += bytes;
        }
        PlayTable.PrintRow($"µs per frame, {name}", times,
            $"{(double)allocated / frames:F1} B/frame; {(double)allocatedCounterStill / Math.Max(1, frames - counterTicks):F1} B/frame in the {frames - counterTicks} whose counter text stayed ({counterTicks} counter ticks)");
    }
}

/// <summary>
/// Level starts run before the timed ones until the JIT is done with them: every level once, then on until
/// the starts of a whole second (and at least <see cref="QuietStarts"/> of them) compile no method, which
/// leaves tiered compilation time to promote what runs often; or a limit.
/// </summary>
internal static class LevelStartWarmUp
{
    public const int QuietStarts = 100;
    private const int FewestStarts = 250, MostStarts = 20000;
    private static readonly TimeSpan QuietTime = TimeSpan.FromSeconds(1), Longest = TimeSpan.FromSeconds(90);

    public readonly record struct Result(int Starts, double Seconds, bool Settled);

    public static Result Run(Func<int, double> start)
    {
        var clock = Stopwatch.StartNew();
        long compiled = JitInfo.GetCompiledMethodCount();
        var lastCompile = clock.Elapsed;
        int quiet = 0, starts = 0;
        bool Settled() => quiet >= QuietStarts && clock.Elapsed - lastCompile >= QuietTime;
        while (starts < MostStarts && clock.Elapsed < Longest && (starts < FewestStarts || !Settled()))
        {
            start(starts++);
            long now = JitInfo.GetCompiledMethodCount();
            if (now != compiled) { quiet = 0; lastCompile = clock.Elapsed; }
            else quiet++;
            compiled = now;
        }
        return new Result(starts, clock.Elapsed.TotalSeconds, Settled());
    }
}

/// <summary>One table row: mean, median, p99 and max of a list of timings.</summary>
internal static class PlayTable
{
    public static void PrintHeader(string title)
    {
        Console.WriteLine(title);
        Console.WriteLine($"  {"case",-34} {"mean",9} {"median",9} {"p99",9} {"max",9}  extra");
    }

    public static void PrintRow(string name, List<double> values, string extra = "")
    {
        var sorted = values.OrderBy(v => v).ToArray();
        double P(double q) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];
        Console.WriteLine($"  {name,-34} {sorted.Average(),9:F3} {P(0.5),9:F3} {P(0.99),9:F3} {sorted[^1],9:F3}  {extra}");
    }
}
