/*
 * Drives the built game through real key and mouse events on a virtual X display and judges it by
 * the state it reports, parsed as JSON. Each test opens its own display, data folder and game
 * through Launch, sends one input, then waits for a state that only this input should bring before
 * sending the next. The small readers turn that JSON into tuples and arrays of (row, column), so
 * that waits can compare cells directly. Screen positions come from the reported cell centres, and
 * the drag test also measures brightness in a screenshot.
 */
using System.Text.Json;
using static NumberSearch.Tests.ImageStats;

namespace NumberSearch.Tests;

/// <summary>
/// Playing the real window without dragging: a number found with the keys alone, one found with two
/// clicks, and the tint under a real drag. Every step waits for the game's report of what it saw.
/// </summary>
[Collection(WindowCollection.Name), Trait("Category", "Window")]
public sealed class BoardInputWindowTests
{
    /// <summary>
    /// Seed and level are pinned so that runs start alike, and adverts are off. It returns once the
    /// window exists, which may be before the board does, so callers still wait for InGame. The
    /// caller disposes the game.
    /// </summary>
    private static GameProcess Launch(XvfbSession display, TempFolder folder)
    {
        var game = GameProcess.Start(display, "--data-dir", folder.Path, "--seed", "7", "--ads", "off", "--level", "1");
        game.WaitForWindow();
        return game;
    }

    /// <summary>
    /// Null stands for both no cursor object and one reported as not visible. The nullable tuple
    /// lets a wait write Cursor(r) == next, which is simply false while there is no cursor.
    /// </summary>
    private static (int r, int c)? Cursor(GameState s) =>
        s["cursor"] is { ValueKind: JsonValueKind.Object } c && c.GetProperty("visible").GetBoolean()
            ? (c.GetProperty("row").GetInt32(), c.GetProperty("col").GetInt32()) : null;

    /// <summary>
    /// Keeps the order of the report, which the tests rely on: the last element is taken as the
    /// moving end of the run. An empty array means no run.
    /// </summary>
    private static (int r, int c)[] RunCells(GameState s) =>
        s["run"].GetProperty("cells").EnumerateArray().Select(p => (p[0].GetInt32(), p[1].GetInt32())).ToArray();

    private static (int r, int c)[] CellsOf(JsonElement target) =>
        target.GetProperty("cells").EnumerateArray().Select(p => (p[0].GetInt32(), p[1].GetInt32())).ToArray();

    /// <summary>
    /// Matches by text and not by index, so the two numbers a test follows must have different
    /// texts.
    /// </summary>
    private static bool Found(GameState s, string text) =>
        s["targets"].EnumerateArray().Any(t => t.GetProperty("text").GetString() == text && t.GetProperty("found").GetBoolean());

    /// <summary>
    /// Null unless the report holds an array, so a missing first click compares unequal to any
    /// cell.
    /// </summary>
    private static (int r, int c)? ClickStart(GameState s) =>
        s["clickStart"] is { ValueKind: JsonValueKind.Array } a ? (a[0].GetInt32(), a[1].GetInt32()) : null;

