using static NumberSearch.Tests.ImageStats;

namespace NumberSearch.Tests;

/// <summary>The real game in a real window under Xvfb, driven with the mouse from outside.</summary>
[Collection(WindowCollection.Name), Trait("Category", "Window")]
public sealed class GameWindowTests
{
    private static GameProcess Launch(XvfbSession display, TempFolder folder, params string[] extra)
    {
        var game = GameProcess.Start(display, ["--data-dir", folder.Path, "--seed", "7", .. extra]);
        game.WaitForWindow();
        return game;
    }

    [Fact]
    public void Play_on_the_title_opens_a_board_of_144_cells_on_a_lattice()
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        using var game = Launch(display, folder);

        var title = game.WaitForState(s => s.Scene == "StartScene", "the title scene");
        var titleShot = folder.File("title.png");
        game.Screenshot(titleShot);
        Screenshots.Keep(titleShot, "title.png");
        game.Click(title.Button("Play"));

        var s = game.WaitForState(s => s.InGame, "the game scene");
        Assert.Equal("LEVEL 1", s.Overlay.GetProperty("detail").GetString());
        var cells = s["cells"].EnumerateArray()
            .Select(c => (r: c.GetProperty("row").GetInt32(), c: c.GetProperty("col").GetInt32(), x: c.GetProperty("x").GetDouble(), y: c.GetProperty("y").GetDouble()))
            .ToArray();
        var (width, height) = s.Window;
        double pitch = cells[1].x - cells[0].x;
        Assert.True(pitch > 10, $"cell pitch {pitch}");
        foreach (var cell in cells)
        {
            Assert.InRange(cell.x, 0, width);
            Assert.InRange(cell.y, 0, height);
            // Columns share an x and rows a y, one pitch apart: a 12 × 12 lattice.
            Assert.Equal(cells[0].x + cell.c * pitch, cell.x, 0.6);
            Assert.Equal(cells[0].y + cell.r * pitch, cell.y, 0.6);
        }

        // The report was written after its frame was shown, so one picture taken now shows the board.
        var shot = folder.File("board.png");
        game.Screenshot(shot);
        Screenshots.Keep(shot, "board.png");
        var first = cells[0];
        var last = cells[^1];
        double contrast = Contrast(shot, new Region((int)first.x, (int)first.y, (int)(last.x - first.x), (int)(last.y - first.y)));
        Assert.True(contrast > 0.05, $"the board area is blank (contrast {contrast:0.000})");
    }

    [Fact]
    public void A_level_played_with_the_real_mouse_completes_shows_the_advert_and_Next_opens_the_next_level()
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        using var game = Launch(display, folder, "--level", "1", "--ads", "every");

        var s = game.WaitForState(s => s.InGame, "the board of level 1");
        var centres = s.CellCentres();
        double pitch = centres[(0, 1)].X - centres[(0, 0)].X;
        var firstBoard = string.Concat(s["cells"].EnumerateArray().Select(c => c.GetProperty("text").GetString()));

        foreach (var target in s["targets"].EnumerateArray())
        {
            var cells = target.GetProperty("cells").EnumerateArray().Select(p => (p[0].GetInt32(), p[1].GetInt32())).ToArray();
            var a = centres[cells[0]];
            var b = centres[cells[^1]];
            double dx = b.X - a.X, dy = b.Y - a.Y, length = Math.Sqrt(dx * dx + dy * dy);
            // A finger ends a little past the last cell's centre.
            game.Drag(a.X, a.Y, b.X + dx / length * pitch * 0.3, b.Y + dy / length * pitch * 0.3, steps: 4);
        }

        var done = game.WaitForState(r => r.Overlay.GetProperty("panelVisible").GetBoolean(), "the completion panel");
        Assert.All(done["targets"].EnumerateArray(), t => Assert.True(t.GetProperty("found").GetBoolean(), t.GetProperty("text").GetString()));
        Assert.Equal("You have completed the LEVEL 1/250", done.Overlay.GetProperty("content").GetString());
        Assert.Equal(1, done["store"].GetProperty("NS_CURR_LEVEL").GetInt32());
        Assert.Equal(1, done["level"].GetInt32());
        Assert.False(done["banner"].GetProperty("drawn").GetBoolean(), "the banner is hidden with the completion message");

        // With every completion filled, an interstitial is ready by now: it follows 0.3 s later and the player closes it.
        var shot = folder.File("completed.png");
        var advert = game.WaitForState(r => r["interstitial"].GetProperty("showing").GetBoolean(), "the interstitial advert");
        game.Screenshot(shot);
        Screenshots.Keep(shot, "interstitial.png");
        var ad = advert["interstitial"];
        game.Click(ad.GetProperty("closeX").GetDouble(), ad.GetProperty("closeY").GetDouble());
        var closed = game.ScreenshotWhen(r => !r["interstitial"].GetProperty("showing").GetBoolean(), "the advert to close", shot);
        Screenshots.Keep(shot, "completed.png");
        Assert.True(Contrast(shot, new Region(100, 380, 340, 200)) > 0.05, "the completion panel is drawn");

        var next = closed.Button("Next");
        Assert.True(next.Visible);
        game.Click(next);

        var level2 = game.WaitForState(r => r.InGame && r.Overlay.GetProperty("detail").GetString() == "LEVEL 2", "the board of level 2");
        Assert.False(level2.Overlay.GetProperty("panelVisible").GetBoolean());
        Assert.All(level2["targets"].EnumerateArray(), t => Assert.False(t.GetProperty("found").GetBoolean()));
        Assert.NotEqual(firstBoard, string.Concat(level2["cells"].EnumerateArray().Select(c => c.GetProperty("text").GetString())));
        var level2Shot = folder.File("level2.png");
        game.Screenshot(level2Shot);
        Screenshots.Keep(level2Shot, "level2.png");
    }

    [Theory]
    [InlineData("house", true)]
    [InlineData("off", false)]
    public void The_banner_shows_under_the_board_only_with_the_house_service(string ads, bool banner)
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        using var game = Launch(display, folder, "--ads", ads);
        // A level started before the advert service is ready shows no banner, so come from the title
        // once the banner controller has made its (hidden) banner.
        var title = game.WaitForState(r => r.Scene == "StartScene" && r["banner"].GetProperty("created").GetBoolean(), "the banner to be made");
        game.Click(title.Button("Play"));
        game.WaitForState(r => r.InGame, "the board");
        // Drawn with the house advert; with no service the load ends without one, and then nothing can come.
        var s = game.WaitForState(r => r.InGame && r["banner"].GetProperty(banner ? "drawn" : "settled").GetBoolean(), "the banner's advert");
        Assert.Equal(banner, s["banner"].GetProperty("drawn").GetBoolean());

        var shot = folder.File("banner.png");
        game.Screenshot(shot);
        Screenshots.Keep(shot, $"banner-{ads}.png");
        var (width, height) = s.Window;
        // The strip fills the bottom of the screen: text on it gives contrast, an empty bottom gives none.
        double bottom = Contrast(shot, new Region(0, height - 70, width, 60));
        if (banner) Assert.True(bottom > 0.04, $"no banner at the bottom (contrast {bottom:0.000})");
        else Assert.True(bottom < 0.02, $"something is drawn at the bottom (contrast {bottom:0.000})");
    }
}
