/*
 * Starts the real game on a virtual display at level 1 and takes the pause menu through three
 * rounds: opened with Escape each time, then closed by Escape, by Resume and finally by Quit,
 * which must end the process with exit code 0. Every key or click is followed by a wait on the
 * game's reported state, so the next input is not sent before the last one has taken effect. The
 * first round also compares screenshots from before and during the pause.
 */
using static NumberSearch.Tests.ImageStats;

namespace NumberSearch.Tests;

/// <summary>The pause menu in the real window, opened and closed from the keyboard and the mouse.</summary>
[Collection(WindowCollection.Name), Trait("Category", "Window")]
public sealed class PauseWindowTests
{
    /// <summary>
    /// Both flags are needed: a report that is paused with its menu not yet open keeps the wait
    /// going.
    /// </summary>
    private static bool Paused(GameState s) => s["paused"].GetBoolean() && s["pauseMenu"].GetProperty("open").GetBoolean();

    [Fact]
    public void Escape_opens_and_closes_the_pause_menu_and_its_Quit_ends_the_game()
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        using var game = GameProcess.Start(display, "--data-dir", folder.Path, "--seed", "7", "--ads", "off", "--level", "1");
        game.WaitForWindow();
        var (width, height) = game.WindowSize();
        // The left columns of the board, beside the menu's card however many buttons it holds.
        var board = new Region(width / 100, height * 3 / 10, width * 3 / 20, height / 2);
        var boardShot = folder.File("before-pause.png");
        var start = game.ScreenshotWhen(s => s.InGame, "the board", boardShot);
        Assert.False(start["paused"].GetBoolean());
        // A flat region fails here with its own message, before the dimming check relies on there
        // being something to dim.
        Assert.True(Contrast(boardShot, board) > 0.05, "the board is drawn");

        game.Key("Escape");
        var paused = game.WaitForState(Paused, "the pause menu");
        Assert.All(new[] { "Resume", "Title", "Quit" }, b => Assert.True(paused.Button(b).Visible, b));
        var shot = folder.File("pause.png");
        game.Screenshot(shot);
        Screenshots.Keep(shot, "pause.png");
        // Everything around the card is dimmed: the board under it reads darker than before.
        double before = Brightness(boardShot, board), now = Brightness(shot, board);
        // At least a fifth darker: a region that read 0.500 before must now read below 0.400.
        Assert.True(now < before * 0.8, $"the board is not dimmed under the menu ({before:0.000} before, {now:0.000} paused)");

        game.Key("Escape");
        game.WaitForState(s => !s["paused"].GetBoolean() && !s["pauseMenu"].GetProperty("open").GetBoolean(), "the game to resume");

        game.Key("Escape");
        // The report is taken again so that the click uses the button as this opening of the menu
        // reports it.
        paused = game.WaitForState(Paused, "the pause menu again");
        game.Click(paused.Button("Resume"));
        game.WaitForState(s => !s["paused"].GetBoolean(), "Resume to close the menu");

        game.Key("Escape");
        paused = game.WaitForState(Paused, "the pause menu a third time");
        game.Click(paused.Button("Quit"));
        Assert.Equal(0, game.WaitForExit(GameProcess.WaitLimit));
        Assert.DoesNotContain("The game stopped", game.StandardError);
    }
}
