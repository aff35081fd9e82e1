/*
 * Plays level 1 in the real window using keys, clicks and one drag. Each test starts its own
 * display, temporary folder and game, then alternates between sending input and waiting until the
 * state file reports its effect. The helpers turn that JSON into cell positions, the cursor, the
 * current run and found targets. Input must wait for the previous report, because the next key or
 * click is worked out from it.
 */
using System.Text.Json;
using static NumberSearch.Tests.ImageStats;

namespace NumberSearch.Tests;

/// <summary>
/// Playing the real window without dragging: a number found with the keys alone, one found with two
/// clicks, and the tint under a real drag. Every step waits for the game's report of what it saw.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BoardInputWindowTests
{
    /// <summary>
    /// The fixed seed and level keep the board the same from run to run, and adverts are off so
    /// none can cover it. Waiting for the window comes first because the input helpers need its id.
    /// </summary>
    private static (GameProcess game, StateFile state) Launch(XvfbSession display, TempFolder folder)
    {
        var state = new StateFile(folder.File("state.json"));
        var game = GameProcess.Start(display, ["--data-dir", folder.Path, "--seed", "7", "--ads", "off", "--level", "1", "--dump-state", state.Path]);
        game.WaitForWindow();
        return (game, state);
    }

    /// <summary>
    /// The scene name alone isn't enough: the board counts as ready only once all 12 × 12 = 144
    /// cells are reported.
    /// </summary>
    private static bool InGame(JsonElement s) => s.GetProperty("scene").GetString() == "GameScene" && s.GetProperty("cells").GetArrayLength() == 144;

    /// <summary>
    /// Null stands for both a missing cursor and a hidden one, so waiting for a value means waiting
    /// until the cursor can be seen.
    /// </summary>
    private static (int r, int c)? Cursor(JsonElement s) =>
        s.GetProperty("cursor") is { ValueKind: JsonValueKind.Object } c && c.GetProperty("visible").GetBoolean()
            ? (c.GetProperty("row").GetInt32(), c.GetProperty("col").GetInt32()) : null;

    private static (int r, int c)[] RunCells(JsonElement s) =>
        s.GetProperty("run").GetProperty("cells").EnumerateArray().Select(p => (p[0].GetInt32(), p[1].GetInt32())).ToArray();

    private static (int r, int c)[] CellsOf(JsonElement target) =>
        target.GetProperty("cells").EnumerateArray().Select(p => (p[0].GetInt32(), p[1].GetInt32())).ToArray();

    private static bool Found(JsonElement s, string text) =>
        s.GetProperty("targets").EnumerateArray().Any(t => t.GetProperty("text").GetString() == text && t.GetProperty("found").GetBoolean());

    private static Dictionary<(int, int), (double x, double y)> Centres(JsonElement s) =>
        s.GetProperty("cells").EnumerateArray().ToDictionary(
            c => (c.GetProperty("row").GetInt32(), c.GetProperty("col").GetInt32()),
            c => (c.GetProperty("x").GetDouble(), c.GetProperty("y").GetDouble()));

    [Fact]
    public void One_number_is_found_with_the_keys_alone_and_one_with_two_clicks()
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        var (game, state) = Launch(display, folder);
        using var _ = game;
        var s = state.WaitFor(InGame, "the board of level 1", game);
        var targets = s.GetProperty("targets").EnumerateArray().ToArray();

        // The keyboard takes a diagonal number (steered by holding one arrow and pressing the other), the clicks another.
        var byKeys = targets.First(t => { var c = CellsOf(t); return c[0].r != c[^1].r && c[0].c != c[^1].c; });
        // Told apart by text, so the clicks can't pick the number that the keys have already
        // found.
        var byClicks = targets.First(t => t.GetProperty("text").GetString() != byKeys.GetProperty("text").GetString());

        var cells = CellsOf(byKeys);
        var (first, last) = (cells[0], cells[^1]);
        // This press is only meant to bring up the cursor; where it appears is read from the state
        // and not assumed.
        game.Key("Left");
        var cursor = Cursor(state.WaitFor(r => Cursor(r) != null, "the keyboard cursor", game))!.Value;
        // Walks one cell per key, rows first and then columns, and confirms each step before the
        // next. From (5, 5) to (3, 6) the keys are Up, Up, Right.
        while (cursor != first)
        {
            var next = cursor.r != first.r ? (cursor.r + Math.Sign(first.r - cursor.r), cursor.c) : (cursor.r, cursor.c + Math.Sign(first.c - cursor.c));
            game.Key(next.Item1 < cursor.r ? "Up" : next.Item1 > cursor.r ? "Down" : next.Item2 < cursor.c ? "Left" : "Right");
            cursor = Cursor(state.WaitFor(r => Cursor(r) == next, $"the cursor on {next}", game))!.Value;
        }
        // Escape drops a run under way and leaves the game running.
        game.Key("Return");
        state.WaitFor(r => RunCells(r).Length == 1, "a one-cell run at the cursor", game);
        game.Key("Escape");
        state.WaitFor(r => RunCells(r).Length == 0 && r.GetProperty("overlay").GetProperty("detailVisible").GetBoolean(), "the run cancelled", game);
        Assert.False(game.HasExited);
        game.Key("Return");
        state.WaitFor(r => RunCells(r).Length == 1, "a one-cell run at the cursor", game);

        // Two choices per axis are enough because the chosen number is diagonal, so its ends
        // differ in both row and column.
        string rowKey = last.r < first.r ? "Up" : "Down", colKey = last.c < first.c ? "Left" : "Right";
        // The arrow has to stay down while others are pressed, which game.Key can't do since it
        // also releases, so the tool is called directly.
        display.Tool("xdotool", "keydown", "--window", game.Window, rowKey);
        state.WaitFor(r => RunCells(r).Length == 2, "the run one cell along the held arrow", game);
        for (int i = 1; i < cells.Length; i++)
        {
            game.Key(colKey);
            int n = i + 1;
            // On the first pass the run already has two cells, in a straight line, so length alone
            // would match at once. Comparing the last cell as well proves that it has turned onto
            // the diagonal; each later press adds one cell.
            state.WaitFor(r => RunCells(r).Length == n && RunCells(r)[^1] == cells[i], $"the diagonal run of {n} cells", game);
        }
        display.Tool("xdotool", "keyup", "--window", game.Window, rowKey);
        game.Key("space");
        var afterKeys = state.WaitFor(r => Found(r, byKeys.GetProperty("text").GetString()!), "the number found with the keys", game);
        // One stroke, although two runs were started: the run dropped with Escape isn't counted.
        Assert.Equal(1, afterKeys.GetProperty("strokeCount").GetInt32());
        Assert.Empty(RunCells(afterKeys));

        // Two clicks: the first cell is marked, the last resolves the run between them.
        var centres = Centres(afterKeys);
        var clickCells = CellsOf(byClicks);
        Click(game, state, centres[clickCells[0]]);
        state.WaitFor(r => r.GetProperty("clickStart") is { ValueKind: JsonValueKind.Array } a && (a[0].GetInt32(), a[1].GetInt32()) == clickCells[0],
            "the first click marked as the start", game);
        Click(game, state, centres[clickCells[^1]]);
        var afterClicks = state.WaitFor(r => Found(r, byClicks.GetProperty("text").GetString()!), "the number found with two clicks", game);
        Assert.Equal(2, afterClicks.GetProperty("strokeCount").GetInt32());
        // The start mark must be gone after the second click, or the next click would be taken as
        // the end of another run.
        Assert.Equal(JsonValueKind.Null, afterClicks.GetProperty("clickStart").ValueKind);
        var shot = folder.File("keys-and-clicks.png");
        game.Screenshot(shot);
        Screenshots.Keep(shot, "keys-and-clicks.png");
    }

    [Fact]
    public void A_real_drag_tints_the_tiles_of_its_run_and_the_release_clears_them()
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        var (game, state) = Launch(display, folder);
        using var _ = game;
        var s = state.WaitFor(InGame, "the board of level 1", game);
        var centres = Centres(s);
        // Distance between neighbouring tile centres in pixels; the offsets below are fractions of
        // it, so they follow the window's scale.
        double pitch = centres[(0, 1)].x - centres[(0, 0)].x;

        var a = centres[(6, 1)];
        game.MoveTo(a.x, a.y);
        game.Down();
        state.WaitFor(r => r.GetProperty("overlay").GetProperty("slideVisible").GetBoolean(), "the press on (6, 1)", game);
        // The pointer goes through a middle point before its end. From the centre of column 1, 3.5
        // pitches reach the border between columns 4 and 5, and the run expected there is columns
        // 1 to 4.
        game.MoveTo(a.x + 1.5 * pitch, a.y);
        game.MoveTo(a.x + 3.5 * pitch, a.y);
        var dragging = state.WaitFor(r => RunCells(r).Length == 4, "a run of four cells", game);
        Assert.Equal([(6, 1), (6, 2), (6, 3), (6, 4)], dragging.GetProperty("tinted").EnumerateArray()
            .Where(t => t.GetProperty("tint").GetString() == "run").Select(t => (t.GetProperty("row").GetInt32(), t.GetProperty("col").GetInt32())));

        var shot = folder.File("drag-tint.png");
        game.Screenshot(shot);
        Screenshots.Keep(shot, "drag-tint.png");
        // Below the stroke, inside the tile: a tinted tile is clearly brighter than a plain one in the same row.
        double Strip((double x, double y) c) => Brightness(shot, new Region((int)(c.x - pitch * 0.25), (int)(c.y + pitch * 0.40), (int)(pitch * 0.5), 2));
        // Column 3 lies within the run and column 8 outside it.
        double tinted = Strip(centres[(6, 3)]), plain = Strip(centres[(6, 8)]);
        Assert.True(tinted > plain + 0.08, $"tinted tile {tinted:0.000}, plain tile {plain:0.000}");

        game.Up();
        var released = state.WaitFor(r => !r.GetProperty("overlay").GetProperty("slideVisible").GetBoolean(), "the release", game);
        Assert.DoesNotContain(released.GetProperty("tinted").EnumerateArray(), t => t.GetProperty("tint").GetString() == "run");
    }

    /// <summary>A click the game sees as one: the press is reported before the button comes up.</summary>
    private static void Click(GameProcess game, StateFile state, (double x, double y) at)
    {
        // The pointer must arrive before the press, since the press takes effect wherever the
        // pointer is.
        game.MoveTo(at.x, at.y);
        game.Down();
        state.WaitFor(r => r.GetProperty("overlay").GetProperty("slideVisible").GetBoolean(), "the press", game);
        game.Up();
        state.WaitFor(r => !r.GetProperty("overlay").GetProperty("slideVisible").GetBoolean(), "the release", game);
    }
}
