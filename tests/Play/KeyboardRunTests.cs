/*
 * Plays the board from the keyboard: arrows move a cursor, Enter starts a run, further keys steer
 * it, and Enter or Space ends it. BoardKeys presses the keys one frame at a time, and the tests
 * compare the session's run, the text, the stroke and the sounds with what a drag gives. Other
 * tests cover who gets a key or takes over when a run, the pause menu, the how-to card or the
 * mouse competes for the input.
 */
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

public class KeyboardRunTests
{
    private static GameHarness Started() => new GameHarness(levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();

    /// <summary>
    /// Gives steps + 1 cells, as the start counts too: from (5, 5) upwards with 3 steps it is (5,
    /// 5), (4, 5), (3, 5), (2, 5).
    /// </summary>
    private static (int, int)[] Line(int row, int col, RunDirection d, int steps) =>
        Enumerable.Range(0, steps + 1).Select(i => (row + d.dRow * i, col + d.dCol * i)).ToArray();

    public static TheoryData<int, int, bool> Directions()
    {
        var data = new TheoryData<int, int, bool>();
        foreach (var d in RunDirection.All)
        {
            // Directions travel as two plain numbers and are rebuilt in the test. Diagonals get a
            // second case because they can also be steered with two arrows.
            data.Add(d.dRow, d.dCol, false);
            if (d.IsDiagonal) data.Add(d.dRow, d.dCol, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Directions))]
    public void A_run_steered_with_the_keys_shows_like_a_drag_in_every_direction(int dRow, int dCol, bool twoKeys)
    {
        var h = Started();
        var d = new RunDirection(dRow, dCol);
        // Three steps from (5, 5) stay within rows and columns 2 to 8, so the board's edge cuts no
        // direction short.
        BoardKeys.SteerRun(h, 5, 5, d, 3, twoKeys);

        var expected = Line(5, 5, d, 3);
        Assert.Equal(expected, h.Session.Run.Select(c => (c.row, c.col)));
        Assert.Equal(string.Concat(expected.Select(p => h.Game.cellGrid[p.Item1, p.Item2].text)), h.Face.txtSlide.text);
        Assert.True(h.Face.txtSlide.Node.ActiveInHierarchy);
        Assert.False(h.Face.txtDetail.Node.ActiveInHierarchy);
        // The working stroke runs from centre to centre of the run's end cells.
        var stroke = h.Game.strokes[0];
        Assert.Equal(2, stroke.positionCount);
        Assert.Equal(h.Game.cellCenters[5 + 3 * dRow, 5 + 3 * dCol].X, stroke.GetPosition(1).X, 0.0001f);
        Assert.Equal(h.Game.cellCenters[5 + 3 * dRow, 5 + 3 * dCol].Y, stroke.GetPosition(1).Y, 0.0001f);
        // The cursor moves along with the run and ends on its last cell.
        Assert.Equal(CellCoordOf(expected[^1]), h.Input.CursorCell);
        // One tick per cell the run gained.
        Assert.Equal(4, h.Audio.Played.Count(n => n == "cell-touch"));
    }

    private static CellCoord CellCoordOf((int r, int c) p) => new(p.r, p.c);

    [Fact]
    public void A_whole_level_is_played_from_the_keyboard_alone()
    {
        var h = Started();
        bool twoKeys = false;
        foreach (var target in h.Game.targets)
        {
            BoardKeys.FindByKeys(h, target, twoKeys);
            // Alternates the two ways of steering a diagonal from one number to the next; for
            // straight numbers the flag changes nothing.
            twoKeys = !twoKeys;
            Assert.True(target.found, target.text);
            Assert.Empty(h.Session.Run);
            Assert.True(h.Face.txtDetail.Node.ActiveInHierarchy);
        }
        Assert.Equal(24, h.Game.strokeCount);
        // The game began at level 0, so completing it stores 1.
        Assert.Equal(1, h.Store.GetInt(CommonNS.KEY_CURR_LEVEL));
        h.Host.Advance(2.1f);
        Assert.True(h.Face.canvasSS.ActiveInHierarchy);
        // After completion the keys start nothing, as the pointer does.
        h.Host.PressKey("Enter");
        // A missing session counts as no run.
        Assert.False(h.Game.session?.KeyboardRunActive ?? false);
    }

    [Fact]
    public void A_run_that_spells_nothing_is_a_miss_and_Escape_cancels_a_run()
    {
        var h = Started();
        BoardKeys.SteerRun(h, 5, 5, RunDirection.Right, 1);
        // Enter is the closing key here, where FindByKeys uses Space; both hand the run over for
        // matching.
        h.Host.PressKey("Enter");
        Assert.Equal(0, h.Game.strokeCount);
        Assert.Equal(0, h.Game.strokes[0].positionCount);
        Assert.Contains("miss", h.Audio.Played);

        BoardKeys.SteerRun(h, 2, 2, RunDirection.Down, 2);
        h.Host.PressKey("Escape");
        // A cancelled run is dropped without being matched, and the stroke and captions return to
        // their resting state.
        Assert.False(h.Session.HasRunInProgress);
        Assert.Empty(h.Session.Run);
        Assert.Equal(0, h.Game.strokes[0].positionCount);
        Assert.True(h.Face.txtDetail.Node.ActiveInHierarchy);
        Assert.False(h.Face.txtSlide.Node.ActiveInHierarchy);
        // The run took the Escape, so the pause menu stays shut...
        Assert.False(h.Pause.IsOpen);
        // ...and with no run under way Escape is the menu's.
        h.Host.PressKey("Escape");
        Assert.True(h.Pause.IsOpen);
        // While paused the keys do not reach the board: they walk the menu, and Enter presses its Resume.
        var cursor = h.Input.CursorCell;
        // Right and then Left bring the menu back to the entry it began on, so Enter lands on
        // Resume. The cursor cell is compared afterwards to show that neither arrow reached the
        // board.
        h.Host.PressKey("Right");
        h.Host.PressKey("Left");
        h.Host.PressKey("Enter");
        Assert.False(h.Pause.IsOpen);
        Assert.False(h.Session.KeyboardRunActive);
        Assert.Equal(cursor, h.Input.CursorCell);
    }

    [Fact]
    public void A_press_of_the_mouse_takes_over_from_a_keyboard_run()
    {
        var h = Started();
        BoardKeys.SteerRun(h, 5, 5, RunDirection.Right, 2);
        Assert.True(h.Input.CursorVisible);
        // The press is three rows away from the keyboard run, so cells left over from that run
        // would show in the list below.
        var a = h.CellScreen(8, 1);
        h.Host.Press(a.X, a.Y);
        Assert.False(h.Session.KeyboardRunActive);
        Assert.False(h.Input.CursorVisible);
        h.Host.DragTo(a.X + 2.5f * h.Game.cellSize, a.Y);
        Assert.Equal([(8, 1), (8, 2), (8, 3)], h.Session.Run.Select(c => (c.row, c.col)));
    }

    [Fact]
    public void The_first_board_key_puts_the_how_to_card_away_and_plays()
    {
        // An empty store has no record of the card having been seen, so the level opens with it
        // showing.
        var h = new GameHarness(store: new MemoryStore(), levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();
        Assert.True(h.Face.howTo.IsShowing);
        // MoveCursorTo reads the cursor right after its first key, so that key has to reach the
        // board as well as put the card away.
        BoardKeys.FindByKeys(h, h.Game.targets[0]);
        Assert.False(h.Face.howTo.IsShowing);
        Assert.True(h.Game.targets[0].found);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    public void Enter_or_Space_on_the_how_to_card_only_puts_it_away(string key)
    {
        var h = new GameHarness(store: new MemoryStore(), levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();
        h.Host.PressKey(key);
        Assert.False(h.Face.howTo.IsShowing);
        // On the open board Enter would start a run at the cursor, so this shows that the card
        // used the key up.
        Assert.False(h.Session.KeyboardRunActive);
        Assert.Empty(h.Session.Run);
        Assert.Equal("", GameFace.Inst!.txtSlide.text);
    }
}