    [Fact]
    public void One_number_is_found_with_the_keys_alone_and_one_with_two_clicks()
    {
        // Disposal runs in reverse order: the game ends first, then its folder goes, then the
        // display it draws on.
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        using var game = Launch(display, folder);
        var s = game.WaitForState(r => r.InGame, "the board of level 1");
        var targets = s["targets"].EnumerateArray().ToArray();

        // The keys take a diagonal number (steered by holding one arrow and pressing the other), the clicks another.
        var byKeys = targets.First(t => { var c = CellsOf(t); return c[0].r != c[^1].r && c[0].c != c[^1].c; });
        // Chosen by a different text because Found looks numbers up by text; the same text would
        // count as found already.
        var byClicks = targets.First(t => t.GetProperty("text").GetString() != byKeys.GetProperty("text").GetString());

        var cells = CellsOf(byKeys);
        var (first, last) = (cells[0], cells[^1]);
        // The first arrow only brings the cursor up. Where it appears is read from the state, not
        // assumed.
        game.Key("Left");
        var cursor = Cursor(game.WaitForState(r => Cursor(r) != null, "the keyboard cursor"))!.Value;
        while (cursor != first)
        {
            // One cell per pass, rows before columns. From (2, 5) to (4, 3) the steps are (3, 5),
            // (4, 5), (4, 4), (4, 3). Waiting for each cell keeps the next key from being worked
            // out from an old position.
            var next = cursor.r != first.r ? (cursor.r + Math.Sign(first.r - cursor.r), cursor.c) : (cursor.r, cursor.c + Math.Sign(first.c - cursor.c));
            game.Key(next.Item1 < cursor.r ? "Up" : next.Item1 > cursor.r ? "Down" : next.Item2 < cursor.c ? "Left" : "Right");
            cursor = Cursor(game.WaitForState(r => Cursor(r) == next, $"the cursor on {next}"))!.Value;
        }

        // Escape drops a run under way; it does not also pause the game.
        game.Key("Return");
        game.WaitForState(r => RunCells(r).Length == 1, "a one-cell run at the cursor");
        game.Key("Escape");
        var cancelled = game.WaitForState(r => RunCells(r).Length == 0 && r.Overlay.GetProperty("detailVisible").GetBoolean(), "the run cancelled");
        Assert.False(cancelled["paused"].GetBoolean());

        game.Key("Return");
        game.WaitForState(r => RunCells(r).Length == 1, "a one-cell run at the cursor");
        string rowKey = last.r < first.r ? "Up" : "Down", colKey = last.c < first.c ? "Left" : "Right";
        // Read before the arrow goes down, so the wait below can tell that the game has counted a
        // new key.
        long keys = game.State.Keys;
        display.Tool("xdotool", "keydown", "--window", game.Window, rowKey);
        game.WaitForState(r => r.Keys > keys && RunCells(r).Length == 2, "the run one cell along the held arrow");
        // With the row arrow held, each column key should move the end diagonally. For a number
        // from (2, 3) to (5, 6) the held arrow gives the end (3, 3) and the first column key (3,
        // 4). The run is two cells long both times, so the wait must check the end cell as well as
        // the length.
        for (int i = 1; i < cells.Length; i++)
        {
            game.Key(colKey);
            int n = i + 1;
            var end = cells[i];
            game.WaitForState(r => RunCells(r).Length == n && RunCells(r)[^1] == end, $"the diagonal run of {n} cells");
        }
        display.Tool("xdotool", "keyup", "--window", game.Window, rowKey);
        game.Key("space");
        var afterKeys = game.WaitForState(r => Found(r, byKeys.GetProperty("text").GetString()!), "the number found with the keys");
        // One stroke, although two runs were begun: the one dropped with Escape is not counted.
        Assert.Equal(1, afterKeys["strokeCount"].GetInt32());
        Assert.Empty(RunCells(afterKeys));

        // Two clicks: the first cell is marked, the last resolves the run between them.
        var centres = afterKeys.CellCentres();
        var clickCells = CellsOf(byClicks);
        game.Click(centres[clickCells[0]].X, centres[clickCells[0]].Y);
        // The second click must wait for this, since it is resolved against the marked start.
        game.WaitForState(r => ClickStart(r) == clickCells[0], "the first click marked as the start");
        game.Click(centres[clickCells[^1]].X, centres[clickCells[^1]].Y);
        var afterClicks = game.WaitForState(r => Found(r, byClicks.GetProperty("text").GetString()!), "the number found with two clicks");
        Assert.Equal(2, afterClicks["strokeCount"].GetInt32());
        Assert.Null(ClickStart(afterClicks));
        var shot = folder.File("keys-and-clicks.png");
        game.Screenshot(shot);
        Screenshots.Keep(shot, "keys-and-clicks.png");
    }

    [Fact]
    public void A_real_drag_tints_the_tiles_of_its_run_and_the_release_clears_them()
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        using var game = Launch(display, folder);
        var centres = game.WaitForState(r => r.InGame, "the board of level 1").CellCentres();
        double pitch = centres[(0, 1)].X - centres[(0, 0)].X;

        var a = centres[(6, 1)];
        game.MoveTo(a.X, a.Y);
        game.Down();
        game.MoveTo(a.X + 1.5 * pitch, a.Y);
        // Column 1 plus 3.5 pitches is halfway between the centres of columns 4 and 5; the run
        // expected there is columns 1 to 4.
        game.MoveTo(a.X + 3.5 * pitch, a.Y);
        var dragging = game.WaitForState(r => RunCells(r).Length == 4, "a run of four cells");
        Assert.Equal([(6, 1), (6, 2), (6, 3), (6, 4)], dragging["tinted"].EnumerateArray()
            .Where(t => t.GetProperty("tint").GetString() == "run").Select(t => (t.GetProperty("row").GetInt32(), t.GetProperty("col").GetInt32())));

        var shot = folder.File("drag-tint.png");
        game.Screenshot(shot);
        Screenshots.Keep(shot, "drag-tint.png");
        // Below the stroke, inside the tile: a tinted tile is clearly brighter than a plain one in the same row.
        double Strip((double X, double Y) c) => Brightness(shot, new Region((int)(c.X - pitch * 0.25), (int)(c.Y + pitch * 0.40), (int)(pitch * 0.5), 2));
        // Column 3 lies in the run and column 8 outside it, in the same row, so both strips are
        // measured under like conditions.
        double tinted = Strip(centres[(6, 3)]), plain = Strip(centres[(6, 8)]);
        Assert.True(tinted > plain + 0.08, $"tinted tile {tinted:0.000}, plain tile {plain:0.000}");

        game.Up();
        // The tint is checked only after the slide has gone, in the same state that reports it
        // gone.
        var released = game.WaitForState(r => !r.Overlay.GetProperty("slideVisible").GetBoolean(), "the release");
        Assert.DoesNotContain(released["tinted"].EnumerateArray(), t => t.GetProperty("tint").GetString() == "run");
    }
}
