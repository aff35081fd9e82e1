/*
 * Plays one level 1 board in a single process, where each step starts from the state the previous
 * one left. Two numbers are found before colourful finds is switched on and two after it, so the
 * later picture can be set against the first. The pictures are kept for viewing and not measured;
 * what the test checks are the reported states it waits for. Restarting comes last because it
 * clears the finds.
 */
namespace NumberSearch.Tests;

/// <summary>
/// The list, the counter and the menus in the real window: finds struck through with colourful finds off and
/// on, the counter over the board, the settings card with its hint-colour swatch, and the restart prompt.
/// </summary>
[Collection(WindowCollection.Name), Trait("Category", "Window")]
public sealed class ListAndMenuWindowTests
{
    private static void Shot(GameProcess game, TempFolder folder, string name)
    {
        var path = folder.File(name);
        game.Screenshot(path);
        Screenshots.Keep(path, name);
    }

    [Fact]
    public void Finds_are_struck_through_the_counter_counts_and_the_settings_and_restart_prompt_show()
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        using var game = GameProcess.Start(display, "--data-dir", folder.Path, "--seed", "7", "--ads", "off", "--level", "1", "--window", "540x960");
        game.WaitForWindow();
        var s = game.WaitForState(r => r.InGame, "the board of level 1");
        game.Click(s.Button("GotIt"));
        // Each drag is given the latest state and returns a newer one, which the next drag uses.
        s = game.FindByDrag(s, 0);
        s = game.FindByDrag(s, 1);
        // Only the start is compared, because the rest of the counter's text moves on with the
        // level clock.
        s = game.WaitForState(r => r.Text("txtCounter").StartsWith("2/24 · ", StringComparison.Ordinal), "the counter at 2 of 24");
        Shot(game, folder, "list-struck.png");

        game.Key("Escape");
        s = game.WaitForState(r => r["pauseMenu"].GetProperty("open").GetBoolean(), "the pause menu");
        game.Click(s.Button("Settings"));
        s = game.WaitForState(r => r["pauseMenu"].GetProperty("settingsOpen").GetBoolean(), "the settings");
        game.Click(s.Button("ColourfulFinds"));
        game.Click(s.Button("HintColour"));
        // Both settings must have changed before the picture is taken and the menu is left.
        game.WaitForState(r => r["settings"].GetProperty("colourfulFinds").GetBoolean() && r["settings"].GetProperty("hintColour").GetString() == "highVisibility",
            "colourful finds and the high-visibility hint");
        Shot(game, folder, "settings-swatch.png");
        // The first Escape goes from the settings back to the menu's card, the second closes the
        // menu.
        game.Key("Escape");
        game.Key("Escape");
        s = game.WaitForState(r => !r["paused"].GetBoolean(), "play again");
        s = game.FindByDrag(s, 2);
        s = game.FindByDrag(s, 3);
        Shot(game, folder, "list-struck-colourful.png");

        game.Key("Escape");
        s = game.WaitForState(r => r["pauseMenu"].GetProperty("open").GetBoolean(), "the pause menu");
        game.Click(s.Button("Restart"));
        s = game.WaitForState(r => r.Button("KeepPlaying").Visible, "the restart prompt");
        Shot(game, folder, "restart-prompt.png");
        game.Click(s.Button("RestartNow"));
        // The old board was in play too, so the zero stroke count and the counter at 0/24 are what
        // tell the new one from it.
        game.WaitForState(r => r.InGame && !r["paused"].GetBoolean() && r["strokeCount"].GetInt32() == 0 && r.Text("txtCounter").StartsWith("0/24", StringComparison.Ordinal),
            "a fresh board of level 1");
    }
}
