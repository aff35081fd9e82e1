using static NumberSearch.Tests.ImageStats;

namespace NumberSearch.Tests;

/// <summary>The light look in the real window: chosen in the settings by mouse, painted at once, and kept for the next start.</summary>
[Collection(WindowCollection.Name), Trait("Category", "Window")]
public sealed class ThemeWindowTests
{
    private static string Theme(GameState s) => s["settings"].GetProperty("theme").GetString()!;

    [Fact]
    public void The_light_look_chosen_in_the_settings_paints_the_title_and_the_board_light_and_comes_back_next_start()
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        using (var game = GameProcess.Start(display, ["--data-dir", folder.Path, "--seed", "3", "--ads", "off"]))
        {
            game.WaitForWindow();
            var title = game.WaitForState(r => r.Scene == "StartScene" && r.Button("Settings").Visible, "the title");
            var (w, h) = title.Window;
            var darkShot = folder.File("theme-dark-title.png");
            game.Screenshot(darkShot);
            var corner = new Region(4, h / 2, w / 12, h / 12);
            Assert.True(Brightness(darkShot, corner) < 0.3, "the dark title is dark");

            game.Click(title.Button("Settings"));
            var settings = game.WaitForState(r => r.Button("Theme").Visible, "the settings");
            game.Click(settings.Button("Theme"));
            // The click's own frame already reports the light look, before the settings are built again in it; a
            // pointer move gives a frame that comes after the rebuild, however quiet the game is by then.
            var theme = settings.Button("Theme");
            game.MoveTo(theme.X + 4, theme.Y);
            var shot = folder.File("theme-light-settings.png");
            game.Screenshot(shot);
            Screenshots.Keep(shot, "theme-light-settings.png");
            Assert.True(Brightness(shot, corner) > 0.85, "the settings turned light at once");
            Assert.Equal(0, game.Close());
        }

        using var again = GameProcess.Start(display, ["--data-dir", folder.Path, "--seed", "3", "--ads", "off"]);
        again.WaitForWindow();
        var s = again.WaitForState(r => r.Scene == "StartScene" && r.Button("Play").Visible && Theme(r) == "Light", "the title in the light look");
        var (width, height) = s.Window;
        var titleShot = folder.File("theme-light-title.png");
        again.Screenshot(titleShot);
        Screenshots.Keep(titleShot, "theme-light-title.png");
        Assert.True(Brightness(titleShot, new Region(4, height / 2, width / 12, height / 12)) > 0.85, "the title's background is light");
        // The board picture's tiles are white with dark digits: light on the whole, and not flat.
        var picture = new Region(width * 3 / 8, height * 45 / 100, width / 4, height / 14);
        Assert.True(Brightness(titleShot, picture) > 0.7, "the title's board picture is light");
        Assert.True(Contrast(titleShot, picture) > 0.1, "the board picture shows its digits");

        again.Click(s.Button("Play"));
        s = again.WaitForState(r => r.InGame, "the board");
        s = again.Click(s.Button("GotIt"));
        s = again.WaitForFrameAfter(s);
        var boardShot = folder.File("theme-light-board.png");
        again.Screenshot(boardShot);
        Screenshots.Keep(boardShot, "theme-light-board.png");
        var centres = s.CellCentres();
        double pitch = centres[(0, 1)].X - centres[(0, 0)].X;
        // Beside a tile's digit, inside the tile: the white of the tile.
        var (x, y) = centres[(5, 5)];
        Assert.True(Brightness(boardShot, new Region((int)(x - pitch * 0.4), (int)(y - pitch * 0.1), (int)(pitch * 0.12), (int)(pitch * 0.2))) > 0.9,
            "the tiles are white");
        // The digit itself is dark: the tile's middle holds dark pixels.
        Assert.True(Contrast(boardShot, new Region((int)(x - pitch * 0.3), (int)(y - pitch * 0.3), (int)(pitch * 0.6), (int)(pitch * 0.6))) > 0.15,
            "the digits read on the tiles");
        Assert.Equal(0, again.Close());
    }
}
