/*
 * Plays the game through simulated gamepad input: a whole level, the buttons' meanings on the
 * board, a pad unplugged, and the menus. CursorTo and FindWithPad turn a target's cells into D-pad
 * taps, and the tests read the session, the pause menu and the active scene to see what came of
 * them. A tap presses and releases; Pad alone can hold a button down, which the diagonal and
 * unplugging cases need.
 */
using NumberSearch.Game;
using NumberSearch.Platform;
using NumberSearch.Rules;

namespace NumberSearch.Tests;

/// <summary>The game played with a gamepad: its buttons reach the board, the menus and the pages through the keys' own paths.</summary>
public class GamepadPlayTests
{
    /// <summary>
    /// Zero would count as positive, so callers ask only when there is a distance to cover.
    /// </summary>
    private static PadButton Step(int d, PadButton negative, PadButton positive) => d < 0 ? negative : positive;

    /// <summary>Moves the cursor onto <paramref name="to"/> with the D-pad, a cell a tap.</summary>
    private static void CursorTo(GameHarness h, CellCoord to)
    {
        // Rows first, then columns: from row 2, column 5 to row 4, column 1 takes two taps down
        // and four left. An axis already in line runs its loop zero times.
        var at = h.Session.CursorCell;
        for (int i = 0; i < Math.Abs(to.row - at.row); i++) h.Host.PadTap(Step(to.row - at.row, PadButton.Up, PadButton.Down));
        for (int i = 0; i < Math.Abs(to.col - at.col); i++) h.Host.PadTap(Step(to.col - at.col, PadButton.Left, PadButton.Right));
        Assert.Equal(to, h.Session.CursorCell);
    }

    /// <summary>South on the first digit, the D-pad along the number (both directions held for a diagonal), south again.</summary>
    private static void FindWithPad(GameHarness h, TargetNumber target)
    {
        var (first, last) = (target.cells![0], target.cells[^1]);
        CursorTo(h, first);
        h.Host.PadTap(PadButton.South);
        // The signs give one step along the number: 1 and -1 mean down and left, and 0 leaves that
        // axis out.
        int dr = Math.Sign(last.row - first.row), dc = Math.Sign(last.col - first.col);
        // Starts at 1 because the cursor is already on the first digit, so a number of five digits
        // needs four steps.
        for (int i = 1; i < target.cells.Count; i++)
        {
            var buttons = new List<PadButton>();
            if (dr != 0) buttons.Add(Step(dr, PadButton.Up, PadButton.Down));
            if (dc != 0) buttons.Add(Step(dc, PadButton.Left, PadButton.Right));
            // Both directions go down in one call, so a diagonal is one step rather than two
            // straight ones. They are let go before the next step, which needs a new press.
            h.Host.Pad(true, [.. buttons]);
            h.Host.Pad(false, [.. buttons]);
        }
        h.Host.PadTap(PadButton.South);
    }

    [Fact]
    public void From_the_title_a_whole_level_is_played_to_its_end_with_the_pad_alone()
    {
        var h = new GameHarness().StartTitle();
        h.Host.PadTap(PadButton.South);
        h.Host.Frame();
        Assert.Equal(SceneNames.Game, h.Engine.ActiveScene.Name);
        h.Host.PadTap(PadButton.Left);
        foreach (var target in h.Session.Board.Targets) FindWithPad(h, target);
        Assert.True(h.Session.IsComplete);
        Assert.True(h.Keeper.Finished);
    }

    [Fact]
    public void East_drops_a_run_but_leaves_a_quiet_board_alone_west_is_Hint_and_Start_pauses_and_resumes()
    {
        var h = new GameHarness().StartGame();
        h.Host.PadTap(PadButton.Right);
        h.Host.PadTap(PadButton.South);
        Assert.True(h.Session.KeyboardRunActive);
        h.Host.PadTap(PadButton.East);
        Assert.False(h.Session.HasRunInProgress);
        // With no run to drop, East does nothing, whereas Escape on a quiet board opens the pause
        // menu.
        h.Host.PadTap(PadButton.East);
        Assert.False(h.Pause.IsOpen);

        h.Host.PadTap(PadButton.West);
        Assert.Single(h.Session.Hints);

        // Start over a run under way pauses at once, rather than only dropping the run as Escape would.
        h.Host.PadTap(PadButton.South);
        h.Host.PadTap(PadButton.Start);
        Assert.True(h.Pause.IsOpen);
        h.Host.PadTap(PadButton.Start);
        Assert.False(h.Pause.IsOpen);
        // Opened once more to show that East closes the menu too, though it never opens it here.
        h.Host.PadTap(PadButton.Start);
        h.Host.PadTap(PadButton.East);
        Assert.False(h.Pause.IsOpen);
    }

    [Fact]
    public void A_pad_taken_away_mid_level_pauses_it_and_one_taken_away_elsewhere_changes_nothing()
    {
        var h = new GameHarness().StartTitle();
        h.Host.PadPlugged(true);
        h.Host.PadPlugged(false);
        Assert.Equal(SceneNames.Title, h.Engine.ActiveScene.Name);

        h.Host.PadPlugged(true);
        h.Host.PadTap(PadButton.South);
        h.Host.Frame();
        // Held and not released, so the pad goes away with a direction still down.
        h.Host.Pad(PadButton.Right, true);
        h.Host.PadPlugged(false);
        Assert.True(h.Pause.IsOpen);
        Assert.True(h.Engine.Paused);
        // The direction held as the pad went goes no further.
        var cursor = h.Session.CursorCell;
        // The game has to resume first, since a cursor standing still under the pause would prove
        // nothing. The second of play then gives a direction still held time to move it.
        h.Host.PadTap(PadButton.Start);
        h.Host.Advance(1f);
        Assert.Equal(cursor, h.Session.CursorCell);
    }

    [Fact]
    public void The_pad_walks_the_menus_ring_turns_the_level_pages_with_the_shoulders_and_never_quits_from_the_title()
    {
        var h = new GameHarness().StartTitle();
        // East leaves the title alone, unlike Escape, which quits there. Start then begins play.
        h.Host.PadTap(PadButton.East);
        h.Host.PadTap(PadButton.Start);
        h.Host.Frame();
        Assert.False(h.Engine.QuitRequested);
        Assert.Equal(SceneNames.Game, h.Engine.ActiveScene.Name);

        h = new GameHarness().StartTitle();
        // Two steps from Play pass Daily and reach Levels.
        h.Host.PadTap(PadButton.Down);
        h.Host.PadTap(PadButton.Down);
        h.Host.PadTap(PadButton.South);
        h.Host.Frame();
        Assert.Equal(SceneNames.LevelSelect, h.Engine.ActiveScene.Name);
        var select = h.Engine.ActiveScene.FindAll<LevelSelectScene>().Single();
        // The page is compared with where it opened, so the test does not depend on which page
        // that is.
        int page = select.page;
        h.Host.PadTap(PadButton.RightShoulder);
        Assert.Equal(page + 1, select.page);
        h.Host.PadTap(PadButton.LeftShoulder);
        Assert.Equal(page, select.page);
        h.Host.PadTap(PadButton.East);
        h.Host.Frame();
        Assert.Equal(SceneNames.Title, h.Engine.ActiveScene.Name);
    }
}
