/*
 * Opens a level in a tall or wide window under a stored theme, clicks Menu, and compares
 * screenshots of one grid region before and during the pause. The reported state says when each
 * step has happened, while the contrast of the pixels shows whether the board is really hidden.
 * Resume is then clicked to prove that the pause can be left.
 */
using static NumberSearch.Tests.ImageStats;

namespace NumberSearch.Tests;

/// <summary>The board's Menu button in the real window: clicked with the mouse it pauses the game and hides the board.</summary>
[Collection(WindowCollection.Name), Trait("Category", "Window")]
public sealed class BoardMenuWindowTests
{
    [Theory]
    [InlineData(540, 960, 0)]
    [InlineData(1280, 720, 0)]
    [InlineData(540, 960, 1)]
    [InlineData(1280, 720, 2)]
    public void Menu_clicked_with_the_mouse_pauses_and_hides_the_board(int width, int height, int theme)
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        // Written before the game starts, so that it loads with the theme chosen and the how-to
        // marked as seen.
        File.WriteAllText(folder.File("store.json"), $"{{\"NS_THEME_V1\": {theme}, \"NS_HOW_TO_SEEN_V1\": 1}}");
        using var game = GameProcess.Start(display, "--data-dir", folder.Path, "--seed", "7", "--ads", "off", "--level", "1",
            "--window", $"{width}x{height}");
        game.WaitForWindow();
        string layout = width > height ? "wide" : "tall";
        var board = game.WaitForState(s => s.InGame && s["layout"].GetString() == layout && s.Button("Menu").Visible, "the board with its Menu button");
        string look = board["settings"].GetProperty("theme").GetString()!.Replace(' ', '-').ToLowerInvariant();
        // The grid's left columns, which the menu's card leaves uncovered in both layouts.
        var cells = board.CellCentres();
        double pitch = cells[(0, 1)].X - cells[(0, 0)].X;
        // Starts at the top left corner of cell (0, 0), half a pitch from its centre. With a pitch
        // of 40 it is 72 pixels wide and 480 high.
        var grid = new Region((int)(cells[(0, 0)].X - pitch * 0.5), (int)(cells[(0, 0)].Y - pitch * 0.5), (int)(pitch * 1.8), (int)(pitch * 12));
        var before = folder.File("before.png");
        game.Screenshot(before);
        // Without this check a region that was blank from the start would pass the test for a
        // covered grid.
        Assert.True(Contrast(before, grid) > 0.05, "the grid is drawn before the pause");

        var menu = board.Button("Menu");
        game.Click(menu);
        var paused = game.WaitForState(s => s["paused"].GetBoolean() && s["pauseMenu"].GetProperty("open").GetBoolean(), "the pause menu");
        Assert.True(paused.Button("Resume").Visible);
        var shot = folder.File("paused.png");
        game.Screenshot(shot);
        // Layout and theme are in the name so that the cases do not overwrite each other's
        // pictures.
        Screenshots.Keep(shot, $"paused-{layout}-{look}.png");
        Screenshots.Keep(before, $"board-{layout}-{look}.png");
        // Covered, not dimmed: where the tiles and digits were, one flat colour.
        Assert.True(Contrast(shot, grid) < 0.01, $"the grid still shows under the pause ({Contrast(shot, grid):0.000})");

        game.Click(paused.Button("Resume"));
        game.WaitForState(s => !s["paused"].GetBoolean(), "the game to resume");
    }
}
