/*
 * Plays the started game through simulated key, press, drag and release input, then reads the same
 * facts from the scene and from its session. The keyboard run, the stroke, the slide text and the
 * list of finds must agree after each step, so a view that keeps stale state fails here.
 */
using NumberSearch.Game;

namespace NumberSearch.Tests;

/// <summary>The game scene as a view of its session: what the board shows follows the session's moves.</summary>
public class SessionViewTests
{
    private static GameHarness Started() => new GameHarness(levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();

    [Fact]
    public void A_mouse_press_beside_the_board_takes_the_keyboard_runs_stroke_away()
    {
        var h = Started();
        BoardKeys.SteerRun(h, 5, 5, RunDirection.Right, 3);
        Assert.Equal(2, h.Game.strokes[0].positionCount);

        var corner = h.CellScreen(11, 11);
        // Cell (11, 11) is the last one and screen Y grows upward, so three cells right and three
        // down is clear of the grid.
        h.Host.Press(corner.X + 3 * h.Game.cellSize, corner.Y - 3 * h.Game.cellSize);
        Assert.False(h.Session.KeyboardRunActive);
        Assert.Empty(h.Session.Run);
        Assert.Equal(0, h.Game.strokes[0].positionCount);
        Assert.False(h.Session.IsDragging);
    }

    [Fact]
    public void The_scene_shows_the_sessions_run_digits_and_finds()
    {
        var h = Started();
        var s = h.Game.session!;
        Assert.Same(s.Run, h.Session.Run);
        var t = h.Game.targets[2];
        var a = h.CellScreen(t.cells![0].row, t.cells[0].col);
        h.Host.Press(a.X, a.Y);
        var b = h.CellScreen(t.cells[^1].row, t.cells[^1].col);
        // Overshoots the last cell's centre by 5% of the run's length, little enough to stay on
        // that cell.
        h.Host.DragTo(b.X + (b.X - a.X) * 0.05f, b.Y + (b.Y - a.Y) * 0.05f);
        Assert.Equal(t.text, s.RunText);
        Assert.Equal(s.RunText, h.Session.RunText);
        Assert.Equal(s.RunText, h.Face.txtSlide.text);
        h.Host.Release(b.X, b.Y);

        Assert.Equal(new SessionFind(2, t.cells[0], t.cells[^1]), Assert.Single(s.Finds));
        Assert.True(h.Game.targetLabels[2].done);
        Assert.Equal("", h.Face.txtSlide.text);
        Assert.Equal(1, h.Game.strokeCount);
    }
}
