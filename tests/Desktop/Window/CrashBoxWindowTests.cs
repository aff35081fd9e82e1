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
            var (box, x, y, width, height) = WaitForBox(display, game);
            var shot = folder.File("crash-box.png");
            Assert.Equal(0, display.Tool("import", "-window", "root", shot).ExitCode);
            Screenshots.Keep(shot, "crash-box.png");

            string where = $"the box at {x},{y}, {width}x{height}";
            Assert.True(x >= 0 && y >= 0 && x + width <= XvfbSession.ScreenWidth && y + height <= XvfbSession.ScreenHeight, $"{where} reaches off the screen");
            Assert.Single(Directory.GetFiles(data, "crash-*.txt"));

            // With no window manager the keyboard goes to the window under the pointer, so the key waits until
            // the box is on show and the server has the pointer over it: a box still being mapped drops the key.
            WaitUntil(display, game, () => display.Tool("xwininfo", "-id", box).Output.Contains("IsViewable"), "the box to be on show");
            Assert.Equal(0, display.Tool("xdotool", "mousemove", $"{x + width / 2}", $"{y + height / 2}").ExitCode);
            WaitUntil(display, game, () => PointerWindow(display) == Convert.ToInt64(box, 16), "the pointer to be over the box");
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

    private static void WaitUntil(XvfbSession display, Process game, Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (game.HasExited) throw new InvalidOperationException($"The game ended (exit {game.ExitCode}) while waiting for {what}.");
            if (clock.Elapsed > GameProcess.WaitLimit) throw new TimeoutException($"Waited {GameProcess.WaitLimit.TotalSeconds:0} s for {what}.\n{display.Describe()}");
        }
    }

    // The window the server has under the pointer, as xdotool reports it (a decimal id; 0 when none).
    private static long PointerWindow(XvfbSession display)
    {
        var m = Regex.Match(display.Tool("xdotool", "getmouselocation", "--shell").Output, @"^WINDOW=(\d+)", RegexOptions.Multiline);
        return m.Success ? long.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : 0;
    }

    // The box names itself in UTF-8 only, which xdotool's search does not read; the server's window tree has it.
    private static readonly Regex BoxLine = new(@"^\s*(0x[0-9a-f]+) ""Number Search stopped"": \(.*?\)\s+(\d+)x(\d+)\+(-?\d+)\+(-?\d+)", RegexOptions.Multiline);

    private static (string Id, int X, int Y, int Width, int Height) WaitForBox(XvfbSession display, Process game)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < GameProcess.WaitLimit)
        {
            var tree = display.Tool("xwininfo", "-root", "-children");
            if (BoxLine.Match(tree.Output) is { Success: true } m)
            {
                int N(int group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
                return (m.Groups[1].Value, N(4), N(5), N(2), N(3));
            }
            if (game.HasExited) throw new InvalidOperationException($"The game ended (exit {game.ExitCode}) with no box.");
            // Each look is itself a round trip to the X server: no fixed pause between them.
        }
        throw new TimeoutException($"No crash box within {GameProcess.WaitLimit.TotalSeconds:0} s.\n{display.Describe()}");
    }
}
