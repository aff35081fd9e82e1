/*
 * Runs the real game in landscape windows and checks the layout it reports, the pixels it paints
 * and play by mouse. One test starts wide and plays through to Quit, one has the game save its own
 * picture at a larger screen size, and one starts tall and is resized during a level. Mouse
 * targets are worked out from the cell centres in the reported state, so a drag must use centres
 * from the layout then on screen.
 */
using static NumberSearch.Tests.ImageStats;

namespace NumberSearch.Tests;

/// <summary>A landscape window: the number list beside the grid, the whole grid inside the window, played with the mouse.</summary>
[Collection(WindowCollection.Name), Trait("Category", "Window")]
public sealed class WideWindowTests
{
    [Fact]
    public void A_1280_by_720_window_shows_the_wide_layout_with_the_whole_grid_inside_and_plays_with_the_mouse()
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        using var game = GameProcess.Start(display, "--data-dir", folder.Path, "--seed", "7", "--ads", "off", "--level", "1",
            "--window", "1280x720");
        game.WaitForWindow();
        Assert.Equal((1280, 720), game.WindowSize());
        var s = game.WaitForState(st => st.InGame, "the board");
        Assert.Equal("wide", s["layout"].GetString());
        Assert.Equal((1280, 720), (s["screen"].GetProperty("width").GetInt32(), s["screen"].GetProperty("height").GetInt32()));

        var cells = s.CellCentres();
        double pitch = cells[(0, 1)].X - cells[(0, 0)].X;
        // Rows 0 to 11 at 45 px each would take 540 of the 720 px of height.
        Assert.True(pitch > 45, $"cells of {pitch:0.0} px: the grid does not use the window's height");
        // Half a pitch is added on each side of a centre, so the whole cell has to fit and not
        // just its middle.
        foreach (var (x, y) in cells.Values)
        {
            Assert.InRange(x - pitch / 2, 0, 1280);
            Assert.InRange(x + pitch / 2, 0, 1280);
            Assert.InRange(y - pitch / 2, 0, 720);
            Assert.InRange(y + pitch / 2, 0, 720);
        }
        // The grid stands on the left half, the list beside it on the right.
        Assert.True(cells[(0, 11)].X < 1280 * 0.56);

        var shot = folder.File("wide-1280x720.png");
        game.Screenshot(shot);
        Screenshots.Keep(shot, "wide-1280x720.png");
        // The region runs from the first cell's centre to the last one's, 11 pitches each way, so
        // it holds only grid: with a pitch of 50 px it is 550 px wide.
        var grid = new Region((int)cells[(0, 0)].X, (int)cells[(0, 0)].Y, (int)(cells[(11, 11)].X - cells[(0, 0)].X), (int)(cells[(11, 11)].Y - cells[(0, 0)].Y));
        Assert.True(Contrast(shot, grid) > 0.05, "the grid is drawn");
        // Covers x from 780 to 1240 and y from 60 to 660, clear of the grid and of the window's
        // edges.
        var list = new Region(780, 60, 460, 600);
        Assert.True(Contrast(shot, list) > 0.05, "the number list is drawn beside the grid");

        // The real mouse finds a number on the wide board.
        var target = s["targets"].EnumerateArray().First();
        var placed = target.GetProperty("cells").EnumerateArray().Select(p => (p[0].GetInt32(), p[1].GetInt32())).ToArray();
        var a = cells[placed[0]];
        var b = cells[placed[^1]];
        double dx = b.X - a.X, dy = b.Y - a.Y, length = Math.Sqrt(dx * dx + dy * dy);
        // The end point lies 0.3 of a pitch past the last centre in the run's own direction, so
        // the pointer clearly reaches the last cell without leaving it. The run needs two cells or
        // more, or length would be zero.
        game.Drag(a.X, a.Y, b.X + dx / length * pitch * 0.3, b.Y + dy / length * pitch * 0.3, steps: 4);
        game.WaitForState(st => st["targets"].EnumerateArray().First().GetProperty("found").GetBoolean(), "the number to be found");

