using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace NumberSearch.Tests;

/// <summary>
/// A crash where no terminal reads standard error (stderr sent to /dev/null, as a desktop menu starts the
/// game): the "Number Search stopped" box opens on a 1280 by 1024 screen, fits on it whole, with the report's
/// path broken at its folders, and Return closes it and ends the game.
/// </summary>
[Collection(WindowCollection.Name), Trait("Category", "Window")]
public sealed class CrashBoxWindowTests
{
    [Fact]
    public void The_crash_box_fits_the_screen_and_closes_with_Return()
    {
        using var folder = new TempFolder();
        // A data folder as deep as a player's can be, so the report's path is longer than a line of the box.
        var data = Path.Combine(folder.Path, "saved-games-of-the-family-computer", "number-search-progress-kept-here");
        using var display = XvfbSession.Start();
        var start = new ProcessStartInfo("sh") { UseShellExecute = false, RedirectStandardInput = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-c", "exec dotnet \"$@\" 2>/dev/null", "sh", GameBuild.DllPath, "--data-dir", data }) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display.Display;
        start.Environment["NUMBER_SEARCH_CRASH_TEST"] = "main";
        using var game = Process.Start(start)!;
        try
        {
            string box = WaitForBox(display, game);
            // With no window manager the keyboard goes to the window under the pointer, so the key waits until
            // the box is on show where it stays and the server has the pointer over it: the box can be placed
            // again just after it is mapped, and a key sent to where it was is lost.
            (int x, int y, int width, int height) = (0, 0, 0, 0);
            string lastLook = "";
            WaitUntil(display, game, () =>
            {
                var info = display.Tool("xwininfo", "-id", box).Output;
                if (!info.Contains("IsViewable")) return false;
                (x, y, width, height) = (Field(info, "Absolute upper-left X"), Field(info, "Absolute upper-left Y"), Field(info, "Width"), Field(info, "Height"));
                display.Tool("xdotool", "mousemove", $"{x + width / 2}", $"{y + height / 2}");
                var pointer = display.Tool("xdotool", "getmouselocation", "--shell").Output;
                lastLook = $"box {box} at {x},{y} {width}x{height}; pointer: {pointer.ReplaceLineEndings(" ")}";
                return PointerWindow(pointer) == Convert.ToInt64(box, 16);
            }, () => $"the box to be on show with the pointer over it (last seen: {lastLook})");
            var shot = folder.File("crash-box.png");
            Assert.Equal(0, display.Tool("import", "-window", "root", shot).ExitCode);
            Screenshots.Keep(shot, "crash-box.png");

            string where = $"the box at {x},{y}, {width}x{height}";
            Assert.True(x >= 0 && y >= 0 && x + width <= XvfbSession.ScreenWidth && y + height <= XvfbSession.ScreenHeight, $"{where} reaches off the screen");
            Assert.Single(Directory.GetFiles(data, "crash-*.txt"));

            Assert.Equal(0, display.Tool("xdotool", "key", "Return").ExitCode);
            Assert.True(game.WaitForExit(GameProcess.WaitLimit),
                BoxLine.IsMatch(display.Tool("xwininfo", "-root", "-children").Output)
                    ? "the box stays open after Return" : "the game goes on after its box closed");
            Assert.Equal(1, game.ExitCode);
        }
        finally
        {
            ChildProcess.End(game);
        }
    }

    private static void WaitUntil(XvfbSession display, Process game, Func<bool> condition, Func<string> what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (game.HasExited) throw new InvalidOperationException($"The game ended (exit {game.ExitCode}) while waiting for {what()}.");
            if (clock.Elapsed > GameProcess.WaitLimit) throw new TimeoutException($"Waited {GameProcess.WaitLimit.TotalSeconds:0} s for {what()}.\n{display.Describe()}");
        }
    }

    private static int Field(string xwininfo, string name) =>
        int.Parse(Regex.Match(xwininfo, $@"^\s*{name}:\s+(-?\d+)", RegexOptions.Multiline).Groups[1].Value, CultureInfo.InvariantCulture);

    // The window the server has under the pointer, as xdotool reports it (a decimal id; 0 when none).
    private static long PointerWindow(string getmouselocation)
    {
        var m = Regex.Match(getmouselocation, @"^WINDOW=(\d+)", RegexOptions.Multiline);
        return m.Success ? long.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : 0;
    }

    // The box names itself in UTF-8 only, which xdotool's search does not read; the server's window tree has it.
    private static readonly Regex BoxLine = new(@"^\s*(0x[0-9a-f]+) ""Number Search stopped"": \(.*?\)\s+(\d+)x(\d+)\+(-?\d+)\+(-?\d+)", RegexOptions.Multiline);

    private static string WaitForBox(XvfbSession display, Process game)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < GameProcess.WaitLimit)
        {
            var tree = display.Tool("xwininfo", "-root", "-children");
            if (BoxLine.Match(tree.Output) is { Success: true } m) return m.Groups[1].Value;
            if (game.HasExited) throw new InvalidOperationException($"The game ended (exit {game.ExitCode}) with no box.");
            // Each look is itself a round trip to the X server: no fixed pause between them.
        }
        throw new TimeoutException($"No crash box within {GameProcess.WaitLimit.TotalSeconds:0} s.\n{display.Describe()}");
    }
}
