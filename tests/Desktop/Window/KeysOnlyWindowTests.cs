/*
 * Drives one game process through xdotool key presses, reading the game's JSON state reports to
 * choose the next keys and to learn when they have taken effect. For each target, FindByKeys walks
 * the cursor to the number's first cell, stretches a run to its last and confirms it. Sending keys
 * and seeing their result are separate steps, so each batch is followed by a wait before the next
 * one relies on it. Level 3 is only reached: play stops once its cursor shows.
 */
using System.Text.Json;

namespace NumberSearch.Tests;

/// <summary>
/// The real window played from the keyboard alone, adverts on: from the title through three levels, each
/// finished, its advert put away and the next level started by keys, with no pointer event at all.
/// </summary>
[Collection(WindowCollection.Name), Trait("Category", "Window")]
public sealed class KeysOnlyWindowTests
{
    /// <summary>
    /// Null stands for a cursor that is missing from the report or present but hidden, so a
    /// non-null value can be used as a position on the board.
    /// </summary>
    private static (int r, int c)? Cursor(GameState s) =>
        s["cursor"] is { ValueKind: JsonValueKind.Object } c && c.GetProperty("visible").GetBoolean()
            ? (c.GetProperty("row").GetInt32(), c.GetProperty("col").GetInt32()) : null;

    private static int RunLength(GameState s) => s["run"].GetProperty("cells").GetArrayLength();

    private static bool Showing(GameState s) => s["interstitial"].GetProperty("showing").GetBoolean();

    private static bool Found(GameState s, int i) => s["targets"][i].GetProperty("found").GetBoolean();

    /// <summary>Several keys in one go, a few frames apart; the caller waits for what they lead to.</summary>
    private static void Keys(XvfbSession display, GameProcess game, IEnumerable<string> keys)
    {
        // The list is empty when the cursor already stands on the wanted cell; nothing is sent
        // then, and the caller's wait is met by the current state.
        var list = keys.ToList();
        if (list.Count == 0) return;
        display.Tool("xdotool", ["key", "--window", game.Window, "--delay", "40", .. list]);
    }

    /// <summary>
    /// Meant only for steps where both signs are non-zero, as a zero would be taken for down or
    /// right: (-1, -1) gives q, (-1, 1) e, (1, -1) z and (1, 1) c.
    /// </summary>
    private static string Diagonal(int dr, int dc) => dr < 0 ? (dc < 0 ? "q" : "e") : (dc < 0 ? "z" : "c");

    /// <summary>
    /// Needs a visible cursor, since its position is unwrapped without a check; the test presses
    /// Left and waits for the cursor before the first call.
    /// </summary>
    private static void FindByKeys(XvfbSession display, GameProcess game, int target)
    {
        var s = game.State;
        var cells = s["targets"][target].GetProperty("cells").EnumerateArray().Select(p => (r: p[0].GetInt32(), c: p[1].GetInt32())).ToArray();
        var (first, last) = (cells[0], cells[^1]);
        var cursor = Cursor(s)!.Value;
        // From a cursor at (4, 2) to a first cell at (1, 5) this gives Up three times, then Right
        // three times.
        var moves = Enumerable.Repeat(first.r < cursor.r ? "Up" : "Down", Math.Abs(first.r - cursor.r))
            .Concat(Enumerable.Repeat(first.c < cursor.c ? "Left" : "Right", Math.Abs(first.c - cursor.c)));
        Keys(display, game, moves);
        game.WaitForState(r => Cursor(r) == first, $"the cursor on {first}");

        // The signs reduce the whole span to one step: from (2, 7) to (5, 4) they are 1 and -1, so
        // the key is z.
        int dr = Math.Sign(last.r - first.r), dc = Math.Sign(last.c - first.c);
        string step = dr != 0 && dc != 0 ? Diagonal(dr, dc) : dr < 0 ? "Up" : dr > 0 ? "Down" : dc < 0 ? "Left" : "Right";
        // Return starts the run on the first cell, which already counts, so a number of four cells
        // takes three steps.
        Keys(display, game, ["Return", .. Enumerable.Repeat(step, cells.Length - 1)]);
        game.WaitForState(r => RunLength(r) == cells.Length, $"a run of {cells.Length} cells from {first}");
        game.Key("space");
        game.WaitForState(r => Found(r, target), $"number {target} found");
    }

    [Fact]
    public void Levels_1_to_3_are_played_and_finished_with_the_keys_alone_past_their_adverts()
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        using var game = GameProcess.Start(display, "--data-dir", folder.Path, "--seed", "7", "--ads", "every");
        game.WaitForWindow();
        game.WaitForState(r => r.Scene == "StartScene", "the title");
        game.Key("Return");

        for (int level = 1; level <= 3; level++)
        {
            var s = game.WaitForState(r => r.InGame && r.Overlay.GetProperty("detail").GetString() == "LEVEL " + level, $"the board of level {level}");
            game.Key("Left");
            s = game.WaitForState(r => Cursor(r) != null, "the keyboard cursor");
            if (level == 3) break;
            for (int i = 0; i < s["targets"].GetArrayLength(); i++) FindByKeys(display, game, i);

            var advert = game.WaitForState(r => Showing(r) && r.Overlay.GetProperty("panelVisible").GetBoolean(), "the advert over the completion panel");
            if (level == 1)
            {
                var shot = folder.File("keys-advert.png");
                game.Screenshot(shot);
                Screenshots.Keep(shot, "keys-advert.png");
            }
            // Escape puts the first advert away, Enter (its Close button) the second; neither pauses the game.
            game.Key(level == 1 ? "Escape" : "Return");
            var closed = game.WaitForState(r => !Showing(r), "the advert closed");
            Assert.False(closed["paused"].GetBoolean());
            Assert.True(closed.Overlay.GetProperty("panelVisible").GetBoolean());
            // A later frame number shows that the closed state comes from a new report and not
            // from the one that showed the advert.
            Assert.True(advert.Frame < closed.Frame);
            if (level == 1)
            {
                var shot = folder.File("keys-panel.png");
                game.Screenshot(shot);
                Screenshots.Keep(shot, "keys-panel.png");
            }
            // Return on the completion panel starts the next level, which the wait at the top of
            // the loop confirms by its LEVEL text.
            game.Key("Return");
        }

        var last = game.State;
        Assert.Equal(0, last.Presses);
        Assert.Equal(0, last.Releases);
        Assert.Equal(0, game.Close());
    }
}
