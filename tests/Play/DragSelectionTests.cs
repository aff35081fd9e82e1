/*
 * Drives the board with presses, moves and releases, and checks how a drag becomes a run of cells.
 * Each test starts its own game and mostly goes through PressAndDrag, which leaves the pointer
 * down so that the run, its text and the working stroke can be read mid-drag before any release.
 * Offsets are given in pitches, one pitch being the game's cellSize, so a case reads the same at
 * any board scale. The later tests cover pointer edges that share a frame, touches turned off, and
 * a board with no stroke left to draw with.
 */
using System.Numerics;
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

public class DragSelectionTests
{
    private static GameHarness Started() => new GameHarness(levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();

    /// <summary>Presses cell (row, col), moves by (dx, dy) pitches, and leaves the pointer there.</summary>
    private static void PressAndDrag(GameHarness h, int row, int col, float dx, float dy)
    {
        // The offset starts from the centre of the cell. Screen y grows upwards while rows count
        // downwards, so a positive dy leads to lower rows.
        var a = h.CellScreen(row, col);
        float s = h.Game.cellSize;
        h.Host.Press(a.X, a.Y);
        h.Host.DragTo(a.X + dx * s, a.Y + dy * s);
    }

    /// <summary>
    /// Reads the expected digits from the grid itself, so the text on show is compared with the
    /// board and not with the session's own run.
    /// </summary>
    private static string Digits(GameHarness h, params (int r, int c)[] cells) =>
        string.Concat(cells.Select(p => h.Game.cellGrid[p.r, p.c].text));

    /// <summary>
    /// Each case holds the reason, the pressed row and column, the offset in pitches and the
    /// expected cells. A straight run has the pressed cell plus one more for each whole pitch: 2.5
    /// right gives three cells, 3.1 down gives four. Exactly one pitch is still too short to
    /// select. On a diagonal the offset counts per axis: (0.9, 0.9) is longer than a pitch but
    /// short of the neighbour's centre, so only the pressed cell is taken, while (1, 1) reaches it.
    /// </summary>
    public static TheoryData<string, int, int, float, float, string> Snaps => new()
    {
        { "one pitch selects nothing", 5, 5, 1f, 0f, "" },
        { "2.5 pitches right", 5, 5, 2.5f, 0f, "5,5 5,6 5,7" },
        { "2.5 pitches left", 5, 5, -2.5f, 0f, "5,5 5,4 5,3" },
        { "up means a lower row", 5, 5, 0f, 2.2f, "5,5 4,5 3,5" },
        { "down", 5, 5, 0.2f, -3.1f, "5,5 6,5 7,5 8,5" },
        { "short diagonal keeps the pressed cell", 5, 5, 0.9f, 0.9f, "5,5" },
        { "diagonal neighbour's centre counts", 5, 5, 1f, 1f, "5,5 4,6" },
        { "up-left", 5, 5, -2f, 2f, "5,5 4,4 3,3" },
        { "down-right", 5, 5, 2f, -2f, "5,5 6,6 7,7" },
        { "down-left", 5, 5, -2f, -2f, "5,5 6,4 7,3" },
        { "30 degrees fits no band", 5, 5, 2.6f, 1.5f, "" },
        { "last column dragged right", 5, 11, 2.5f, 0f, "5,11" },
        { "run stops at the grid edge", 0, 9, 5f, 0f, "0,9 0,10 0,11" },
    };

    [Theory]
    [MemberData(nameof(Snaps))]
    public void A_drag_snaps_to_a_straight_run(string why, int row, int col, float dx, float dy, string cells)
    {
        var expected = CellList.Parse(cells);
        var h = Started();
        PressAndDrag(h, row, col, dx, dy);
        // The order counts as well as the cells: the run has to begin at the pressed cell and go
        // outwards.
        Assert.True(expected.SequenceEqual(h.Session.Run.Select(p => (p.row, p.col))), why);
        // The text is compared only when cells are expected, because an empty run does not always
        // mean an empty text: within a pitch the last text stays.
        if (expected.Length > 0) Assert.Equal(Digits(h, expected), h.Face.txtSlide.text);
    }

    [Fact]
    public void A_drag_in_no_band_shows_an_empty_text()
    {
        var h = Started();
        PressAndDrag(h, 5, 5, 2.5f, 0f);
        // A text has to be there first, or the empty one below would prove nothing.
        Assert.NotEqual("", h.Face.txtSlide.text);
        var a = h.CellScreen(5, 5);
        // 2.6 across and 1.5 up is about 30 degrees, between the straight band and the diagonal
        // one.
        h.Host.DragTo(a.X + 2.6f * h.Game.cellSize, a.Y + 1.5f * h.Game.cellSize);
        Assert.Equal("", h.Session.RunText);
        Assert.Equal("", h.Face.txtSlide.text);
    }

    [Fact]
    public void Moving_back_shortens_the_run_and_within_a_pitch_keeps_the_last_text()
    {
        var h = Started();
        var a = h.CellScreen(5, 5);
        float s = h.Game.cellSize;
        // 3.5 pitches cover the pressed cell and three more; going back to 1.5 leaves two.
        PressAndDrag(h, 5, 5, 3.5f, 0f);
        Assert.Equal(4, h.Session.Run.Count);
        h.Host.DragTo(a.X + 1.5f * s, a.Y);
        Assert.Equal(2, h.Session.Run.Count);
        string two = Digits(h, (5, 5), (5, 6));
        Assert.Equal(two, h.Face.txtSlide.text);
        // Under one pitch the run empties but its text is not cleared, so the run and RunText
        // disagree here by design of the rule being tested.
        h.Host.DragTo(a.X + 0.5f * s, a.Y);
        Assert.Empty(h.Session.Run);
        Assert.Equal(two, h.Session.RunText);
        Assert.Equal(two, h.Face.txtSlide.text);

        // The release goes by the empty run and not by the text left over, so no stroke is kept
        // and the working one is hidden.
        h.Host.Release(a.X + 0.5f * s, a.Y);
        Assert.Equal(0, h.Game.strokes[0].positionCount);
        Assert.Equal(0, h.Game.strokeCount);
    }

    [Fact]
    public void The_working_stroke_follows_the_pointer_unsnapped_and_the_caption_switches()
    {
        var h = Started();
        // An offset of 1.73 and -0.41 lies off the row's centre line and between cell centres, so
        // a snapped end would differ from the pointer on both axes.
        PressAndDrag(h, 3, 3, 1.73f, -0.41f);
        var stroke = h.Game.strokes[0];
        Assert.Equal(2, stroke.positionCount);
        Assert.Equal(h.Game.cellCenters[3, 3], new Vector2(stroke.GetPosition(0).X, stroke.GetPosition(0).Y));
        // The stroke's points are in world units and the pointer's in screen units, so the pointer
        // is converted before they are compared.
        var pointer = Camera.main!.ScreenToWorldPoint(new Vector3(Pointer.Position, 0));
        Assert.Equal(pointer.X, stroke.GetPosition(1).X, 0.0001f);
        Assert.Equal(pointer.Y, stroke.GetPosition(1).Y, 0.0001f);
        Assert.Equal((ColorF)CommonNS.slideColor, stroke.startColor);
        Assert.Equal((ColorF)CommonNS.slideColor, stroke.endColor);
        Assert.False(h.Face.txtDetail.Node.ActiveSelf);
        Assert.True(h.Face.txtSlide.Node.ActiveSelf);

        h.Host.Release(Pointer.Position.X, Pointer.Position.Y);
        Assert.True(h.Face.txtDetail.Node.ActiveSelf);
        Assert.False(h.Face.txtSlide.Node.ActiveSelf);
    }

    [Fact]
    public void A_press_hits_the_cell_whose_square_holds_it()
    {
        var h = Started();
        var centre = h.CellScreen(4, 4);
        // Probes lie 0.01 inside and outside the cell's edges. Past the upper right corner the
        // press belongs to (3, 5), one row less and one column more.
        float half = h.Game.cellSize * 0.5f;
        (float dx, float dy, int row, int col)[] cases =
        [
            (-half + 0.01f, -half + 0.01f, 4, 4),
            (half - 0.01f, half - 0.01f, 4, 4),
            (half + 0.01f, half + 0.01f, 3, 5),
            (-half - 0.01f, 0, 4, 3),
        ];
        foreach (var (dx, dy, row, col) in cases)
        {
            h.Host.Press(centre.X + dx, centre.Y + dy);
            Assert.Equal(new CellCoord(row, col), h.Session.PressCell);
            // Releasing ends each press, so the next case starts with no drag under way.
            h.Host.Release(centre.X + dx, centre.Y + dy);
        }
    }

    [Fact]
    public void A_release_after_a_press_off_the_board_hides_the_stroke_and_shows_the_caption()
    {
        var h = Started();
        PressAndDrag(h, 5, 5, 2.5f, 0f);
        h.Host.Release(10, 10);
        Assert.Equal(0, h.Game.strokeCount);
        // This press is outside the board and starts no drag, yet its release must still leave the
        // stroke hidden and the caption on.
        h.Host.Press(5, 5);
        Assert.False(h.Session.IsDragging);
        h.Host.Release(5, 5);
        Assert.Equal(0, h.Game.strokes[0].positionCount);
        Assert.True(h.Face.txtDetail.Node.ActiveSelf);
        Assert.False(h.Face.txtSlide.Node.ActiveSelf);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_is_a_press_then_a_release_and_leaves_no_drag_going()
    {
        var h = Started();
        var a = h.CellScreen(2, 2);
        h.Host.Move(a.X, a.Y);
        // Both edges arrive in a single step. The press is handled in this one and the release
        // waits for the next, which is why a drag is still going right after it.
        h.Engine.Step(new FrameInput { PointerWentDown = true, PointerWentUp = true, PointerX = a.X, PointerY = a.Y, DeltaSeconds = 1 / 60f });
        Assert.True(h.Session.IsDragging);
        Assert.Equal(new CellCoord(2, 2), h.Session.PressCell);

        // The waiting release is handled in this frame, so the move of 2.5 pitches no longer makes
        // a run.
        h.Host.DragTo(a.X + 2.5f * h.Game.cellSize, a.Y);
        Assert.False(h.Session.IsDragging);
        Assert.Empty(h.Session.Run);
        Assert.Equal(0, h.Game.strokes[0].positionCount);
        Assert.True(h.Face.txtDetail.Node.ActiveSelf);
    }

    [Fact]
    public void Edges_in_one_frame_are_taken_in_the_order_they_happened()
    {
        var h = Started();
        var a = h.CellScreen(2, 2);
        // 0.3 of a pitch past the centre of column 5 makes the drag 3.3 pitches long, so the run
        // covers columns 2 to 5.
        var b = h.CellScreen(2, 5) + new Vector2(h.Game.cellSize * 0.3f, 0);
        h.Host.Press(a.X, a.Y);
        h.Host.DragTo(b.X, b.Y);
        Assert.Equal(4, h.Session.Run.Count);
        // The finger lifts and comes down on another cell between two frames: release first, then the new press.
        var c = h.CellScreen(7, 7);
        // The frame's own position is already the new cell, while the release edge carries the old
        // one, so each edge has to be taken at its own position.
        var input = new FrameInput { PointerX = c.X, PointerY = c.Y, DeltaSeconds = 1 / 60f };
        input.PointerEdges.Add(new PointerEdge(false, b.X, b.Y));
        input.PointerEdges.Add(new PointerEdge(true, c.X, c.Y));
        h.Engine.Step(input);
        // One edge is handled per frame: the release in the step above, the new press in the frame
        // below.
        Assert.False(h.Session.IsDragging);
        h.Host.Frame();
        Assert.True(h.Session.IsDragging);
        Assert.Equal(new CellCoord(7, 7), h.Session.PressCell);
    }

    [Fact]
    public void A_quick_tap_on_a_button_clicks_it()
    {
        var h = new GameHarness().StartTitle();
        var play = h.Button("Play").Node.Position;
        h.Host.Tap(play.X, play.Y);
        // The scene is read one frame after the tap, when the change has taken place.
        h.Host.Frame();
        Assert.Equal(SceneNames.Game, h.Engine.ActiveScene.Name);
    }

    [Fact]
    public void With_touches_off_nothing_is_seen()
    {
        var h = Started();
        // Touches go off before the press, so the press itself is ignored and the drag has nothing
        // to continue.
        h.Game.SetTouchAllowedState(false);
        Assert.False(h.Game.GetTouchAllowedState());
        PressAndDrag(h, 5, 5, 2.5f, 0f);
        Assert.False(h.Session.IsDragging);
        Assert.Empty(h.Session.Run);
        Assert.Equal(0, h.Game.strokes[0].positionCount);
    }

    [Fact]
    public void With_every_stroke_kept_a_further_drag_does_nothing()
    {
        // A board with one stroke only: the first find keeps it.
        var h = new GameHarness(levelTexts: TestLevels.AllLevels(TestLevels.Easy));
        h.Engine.LoadFirstScene(SceneNames.Game);
        var oneStroke = new Node("lineRens");
        new Node("Line0", oneStroke).AddComponent(new LineStroke { positionCount = 0 });
        // The single stroke is put in before the first frame runs, so the game sets itself up with
        // it in place of the scene's own strokes.
        h.Game.lineRens = oneStroke;
        h.Host.Frame();
        h.FindNumber(h.Game.targets[0]);
        // Both are 1 here: the find has used up the last stroke, and none is left to follow a new
        // drag.
        Assert.Equal(h.Game.strokes.Length, h.Game.strokeCount);
        PressAndDrag(h, 5, 5, 2.5f, 0f);
        Assert.Empty(h.Session.Run);
        h.Host.Release(0, 0);
        Assert.True(h.Face.txtDetail.Node.ActiveSelf);
    }
}
