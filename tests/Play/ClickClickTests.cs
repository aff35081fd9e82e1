/*
 * Plays the board with single clicks instead of drags. The first click marks a start cell, and a
 * second click in line with it ends the run, which is then matched against the list as a drag
 * would be. Each test starts its own game, clicks through BoardKeys.ClickCell, and reads the
 * outcome from the session's ClickStart, the view's tile marks and the strokes.
 */
using NumberSearch.Game;

namespace NumberSearch.Tests;

public class ClickClickTests
{
    private static GameHarness Started() => new GameHarness(levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();

    [Fact]
    public void A_whole_level_is_played_by_clicking_first_and_last_cells()
    {
        var h = Started();
        foreach (var target in h.Game.targets)
        {
            var first = target.cells![0];
            var last = target.cells[^1];
            BoardKeys.ClickCell(h, first.row, first.col);
            Assert.Equal(first, h.Session.ClickStart);
            Assert.Equal(TileMark.Start, h.View.MarkAt(first.row, first.col));
            BoardKeys.ClickCell(h, last.row, last.col);
            Assert.True(target.found, target.text);
            Assert.Null(h.Session.ClickStart);
        }
        Assert.Equal(24, h.Game.strokeCount);
        // Each kept stroke lies over its number, from its first cell's centre to its last's.
        var t = h.Game.targets[5];
        // Strokes are kept in the order of the finds, and the loop went through the list in order,
        // so stroke 5 belongs to target 5.
        Assert.Equal(h.Game.cellCenters[t.cells![^1].row, t.cells[^1].col].X, h.Game.strokes[5].GetPosition(1).X, 0.0001f);
        h.Host.Advance(2.1f);
        Assert.True(h.Face.canvasSS.ActiveInHierarchy);
    }

    [Fact]
    public void A_click_off_the_lines_moves_the_start_and_a_click_on_it_unmarks_it()
    {
        var h = Started();
        BoardKeys.ClickCell(h, 3, 3);
        // Two rows down and one column across fits no run, so this click becomes the new start
        // instead of an end.
        BoardKeys.ClickCell(h, 5, 4);   // not straight, not diagonal
        Assert.Equal(new CellCoord(5, 4), h.Session.ClickStart);
        Assert.Equal(0, h.Game.strokes[0].positionCount);
        Assert.Equal(TileMark.None, h.View.MarkAt(3, 3));
        BoardKeys.ClickCell(h, 5, 4);
        Assert.Null(h.Session.ClickStart);
        Assert.Equal(TileMark.None, h.View.MarkAt(5, 4));
    }

    [Fact]
    public void Two_clicks_that_spell_nothing_are_a_miss_and_a_drag_still_works_with_a_start_marked()
    {
        var h = Started();
        BoardKeys.ClickCell(h, 0, 0);
        // The neighbouring cell is in line, so these two clicks do end a run, and its two digits
        // are tried and missed.
        BoardKeys.ClickCell(h, 0, 1);
        Assert.Null(h.Session.ClickStart);
        Assert.Equal(0, h.Game.strokeCount);
        Assert.Equal(0, h.Game.strokes[0].positionCount);
        Assert.Contains("miss", h.Audio.Played);
        Assert.True(h.Face.txtDetail.Node.ActiveInHierarchy);

        // This start is left marked on purpose, so the drag that follows has to clear it.
        BoardKeys.ClickCell(h, 11, 11);
        var target = h.Game.targets[2];
        h.FindNumber(target);
        Assert.True(target.found);
        Assert.Null(h.Session.ClickStart);

        // A press that drags off its cell in no band is no click: nothing is marked.
        var a = h.CellScreen(6, 6);
        h.Host.Press(a.X, a.Y);
        h.Host.DragTo(a.X + 2.6f * h.Game.cellSize, a.Y + 1.5f * h.Game.cellSize);
        h.Host.Release(a.X + 2.6f * h.Game.cellSize, a.Y + 1.5f * h.Game.cellSize);
        Assert.Null(h.Session.ClickStart);
    }
}
