using System.Text.Json;

namespace NumberSearch.Tests;

/// <summary>
/// The real window played with a gamepad alone: the game's virtual pad, worked from standard input, goes
/// through SDL's gamepad events and the game's own pad path. Level 1 is played to its end (the advert put
/// away and Next pressed by the pad), and the pad unplugged in level 2 pauses it.
/// </summary>
[Collection(WindowCollection.Name), Trait("Category", "Window")]
public sealed class GamepadWindowTests
{
    private static (int r, int c)? Cursor(GameState s) =>
        s["cursor"] is { ValueKind: JsonValueKind.Object } c && c.GetProperty("visible").GetBoolean()
            ? (c.GetProperty("row").GetInt32(), c.GetProperty("col").GetInt32()) : null;

    private static long PadPresses(GameState s) => s.Input.GetProperty("padPresses").GetInt64();

    private static int RunLength(GameState s) => s["run"].GetProperty("cells").GetArrayLength();

    private static bool Showing(GameState s) => s["interstitial"].GetProperty("showing").GetBoolean();

    private static bool Found(GameState s, int i) => s["targets"][i].GetProperty("found").GetBoolean();

    /// <summary>Presses and lets go of the buttons together, and waits until the game has seen the press.</summary>
    private static GameState Tap(GameProcess game, params string[] buttons)
    {
        long before = PadPresses(game.State);
        game.SendLine("press " + string.Join(' ', buttons));
        game.SendLine("release " + string.Join(' ', buttons));
        return game.WaitForState(s => PadPresses(s) >= before + buttons.Length, $"the pad's {string.Join('+', buttons)} seen");
    }

    /// <summary>The stick pushed one way and let back to the middle: one step, as a tap of the D-pad is.</summary>
    private static GameState Flick(GameProcess game, string axis, int sign)
    {
        long before = PadPresses(game.State);
        game.SendLine($"axis {axis} {(sign < 0 ? -32768 : 32767)}");
        game.SendLine($"axis {axis} 0");
        return game.WaitForState(s => PadPresses(s) > before, $"the stick's {axis} seen");
    }

    /// <summary>Rows by the stick, columns by the D-pad, until the cursor stands on <paramref name="to"/>.</summary>
    private static void CursorTo(GameProcess game, (int r, int c) to)
    {
        for (int moves = 0; ; moves++)
        {
            var at = Cursor(game.State)!.Value;
            if (at == to) return;
            Assert.True(moves < 60, $"the cursor does not reach {to} (at {at})");
            if (at.r != to.r) Flick(game, "lefty", Math.Sign(to.r - at.r));
            else Tap(game, to.c < at.c ? "left" : "right");
        }
    }

    private static void FindWithPad(GameProcess game, int target)
    {
        var cells = game.State["targets"][target].GetProperty("cells").EnumerateArray().Select(p => (r: p[0].GetInt32(), c: p[1].GetInt32())).ToArray();
        var (first, last) = (cells[0], cells[^1]);
        CursorTo(game, first);
        Tap(game, "south");
        int dr = Math.Sign(last.r - first.r), dc = Math.Sign(last.c - first.c);
        var step = new List<string>();
        if (dr != 0) step.Add(dr < 0 ? "up" : "down");
        if (dc != 0) step.Add(dc < 0 ? "left" : "right");
        for (int i = 1; i < cells.Length; i++) Tap(game, [.. step]);
        game.WaitForState(r => RunLength(r) == cells.Length, $"a run of {cells.Length} cells from {first}");
        Tap(game, "south");
        game.WaitForState(r => Found(r, target), $"number {target} found");
    }

    [Fact]
    public void Level_1_is_played_to_its_end_with_the_virtual_pad_alone_and_unplugging_it_in_level_2_pauses_the_level()
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        using var game = GameProcess.StartWithInput(display, "--data-dir", folder.Path, "--seed", "7", "--ads", "every", "--virtual-gamepad");
        game.WaitForWindow();
        game.WaitForState(r => r.Scene == "StartScene" && r.Input.GetProperty("pads").GetInt32() == 1, "the title with the pad plugged in");
        Tap(game, "south");

        var s = game.WaitForState(r => r.InGame && r.Overlay.GetProperty("detail").GetString() == "LEVEL 1", "the board of level 1");
        Tap(game, "left");
        s = game.WaitForState(r => Cursor(r) != null, "the cursor");
        for (int i = 0; i < s["targets"].GetArrayLength(); i++)
        {
            FindWithPad(game, i);
            if (i == 0)
            {
                var shot = folder.File("pad-board.png");
                game.Screenshot(shot);
                Screenshots.Keep(shot, "pad-board.png");
            }
        }

        game.WaitForState(r => Showing(r) && r.Overlay.GetProperty("panelVisible").GetBoolean(), "the advert over the completion panel");
        Tap(game, "south");
        game.WaitForState(r => !Showing(r) && r.Overlay.GetProperty("panelVisible").GetBoolean(), "the advert put away");
        Tap(game, "south");
        s = game.WaitForState(r => r.InGame && r.Overlay.GetProperty("detail").GetString() == "LEVEL 2", "the board of level 2");
        Assert.False(s["paused"].GetBoolean());

        game.SendLine("unplug");
        s = game.WaitForState(r => r.Input.GetProperty("pads").GetInt32() == 0 && r["paused"].GetBoolean(), "level 2 paused by the pad going away");
        // The menu opens as Start would open it, its ring on Resume.
        var ringed = s["buttons"].EnumerateArray().Where(b => b.GetProperty("visible").GetBoolean() && b.GetProperty("focused").GetBoolean())
            .Select(b => b.GetProperty("name").GetString()).ToList();
        Assert.Equal(["Resume"], ringed);
        var paused = folder.File("pad-unplugged.png");
        game.Screenshot(paused);
        Screenshots.Keep(paused, "pad-unplugged.png");

        // Plugged back in, the pad takes the game up again: Start resumes.
        game.SendLine("plug");
        game.WaitForState(r => r.Input.GetProperty("pads").GetInt32() == 1, "the pad back");
        Tap(game, "start");
        s = game.WaitForState(r => !r["paused"].GetBoolean(), "level 2 resumed by Start");

        // Not a click of the mouse on the way.
        Assert.Equal(0, s.Presses);
        Assert.Equal(0, game.Close());
    }
}
