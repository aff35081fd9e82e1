using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace NumberSearch.Bench;

/// <summary>
/// The yardstick of the idle benchmark: the plainest Raylib-cs window, 540 x 960, drawing a 12 x 12
/// grid of rectangles at 60 frames a second, every frame, and writing its frame starts like --frame-log.
/// </summary>
public static class MinimalLoop
{
    public const string Name = "idle-minimal";
    public const string Usage = "--frame-log PATH   (used by idle) a minimal Raylib-cs loop that writes its frame starts on SIGTERM";

    public static string[] Command(string frameLog) =>
        [typeof(MinimalLoop).Assembly.Location, Name, "--frame-log", frameLog];

    public static int Run(string[] args)
    {
        var options = new BenchOptions(args, "--frame-log");
        string log = options.Text("--frame-log") ?? throw new ArgumentException("--frame-log is needed");
        bool closing = false;
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c =>
        {
            c.Cancel = true;
            closing = true;
        });
        var starts = new List<long>();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "Minimal loop");
        Raylib.SetTargetFPS(60);
        while (!closing && !Raylib.WindowShouldClose())
        {
            starts.Add(Stopwatch.GetTimestamp());
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(24, 28, 36, 255));
            for (int r = 0; r < 12; r++)
                for (int c = 0; c < 12; c++)
                    Raylib.DrawRectangle(14 + c * 43, 250 + r * 43, 40, 40, new Color(44, 56, 72, 255));
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
        var text = new StringBuilder("frequency ").Append(Stopwatch.Frequency.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var s in starts) text.Append(s.ToString(CultureInfo.InvariantCulture)).Append(" 1\n");
        File.WriteAllText(log, text.ToString());
        return 0;
    }
}
