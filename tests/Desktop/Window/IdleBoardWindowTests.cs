using System.Globalization;
using Xunit.Abstractions;
using static NumberSearch.Tests.ImageStats;

namespace NumberSearch.Tests;

/// <summary>
/// A board left alone in the real window: once a second the level clock moves on, and the frame paints
/// and shows the counter's box alone. Two such frames, photographed with the game stopped, are the same
/// picture pixel for pixel outside the boxes they painted, and the counter in them is drawn and changed.
/// Under Xvfb the GL renderer is llvmpipe, so the game draws into the framebuffer unless told otherwise; told to
/// take the renderer, it shows the box alone too, copied from its back buffer (GLX_MESA_copy_sub_buffer).
/// </summary>
[Collection(WindowCollection.Name), Trait("Category", "Window")]
public sealed class IdleBoardWindowTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(null, "software framebuffer")]
    [InlineData("gpu", "opengl")]
    public void A_tick_of_the_clock_paints_only_the_counter_and_leaves_the_rest_as_it_was(string? drawing, string drawnWith)
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        var environment = new Dictionary<string, string?> { ["NUMBER_SEARCH_DRAWING"] = drawing };
        using var game = GameProcess.StartProgram(display, "dotnet",
            [GameBuild.DllPath, "--data-dir", folder.Path, "--seed", "7", "--ads", "off", "--level", "1"], environment);
        game.WaitForWindow();
        var s = game.WaitForState(r => r.InGame, "the board of level 1");
        if (s.Button("GotIt") is { Visible: true } gotIt)
        {
            game.Click(gotIt);
            game.WaitForState(r => !r.Button("GotIt").Visible, "the how-to card put away");
        }
        Assert.Contains($"The window draws with {drawnWith}", game.StandardError);
        if (drawing == null) Assert.Contains("a software rasterizer", game.StandardError);

        var (first, firstShot) = CatchTick(game, folder.File("tick-1.png"), null);
        var (second, secondShot) = CatchTick(game, folder.File("tick-2.png"), Counter(first));
        Screenshots.Keep(secondShot, $"idle-tick-{drawnWith.Replace(' ', '-')}.png");
        var painted = Union(Box(first, "painted"), Box(second, "painted"));
        output.WriteLine($"{Counter(first)} -> {Counter(second)}: painted {Box(first, "painted")} and {Box(second, "painted")}, shown {Box(second, "shown")}");

        var (w, h) = second.Window;
        var picture = second["picture"];
        Assert.Equal((w, h), (picture.GetProperty("width").GetInt32(), picture.GetProperty("height").GetInt32()));
        Assert.True((long)painted.Width * painted.Height < w * h / 50, $"only the counter is painted: {painted}");
        // Both ways show the painted box alone: the framebuffer sends it, the renderer on llvmpipe copies it from its back buffer.
        Assert.Equal(Box(second, "painted"), Box(second, "shown"));

        Assert.Equal(0, DifferingPixels(firstShot, secondShot, painted));
        Assert.True(DifferingPixels(firstShot, secondShot, null) > 0, "the counter changed between the two ticks");
        Assert.True(Contrast(secondShot, painted) > 0.05, $"the counter is drawn in {painted}");
        Assert.Equal(0, game.Close());
    }

    private static string Counter(GameState s) =>
        s["texts"].EnumerateArray().First(t => t.GetProperty("name").GetString() == "txtCounter").GetProperty("text").GetString()!;

    private static Region Box(GameState s, string name)
    {
        var b = s["picture"].GetProperty(name);
        return new Region(b[0].GetInt32(), b[1].GetInt32(), b[2].GetInt32(), b[3].GetInt32());
    }

    /// <summary>Stops the game at a frame that painted a small box after the counter moved past <paramref name="after"/>, and photographs it.</summary>
    private static (GameState State, string Shot) CatchTick(GameProcess game, string shot, string? after)
    {
        var state = game.FreezeWhen(() => { }, s =>
            s["picture"].GetProperty("paintedFrame").GetInt64() == s.Frame && Counter(s) != after
            && Box(s, "painted") is { Width: > 0 } b && (long)b.Width * b.Height < s.Window.Width * s.Window.Height / 50,
            "a frame that painted the counter alone");
        try
        {
            game.Screenshot(shot);
        }
        finally
        {
            game.Thaw();
        }
        return (state, shot);
    }

    /// <summary>How many pixels differ between two pictures, the region <paramref name="masked"/> left out of both.</summary>
    private static int DifferingPixels(string a, string b, Region? masked)
    {
        string Masked(string png)
        {
            if (masked is not { } m) return png;
            var copy = Path.ChangeExtension(png, ".masked.png");
            var draw = string.Create(CultureInfo.InvariantCulture, $"rectangle {m.X},{m.Y} {m.X + m.Width - 1},{m.Y + m.Height - 1}");
            var made = ToolRunner.Run("convert", [png, "-fill", "black", "-draw", draw, copy], TimeSpan.FromSeconds(30));
            if (made.ExitCode != 0) throw new InvalidOperationException($"convert could not mask {png}: {made.Describe()}");
            return copy;
        }
        var r = ToolRunner.Run("compare", ["-metric", "AE", Masked(a), Masked(b), "null:"], TimeSpan.FromSeconds(30));
        // compare says how many pixels differ on its error stream, and exits 1 when any do.
        if (r.ExitCode > 1 || !double.TryParse(r.Error.Trim().Split(' ')[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double count))
            throw new InvalidOperationException($"compare could not compare {a} and {b}: {r.Describe()}");
        return (int)count;
    }

    private static Region Union(Region a, Region b)
    {
        int x0 = Math.Min(a.X, b.X), y0 = Math.Min(a.Y, b.Y);
        int x1 = Math.Max(a.X + a.Width, b.X + b.Width), y1 = Math.Max(a.Y + a.Height, b.Y + b.Height);
        return new Region(x0, y0, x1 - x0, y1 - y0);
    }
}
