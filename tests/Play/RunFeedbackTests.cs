/*
 * Sends pointer and key input through a GameHarness and checks the tile colours, digit scales,
 * sounds and state report that follow. Each test starts its own game on the easy levels; Tile and
 * Digit reach into a cell's object, and Tinted scans the board for run-coloured tiles. Drag
 * distances are fractions of cellSize: a straight run has one cell plus one for each whole pitch,
 * so 3.4 and 3.6 both give four cells, and less than one pitch gives no run. Sounds add up over a
 * test, so counts are compared with earlier ones.
 */
using System.Numerics;
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>What a player sees and hears of a run: tinted tiles, ticks, the pulse and chord of a find, the tone of a miss.</summary>
public class RunFeedbackTests
{
    private static GameHarness Started() => new GameHarness(levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();

    private static Image Tile(GameHarness h, int r, int c) => h.Game.boardCells[r, c].cellObject.GetComponent<Image>()!;
    /// <summary>
    /// The digit is a node below the cell object, so its scale and colour can change while the
    /// tile's stay put.
    /// </summary>
    private static Node Digit(GameHarness h, int r, int c) => h.Game.boardCells[r, c].cellObject.GetComponentInChildren<TextLabel>()!.Node;

    /// <summary>The cells whose tile is drawn in the run's tint.</summary>
    private static (int, int)[] Tinted(GameHarness h)
    {
        // The match is exact, so a tile in a flash or pulse colour is not counted. Cells come out
        // row by row, left to right.
        var list = new List<(int, int)>();
        for (int r = 0; r < 12; r++)
            for (int c = 0; c < 12; c++)
                if (Tile(h, r, c).color == (ColorF)GameTheme.Dark.RunTile) list.Add((r, c));
        return list.ToArray();
    }

    [Fact]
    public void A_tile_is_painted_again_only_when_its_mark_or_ring_changes_not_every_frame()
    {
        var h = Started();
        var a = h.CellScreen(6, 1);
        float s = h.Game.cellSize;
        h.Host.Press(a.X, a.Y);
        h.Host.DragTo(a.X + 3.4f * s, a.Y);
        // Marked by hand, a tile whose look the board did not change keeps the mark through later frames.
        var plain = Tile(h, 0, 0).color;
        // Written straight to the images, past the view, so a repaint gives itself away by
        // overwriting this colour.
        var marker = new ColorF(0.1f, 0.9f, 0.2f, 1);
        foreach (var (r, c) in new[] { (0, 0), (6, 2), (6, 4) }) Tile(h, r, c).color = marker;
        h.Host.DragTo(a.X + 3.6f * s, a.Y + 0.2f * s);     // the same run, (6, 1) to (6, 4)
        h.Host.Frame();
        Assert.All(new[] { (0, 0), (6, 2), (6, 4) }, p => Assert.Equal(marker, Tile(h, p.Item1, p.Item2).color));
        // A shorter run repaints the tiles it leaves, and only those.
        h.Host.DragTo(a.X + 1.5f * s, a.Y);
        Assert.Equal(marker, Tile(h, 0, 0).color);
        // 1.5 pitches leave (6, 1) and (6, 2) in the run, so the mark of (6, 2) has not changed
        // and the marker stays.
        Assert.Equal(marker, Tile(h, 6, 2).color);
        Assert.Equal(plain, Tile(h, 6, 4).color);
        Assert.Equal(plain, Tile(h, 6, 3).color);
    }

    [Fact]
    public void The_tiles_of_the_run_are_tinted_frame_by_frame_and_plain_again_after_the_release()
    {
        var h = Started();
        // The last colour check compares the hinted cell's tile with this one, which relies on
        // both starting in the same colour.
        var plain = Tile(h, 0, 0).color;
        h.Game.BtnTest();   // a hint colour on some digits must survive the tint
        // Takes the first number whose first digit shows the hint colour; First throws if the hint
        // coloured none.
        var hinted = h.Game.targets.First(t => h.Game.boardCells[t.cells![0].row, t.cells[0].col].cellObject
            .GetComponentInChildren<TextLabel>()!.color == (ColorF)CommonNS.colorHint).cells![0];

        // Along the hinted cell's row, away from the nearer edge.
        int row = hinted.row, col = hinted.col, way = col < 6 ? 1 : -1;
        // From column 5 the four cells are 5 to 8, from column 6 they are 6 down to 3, so the run
        // never leaves the 12 columns.
        var a = h.CellScreen(row, col);
        float s = h.Game.cellSize;
        h.Host.Press(a.X, a.Y);
        Assert.Empty(Tinted(h));                       // no run yet
        h.Host.DragTo(a.X + way * 3.5f * s, a.Y);
        // Both sides are sorted because a leftward run lists its columns downwards while Tinted
        // lists them upwards.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => (row, col + way * i)).OrderBy(p => p), Tinted(h).OrderBy(p => p));
        h.Host.DragTo(a.X + way * 1.5f * s, a.Y);     // shorter
        Assert.Equal(new[] { (row, col), (row, col + way) }.OrderBy(p => p), Tinted(h).OrderBy(p => p));
        Assert.Equal(TileMark.Run, h.View.MarkAt(row, col));
        // The tint is the tile's: the digit keeps its hint colour.
        Assert.Equal((ColorF)CommonNS.colorHint, Digit(h, row, col).GetComponent<TextLabel>()!.color);

        h.Host.Release(a.X + way * 1.5f * s, a.Y);
        // Holds even as the miss flash begins, because its colour is not the run's tint.
        Assert.Empty(Tinted(h));
        // Two digits are a miss: the tiles flash, then are plain again.
        h.Host.Advance(MissFlash.Seconds + 0.02f);
        Assert.Equal(plain, Tile(h, row, col).color);
        Assert.Equal((ColorF)CommonNS.colorHint, Digit(h, row, col).GetComponent<TextLabel>()!.color);
    }

    [Fact]
    public void A_tick_sounds_each_time_the_run_gains_a_cell_and_never_when_it_holds_or_shrinks()
    {
        var h = Started();
        var a = h.CellScreen(5, 1);
        float s = h.Game.cellSize;
        // Counts afresh at each call over all sounds since the start, so the expected numbers
        // below are running totals.
        int Ticks() => h.Audio.Played.Count(n => n == "cell-touch");
        h.Host.Press(a.X, a.Y);
        h.Host.DragTo(a.X + 0.8f * s, a.Y);
        Assert.Equal(0, Ticks());
        h.Host.DragTo(a.X + 1.5f * s, a.Y);
        Assert.Equal(1, Ticks());
        h.Host.DragTo(a.X + 1.7f * s, a.Y);          // same run
        Assert.Equal(1, Ticks());
        h.Host.DragTo(a.X + 4.5f * s, a.Y);          // three cells more in one frame: one tick
        Assert.Equal(2, Ticks());
        h.Host.DragTo(a.X + 2.5f * s, a.Y);          // shorter
        Assert.Equal(2, Ticks());
        // Four cells are fewer than the five reached before but more than the three just held: the
        // tick compares with the previous run, not the longest.
        h.Host.DragTo(a.X + 3.5f * s, a.Y);
        Assert.Equal(3, Ticks());
    }

    [Fact]
    public void A_find_pulses_its_cells_under_four_tenths_of_a_second_with_a_chord_and_a_miss_sounds_low()
    {
        var h = Started();
        var target = h.Game.targets[4];
        var cells = target.cells!;
        // Scale and colour are read before the find, as the pulse has to return to exactly these.
        var scaleBefore = h.Game.boardCells[cells[0].row, cells[0].col].cellObject.LocalScale;
        var plain = Tile(h, cells[0].row, cells[0].col).color;

        h.FindNumber(target);
        Assert.Equal("found", h.Audio.Played[^1]);
        // The middle of the pulse is where it should be strong, hence the lower bounds of 0.8 and
        // 1.2 below.
        h.Host.Advance(FoundPulseCurve.Seconds / 2);
        foreach (var c in cells)
        {
            Assert.True(h.View.PulseAt(c.row, c.col) > 0.8f);
            Assert.True(Digit(h, c.row, c.col).LocalScale.X > 1.2f);
            Assert.NotEqual(plain, Tile(h, c.row, c.col).color);
        }
        // A cell outside the found number must not pulse. The added (0, 0) gives First one more
        // candidate should the numbers' own cells all be excluded.
        var other = h.Game.targets.SelectMany(t => t.cells!).Concat([new CellCoord(0, 0)]).First(c => !cells.Contains(c));
        Assert.Equal(0f, h.View.PulseAt(other.row, other.col));

        // Together with the half pulse above this makes 0.4 s since the find, whatever the length
        // of the pulse, provided half of it is shorter than that.
        h.Host.Advance(0.4f - FoundPulseCurve.Seconds / 2);
        foreach (var c in cells)
        {
            Assert.Equal(0f, h.View.PulseAt(c.row, c.col));
            Assert.Equal(Vector3.One, Digit(h, c.row, c.col).LocalScale);
            Assert.Equal(plain, Tile(h, c.row, c.col).color);
            // The cell object's own scale is checked apart from the digit's, which was the one
            // seen to grow.
            Assert.Equal(scaleBefore, h.Game.boardCells[c.row, c.col].cellObject.LocalScale);
        }
        Assert.Equal(0, h.Engine.Sequences.RunningCount);

        // A run that spells nothing gives the low tone; a release with no run gives none.
        h.Drag(new CellCoord(0, 0), new CellCoord(0, 1));
        Assert.Equal("miss", h.Audio.Played[^1]);
        // Comparing the whole count, not just the last sound, also catches a stray tick during the
        // half-pitch drag.
        int played = h.Audio.Played.Count;
        var p = h.CellScreen(7, 7);
        h.Host.Press(p.X, p.Y);
        h.Host.DragTo(p.X + 0.5f * h.Game.cellSize, p.Y);
        h.Host.Release(p.X + 0.5f * h.Game.cellSize, p.Y);
        Assert.Equal(played, h.Audio.Played.Count);
    }

    [Fact]
    public void The_state_report_carries_the_run_the_cursor_the_click_start_and_the_tinted_tiles()
    {
        var h = Started();
        // The click start is set first so that its absence from the report below proves the
        // keyboard run removed it.
        BoardKeys.ClickCell(h, 9, 9);
        // Two steps down-right from (2, 3) give (2, 3), (3, 4) and (4, 5), with the cursor on the
        // last.
        BoardKeys.SteerRun(h, 2, 3, RunDirection.DownRight, 2);
        var json = System.Text.Json.JsonDocument.Parse(StateReport.Build(h.Engine, (x, y) => new Vector2(x, y), (540, 960))).RootElement;

        var run = json.GetProperty("run");
        // GetRawText keeps the report's own layout, so spaces and line breaks are stripped before
        // comparing.
        Assert.Equal("[[2,3],[3,4],[4,5]]", run.GetProperty("cells").GetRawText().Replace(" ", "").Replace("\n", "").Replace("\r", ""));
        Assert.Equal(h.Session.RunText, run.GetProperty("text").GetString());
        Assert.True(run.GetProperty("keyboard").GetBoolean());
        var cursor = json.GetProperty("cursor");
        Assert.Equal((4, 5, true), (cursor.GetProperty("row").GetInt32(), cursor.GetProperty("col").GetInt32(), cursor.GetProperty("visible").GetBoolean()));
        // Starting a keyboard run drops the click start.
        Assert.Equal(System.Text.Json.JsonValueKind.Null, json.GetProperty("clickStart").ValueKind);
        var tinted = json.GetProperty("tinted").EnumerateArray()
            .Select(t => (t.GetProperty("row").GetInt32(), t.GetProperty("col").GetInt32(), t.GetProperty("tint").GetString())).ToArray();
        Assert.Equal([(2, 3, "run"), (3, 4, "run"), (4, 5, "run")], tinted);

        // Escape ends the keyboard run, so the click that follows can mark a start and the run is
        // reported empty.
        h.Host.PressKey("Escape");
        BoardKeys.ClickCell(h, 9, 9);
        // The parsed report is a snapshot, so it has to be built again after the input.
        json = System.Text.Json.JsonDocument.Parse(StateReport.Build(h.Engine, (x, y) => new Vector2(x, y), (540, 960))).RootElement;
        Assert.Equal("[9,9]", json.GetProperty("clickStart").GetRawText().Replace(" ", "").Replace("\n", "").Replace("\r", ""));
        Assert.Equal(0, json.GetProperty("run").GetProperty("cells").GetArrayLength());
        Assert.Equal("start", json.GetProperty("tinted")[0].GetProperty("tint").GetString());
    }
}
