using System.Numerics;
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>
/// Paths of play where one missing line would go unnoticed: a drag paused and let go after Resume, a mouse
/// press in the middle of a keyboard run, a press that starts off the board, the cursor keys and their ring,
/// and the banner of an earlier level over a wide board.
/// </summary>
public sealed class UnguardedPathsTests
{
    private static GameHarness Started() =>
        new GameHarness(levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();

    private static (Vector2 a, Vector2 b) Ends(GameHarness h, TargetNumber t) =>
        (h.CellScreen(t.cells![0].row, t.cells[0].col), h.CellScreen(t.cells[^1].row, t.cells[^1].col));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drag_broken_off_by_Escape_or_the_pause_menu_finds_nothing_when_let_go_after_Resume(bool menuOpened)
    {
        var h = Started();
        var t = h.Game.targets[0];
        var (a, b) = Ends(h, t);
        var past = b + Vector2.Normalize(b - a) * h.Game.cellSize * 0.3f;
        h.Host.Press(a.X, a.Y);
        h.Host.DragTo(past.X, past.Y);
        Assert.Equal(t.text.Length, h.Session.Run.Count);

        // Escape first drops the drag; the menu can also open over a drag under way.
        if (menuOpened) h.Pause.Open();
        else h.Host.PressKey("Escape");
        if (!menuOpened) h.Host.PressKey("Escape");
        Assert.True(h.Engine.Paused);
        h.Host.PressKey("Escape");
        Assert.False(h.Engine.Paused);
        Assert.False(h.Pause.IsOpen);

        // The button is still down: moving and letting go after the menu draws and finds nothing.
        h.Host.DragTo(past.X + 1, past.Y + 1);
        Assert.Empty(h.Session.Run);
        Assert.Equal(0, h.Game.strokes[h.Game.strokeCount].positionCount);
        h.Host.Release(past.X, past.Y);
        Assert.False(t.found);
        Assert.Equal(0, h.Game.strokeCount);
    }

    [Fact]
    public void A_mouse_press_in_the_middle_of_a_keyboard_run_drops_the_run_instead_of_resolving_it()
    {
        var h = Started();
        var t = h.Game.targets[0];
        var first = t.cells![0];
        var last = t.cells[^1];
        RunDirection.Between(first.row, first.col, last.row, last.col, out var d, out int steps);
        BoardKeys.SteerRun(h, first.row, first.col, d, steps);
        Assert.Equal(t.text, h.Face.txtSlide.text);

        // Pressed and released off the board, below the grid.
        h.Host.Press(10, 10);
        h.Host.Release(10, 10);
        Assert.False(t.found);
        Assert.False(h.Session.KeyboardRunActive);
        Assert.Empty(h.Session.Run);
        Assert.Equal(0, h.Game.strokeCount);
    }

    [Fact]
    public void A_press_off_the_board_let_go_on_the_last_clicked_cell_is_no_click()
    {
        var h = Started();
        BoardKeys.ClickCell(h, 3, 3);
        Assert.Equal(new CellCoord(3, 3), h.Session.ClickStart);

        // The pressed cell of the earlier click is still (3, 3); this press hit no cell at all.
        var p = h.CellScreen(3, 3);
        h.Host.Press(10, 10);
        h.Host.Release(p.X, p.Y);
        Assert.Equal(new CellCoord(3, 3), h.Session.ClickStart);
    }

    [Theory]
    [InlineData("W", -1, 0)]
    [InlineData("A", 0, -1)]
    [InlineData("S", 1, 0)]
    [InlineData("D", 0, 1)]
    public void W_A_S_and_D_move_the_cursor_and_its_ring_is_drawn_on_the_cursor_tile(string key, int dRow, int dCol)
    {
        var h = Started();
        h.Host.PressKey(key);
        var start = h.Input.CursorCell!;
        h.Host.PressKey(key);
        var moved = h.Input.CursorCell!;
        // The first key shows the cursor where it is; a key at the edge leaves it there.
        int row = Math.Clamp(start.row + dRow, 0, h.Game.rows - 1), col = Math.Clamp(start.col + dCol, 0, h.Game.cols - 1);
        Assert.Equal(new CellCoord(row, col), moved);
        Assert.True(h.Input.CursorVisible);

        var centre = h.CellScreen(row, col);
        ColorF ring = GameTheme.Dark.CursorRing;
        var rings = h.Host.LastDraw.Items.ToArray().Where(c => !c.Ui && c.Kind == DrawKind.Rect && c.Outline > 0 && c.Color2 == ring).ToArray();
        var only = Assert.Single(rings);
        Assert.Equal(centre.X, only.X, 1f);
        Assert.Equal(centre.Y, only.Y, 1f);
    }

    [Fact]
    public void A_banner_shown_over_a_tall_level_stays_when_the_next_level_is_laid_out_wide_which_keeps_room_for_it()
    {
        var ads = new FakeAdService();
        var h = new GameHarness(levelTexts: TestLevels.AllLevels(TestLevels.Easy), ads: ads);
        h.StartTitle();
        ads.CompleteInit();
        h.Host.Frame();
        h.Engine.LoadScene(SceneNames.Game);
        h.Host.Frame();
        h.Host.Frame();
        ads.LastLoadFor(GameSettings.BannerUnitId).Succeed(FakeAdService.Creative);
        h.Host.Frame();
        Assert.True(AdsDisplay.BannerDrawn);

        h.Engine.ScreenForNextScene = () => new ScreenInfo(1280, 720, 480f * 720 / 1920);
        h.Engine.LoadScene(SceneNames.Game);
        h.Host.Frame();
        h.Host.Frame();
        Assert.True(h.Game.wideLayout);
        Assert.True(h.Game.HasBannerRoom());
        Assert.True(AdsDisplay.BannerVisible);
    }
}
