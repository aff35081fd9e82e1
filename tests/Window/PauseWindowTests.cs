using System.Text.Json;
using static NumberSearch.Tests.ImageStats;

namespace NumberSearch.Tests;

/// <summary>The pause menu in the real window, opened and closed from the keyboard and the mouse.</summary>
[Collection(WindowCollection.Name)]
public sealed class PauseWindowTests
{
    private static bool InGame(JsonElement s) => s.GetProperty("scene").GetString() == "GameScene" && s.GetProperty("cells").GetArrayLength() == 144;

    private static bool Paused(JsonElement s) => s.GetProperty("paused").GetBoolean() && s.GetProperty("pauseMenu").GetProperty("open").GetBoolean();

    private static JsonElement ButtonOf(JsonElement s, string name) =>
        s.GetProperty("buttons").EnumerateArray().First(b => b.GetProperty("name").GetString() == name);

    [Fact]
    public void Escape_opens_and_closes_the_pause_menu_and_its_Quit_ends_the_game()
    {
        WindowTools.Require();
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        var state = new StateFile(folder.File("state.json"));
        using var game = GameProcess.Start(display, "--data-dir", folder.Path, "--seed", "7", "--ads", "off", "--level", "1", "--dump-state", state.Path);
        game.WaitForWindow();
        var start = state.WaitFor(InGame, "the board", game);
        Assert.False(start.GetProperty("paused").GetBoolean());
        var (width, height) = game.WindowSize();
        var board = new Region(width / 20, height * 3 / 10, width * 9 / 10, height / 2);
        var boardShot = folder.File("before-pause.png");
        // The report is written before its frame is drawn: wait for the board to show.
        for (var deadline = DateTime.UtcNow.AddSeconds(10); DateTime.UtcNow < deadline;)
        {
            game.Screenshot(boardShot);
            if (Contrast(boardShot, board) > 0.05) break;
        }

        game.Key("Escape");
        var paused = state.WaitFor(Paused, "the pause menu", game);
        Assert.All(new[] { "Resume", "Title", "Quit" }, b => Assert.True(ButtonOf(paused, b).GetProperty("visible").GetBoolean(), b));
        // Everything around the card is dimmed: the board under it reads darker than before.
        double before = Brightness(boardShot, board), now = before;
        var shot = folder.File("pause.png");
        for (var deadline = DateTime.UtcNow.AddSeconds(10); DateTime.UtcNow < deadline && now > before * 0.8;)
        {
            game.Screenshot(shot);
            now = Brightness(shot, board);
        }
        Screenshots.Keep(shot, "pause.png");
        Assert.True(now < before * 0.8, $"the board is not dimmed under the menu ({before:0.000} before, {now:0.000} paused)");

        game.Key("Escape");
        state.WaitFor(s => !s.GetProperty("paused").GetBoolean() && !s.GetProperty("pauseMenu").GetProperty("open").GetBoolean(), "the game to resume", game);

        game.Key("Escape");
        paused = state.WaitFor(Paused, "the pause menu again", game);
        var resume = ButtonOf(paused, "Resume");
        game.Click(resume.GetProperty("x").GetDouble(), resume.GetProperty("y").GetDouble());
        state.WaitFor(s => !s.GetProperty("paused").GetBoolean(), "Resume to close the menu", game);
        Assert.False(game.HasExited);

        game.Key("Escape");
        paused = state.WaitFor(Paused, "the pause menu a third time", game);
        var quit = ButtonOf(paused, "Quit");
        game.Click(quit.GetProperty("x").GetDouble(), quit.GetProperty("y").GetDouble());
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(20)));
        Assert.DoesNotContain("The game stopped", game.StandardError);
    }
}
