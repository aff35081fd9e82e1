using static NumberSearch.Tests.ImageStats;

namespace NumberSearch.Tests;

/// <summary>The pause menu in the real window, opened and closed from the keyboard and the mouse.</summary>
[Collection(WindowCollection.Name), Trait("Category", "Window")]
public sealed class PauseWindowTests
{
    private static bool Paused(GameState s) => s["paused"].GetBoolean() && s["pauseMenu"].GetProperty("open").GetBoolean();

    [Fact]
    public void Escape_opens_and_closes_the_pause_menu_and_its_Quit_ends_the_game()
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        using var game = GameProcess.Start(display, "--data-dir", folder.Path, "--seed", "7", "--ads", "off", "--level", "1");
        game.WaitForWindow();
        var (width, height) = game.WindowSize();
        // The number list at the top stays outside the menu's card (and the first board's how-to card).
        var board = new Region(width / 20, height * 6 / 100, width * 9 / 10, height * 10 / 100);
        var boardShot = folder.File("before-pause.png");
        var start = game.ScreenshotWhen(s => s.InGame, "the board", boardShot);
        Assert.False(start["paused"].GetBoolean());
        Assert.True(Contrast(boardShot, board) > 0.05, "the number list is drawn");

        game.Key("Escape");
        var paused = game.WaitForState(Paused, "the pause menu");
        Assert.All(new[] { "Resume", "Settings", "Title", "Quit" }, b => Assert.True(paused.Button(b).Visible, b));
        var shot = folder.File("pause.png");
        game.Screenshot(shot);
        Screenshots.Keep(shot, "pause.png");
        // Everything around the card is dimmed: the list reads darker than before.
        double before = Brightness(boardShot, board), now = Brightness(shot, board);
        Assert.True(now < before * 0.8, $"the list is not dimmed under the menu ({before:0.000} before, {now:0.000} paused)");

        // Settings open in place of the card, over the paused board; a change shows at once; Escape goes back.
        game.Click(paused.Button("Settings"));
        var settings = game.WaitForState(s => s["pauseMenu"].GetProperty("settingsOpen").GetBoolean(), "the settings over the board");
        Assert.False(settings.Button("Resume").Visible);
        game.Click(settings.Button("HintColour"));
        game.WaitForState(s => s["settings"].GetProperty("hintColour").GetString() == "highVisibility", "the hint colour to change");
        var settingsShot = folder.File("settings.png");
        game.Screenshot(settingsShot);
        Screenshots.Keep(settingsShot, "settings.png");
        game.Key("Escape");
        game.WaitForState(s => Paused(s) && !s["pauseMenu"].GetProperty("settingsOpen").GetBoolean(), "the menu's card again");

        game.Key("Escape");
        game.WaitForState(s => !s["paused"].GetBoolean() && !s["pauseMenu"].GetProperty("open").GetBoolean(), "the game to resume");

        game.Key("Escape");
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