        // In the game Escape pauses; the menu's Quit ends the game.
        game.Key("Escape");
        var paused = game.WaitForState(st => st["paused"].GetBoolean(), "the pause menu");
        game.Click(paused.Button("Quit"));
        // Quit makes the process end by itself, so the test waits for its exit code and does not
        // close the window.
        Assert.Equal(0, game.WaitForExit(GameProcess.WaitLimit));
    }

    [Fact]
    public void The_wide_layout_at_1920_by_1080_saved_as_a_picture()
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        var picture = folder.File("wide-1920x1080.png");
        // The game writes this picture itself. The window is only 960x540, yet the regions below
        // reach x 1840, so they count on a picture of the 1920x1080 screen size.
        using var game = GameProcess.Start(display, "--data-dir", folder.Path, "--seed", "7", "--ads", "off", "--level", "1",
            "--screen", "1920x1080", "--dpi", "270", "--window", "960x540", "--screenshot", picture, "--screenshot-after-frames", "5");
        game.WaitForWindow();
        var s = game.WaitForState(st => st.InGame, "the board");
        Assert.Equal("wide", s["layout"].GetString());
        // The condition ignores the game's state and looks only for the file, which must be there
        // before it is copied and measured.
        game.WaitForState(_ => File.Exists(picture), "the picture to be saved");
        Screenshots.Keep(picture, "wide-1920x1080.png");
        Assert.True(Contrast(picture, new Region(60, 60, 900, 900)) > 0.05, "the grid is drawn");
        // Covers x from 1160 to 1840, to the right of the grid region, which ends at 960.
        Assert.True(Contrast(picture, new Region(1160, 60, 680, 900)) > 0.05, "the list is drawn");
    }

    [Fact]
    public void A_tall_window_turned_wide_in_the_middle_of_a_level_shows_the_same_level_in_the_wide_layout()
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        using var game = GameProcess.Start(display, "--data-dir", folder.Path, "--seed", "7", "--ads", "off", "--level", "1",
            "--window", "540x960");
        game.WaitForWindow();
        var s = game.WaitForState(st => st.InGame, "the board");
        Assert.Equal("tall", s["layout"].GetString());
        // A press anywhere puts the first board's how-to card away.
        game.Click(20, 940);

        // These centres come from the state read before the card was put away, so they hold only
        // as long as that does not move the board.
        var cells = s.CellCentres();
        double pitch = cells[(0, 1)].X - cells[(0, 0)].X;
        var target = s["targets"].EnumerateArray().First();
        var placed = target.GetProperty("cells").EnumerateArray().Select(p => (p[0].GetInt32(), p[1].GetInt32())).ToArray();
        var a = cells[placed[0]];
        var b = cells[placed[^1]];
        double dx = b.X - a.X, dy = b.Y - a.Y, length = Math.Sqrt(dx * dx + dy * dy);
        game.Drag(a.X, a.Y, b.X + dx / length * pitch * 0.3, b.Y + dy / length * pitch * 0.3, steps: 4);
        var found = game.WaitForState(st => st["targets"].EnumerateArray().First().GetProperty("found").GetBoolean(), "the number to be found");
        // Joins the cell texts in the order the state lists them, so two boards match only if each
        // digit is in the same place.
        string Digits(GameState st) => string.Concat(st["cells"].EnumerateArray().Select(c => c.GetProperty("text").GetString()));

        game.Resize(1280, 720);
        var wide = game.WaitForState(st => st.InGame && st["layout"].GetString() == "wide", "the level in the wide layout");
        Assert.Equal(Digits(found), Digits(wide));
        Assert.True(wide["targets"].EnumerateArray().First().GetProperty("found").GetBoolean());
        // One number was found before the resize, so exactly one stroke must remain: none lost,
        // none drawn twice.
        Assert.Equal(1, wide["strokeCount"].GetInt32());
        // Centres are read again from the wide state, because the tall layout's positions no
        // longer apply.
        foreach (var (x, y) in wide.CellCentres().Values)
        {
            Assert.InRange(x, 0, 1280);
            Assert.InRange(y, 0, 720);
        }
    }
}
