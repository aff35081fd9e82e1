using System.Diagnostics;
using System.Globalization;

namespace NumberSearch.Tests;

/// <summary>
/// A board nobody can see, minimised by the window manager or covered whole by another window: the game
/// runs no frame while it is out of sight (nothing painted, nothing in the frame log), its level clock keeps
/// time all the same, and the first frame seen again paints the picture whole.
/// </summary>
[Collection(WindowCollection.Name), Trait("Category", "Window")]
public sealed class UnseenWindowTests
{
    [Theory]
    [InlineData("minimised")]
    [InlineData("covered")]
    public void A_board_out_of_sight_paints_nothing_keeps_its_clock_and_is_painted_whole_when_seen_again(string how)
    {
        using var display = XvfbSession.Start();
        using var manager = how == "minimised" ? WindowManager.Start(display) : null;
        using var folder = new TempFolder();
        string frameLog = folder.File("frames.log");
        using var game = GameProcess.Start(display, "--data-dir", folder.Path, "--seed", "7", "--ads", "off", "--level", "1", "--frame-log", frameLog);
        string id = game.WaitForWindow();
        var s = game.WaitForState(r => r.InGame, "the board of level 1");
        if (s.Button("GotIt") is { Visible: true } gotIt)
        {
            game.Click(gotIt);
            game.WaitForState(r => !r.Button("GotIt").Visible, "the how-to card put away");
        }
        var seen = game.WaitForState(r => Clock(r) >= 1 && !Unseen(r), "the level's clock running");

        long hidden = Stopwatch.GetTimestamp();
        Process? cover = null;
        if (how == "minimised") Assert.Equal(0, game.Xdotool("windowminimize", "--sync", id).ExitCode);
        else cover = Cover(display);
        long awayFrame, restoring;
        try
        {
            var away = game.WaitForState(Unseen, $"the window {how}");
            awayFrame = away.Frame;
            // Out of sight the game runs no frame at all, so there is none to wait for: the test stays away
            // for a span of its own, which the level's clock must count when the window is seen again.
            Thread.Sleep(TimeSpan.FromSeconds(6));
            Assert.Equal(away["picture"].GetProperty("paintedFrame").GetInt64(), game.State["picture"].GetProperty("paintedFrame").GetInt64());
        }
        finally
        {
            restoring = Stopwatch.GetTimestamp();
            if (how == "minimised") game.Xdotool("windowactivate", "--sync", id);
            else ChildProcess.End(cover!);
        }
        long shown = Stopwatch.GetTimestamp();
        double awaySeconds = Stopwatch.GetElapsedTime(hidden, shown).TotalSeconds;
        var back = game.WaitForState(r => !Unseen(r) && r["picture"].GetProperty("paintedFrame").GetInt64() > awayFrame, "the board seen and painted again");
        var picture = back["picture"];
        var (w, h) = back.Window;
        var painted = picture.GetProperty("painted");
        Assert.Equal([0, 0, w, h], painted.EnumerateArray().Select(v => v.GetInt32()).ToArray());
        // The clock counted the time away, give or take the second it shows.
        double counted = Clock(back) - Clock(seen);
        Assert.True(counted >= awaySeconds - 1.5, $"the clock counted {counted} s of {awaySeconds:0.0} s away");
        var shot = folder.File($"board-{how}-again.png");
        game.Screenshot(shot);
        Screenshots.Keep(shot, $"board-{how}-again.png");
        Assert.Equal(0, game.Close());

        // From the game's own frame log: once the window had gone, no frame ran until it came back.
        var frames = File.ReadAllLines(frameLog).Skip(1).Select(l => l.Split(' ')).Select(p => (Start: long.Parse(p[0], CultureInfo.InvariantCulture), Redrawn: p[1] == "1")).ToList();
        long settled = hidden + Stopwatch.Frequency * 3 / 2;
        var whileAway = frames.Where(f => f.Start > settled && f.Start < restoring).ToList();
        Assert.True(whileAway.Count == 0, "frames ran out of sight, at "
            + string.Join(", ", whileAway.Select(f => $"{Stopwatch.GetElapsedTime(hidden, f.Start).TotalSeconds:0.000} s")) + $" of {awaySeconds:0.0} s away");
    }

    private static bool Unseen(GameState s) => s["picture"].GetProperty("unseen").GetBoolean();

    /// <summary>The level's clock in seconds, from the counter ("3/24 · 1:05").</summary>
    private static int Clock(GameState s)
    {
        string text = s.Text("txtCounter");
        var time = text[(text.LastIndexOf(' ') + 1)..].Split(':');
        return int.Parse(time[0], CultureInfo.InvariantCulture) * 60 + int.Parse(time[1], CultureInfo.InvariantCulture);
    }

    /// <summary>A window over the whole screen (no window manager runs, so it goes where it is asked), up once it is mapped.</summary>
    private static Process Cover(XvfbSession display)
    {
        var start = new ProcessStartInfo("xmessage") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-geometry", $"{XvfbSession.ScreenWidth}x{XvfbSession.ScreenHeight}+0+0", "covering the game" }) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display.Display;
        var process = Process.Start(start) ?? throw new InvalidOperationException("xmessage did not start.");
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }
}
