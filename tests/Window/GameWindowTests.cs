/*
 * Drives the game through its window with the mouse: from the title to a board, through a whole
 * level to the next one, and with the advert banner on and off. Each test launches its own game on
 * its own display and finds buttons and cells from the positions in the dumped state, so layout
 * isn't hard-coded for clicks. The state says what the game believes, and screenshot contrast
 * confirms that something was really drawn. Chosen screenshots are kept under fixed names.
 */
using System.Text.Json;
using static NumberSearch.Tests.ImageStats;

namespace NumberSearch.Tests;

/// <summary>The real game in a real window under Xvfb, driven with the mouse from outside.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameWindowTests
{
    /// <summary>
    /// Extra arguments go after the common ones. Without a level argument the tests expect the
    /// title scene; with one they go straight to the board.
    /// </summary>
    private static (GameProcess game, StateFile state) Launch(XvfbSession display, TempFolder folder, params string[] extra)
    {
        var state = new StateFile(folder.File("state.json"));
        var game = GameProcess.Start(display, ["--data-dir", folder.Path, "--seed", "7", "--dump-state", state.Path, .. extra]);
        game.WaitForWindow();
        return (game, state);
    }

    /// <summary>
    /// Requires the full 12 × 12 board as well as the scene name, so callers can index cells at
    /// once.
    /// </summary>
    private static bool InGame(JsonElement s) => s.GetProperty("scene").GetString() == "GameScene" && s.GetProperty("cells").GetArrayLength() == 144;

    [Fact]
    public void Play_on_the_title_opens_a_board_of_144_cells_on_a_lattice()
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        var (game, state) = Launch(display, folder);
        using var _ = game;

        var title = state.WaitFor(s => s.GetProperty("scene").GetString() == "StartScene", "the title scene", game);
        var play = title.GetProperty("buttons").EnumerateArray().First(b => b.GetProperty("name").GetString() == "Play");
        var titleShot = folder.File("title.png");
        game.Screenshot(titleShot);
        Screenshots.Keep(titleShot, "title.png");
        game.Click(play.GetProperty("x").GetDouble(), play.GetProperty("y").GetDouble());

        var s = state.WaitFor(InGame, "the game scene", game);
        Assert.Equal("LEVEL 1", s.GetProperty("overlay").GetProperty("detail").GetString());
        var cells = s.GetProperty("cells").EnumerateArray()
            .Select(c => (r: c.GetProperty("row").GetInt32(), c: c.GetProperty("col").GetInt32(), x: c.GetProperty("x").GetDouble(), y: c.GetProperty("y").GetDouble()))
            .ToArray();
        var (width, height) = game.WindowSize();
        // Relies on the first two cells listed being neighbours in one row. If that order changed,
        // the pitch would be wrong and the checks below would fail.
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

        var shot = folder.File("board.png");
        double contrast = 0;
        // Takes up to 30 screenshots, 0.1 s apart, so a board that is slow to appear still passes
        // while one that stays blank fails after the loop.
        for (int i = 0; i < 30 && contrast < 0.05; i++)
        {
            game.Screenshot(shot);
            var first = cells[0];
            var last = cells[^1];
            // The region runs from the centre of the first cell to the centre of the last, so it
            // holds only board and no surrounding decoration.
            contrast = Contrast(shot, new Region((int)first.x, (int)first.y, (int)(last.x - first.x), (int)(last.y - first.y)));
            Thread.Sleep(100);
        }
        Screenshots.Keep(shot, "board.png");
        Assert.True(contrast > 0.05, $"the board area is blank (contrast {contrast:0.000})");
    }

    [Fact]
    public void A_level_played_with_the_real_mouse_completes_and_Next_opens_the_next_level()
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        var (game, state) = Launch(display, folder, "--level", "1");
        using var _ = game;

        var s = state.WaitFor(InGame, "the board of level 1", game);
        var centres = s.GetProperty("cells").EnumerateArray()
            .ToDictionary(c => (c.GetProperty("row").GetInt32(), c.GetProperty("col").GetInt32()), c => (x: c.GetProperty("x").GetDouble(), y: c.GetProperty("y").GetDouble()));
        double pitch = centres[(0, 1)].x - centres[(0, 0)].x;
        // Kept to prove later that level 2 has a different board.
        var firstBoard = string.Concat(s.GetProperty("cells").EnumerateArray().Select(c => c.GetProperty("text").GetString()));

        foreach (var target in s.GetProperty("targets").EnumerateArray())
        {
            var cells = target.GetProperty("cells").EnumerateArray().Select(p => (p[0].GetInt32(), p[1].GetInt32())).ToArray();
            var a = centres[cells[0]];
            var b = centres[cells[^1]];
            // The length can't be zero, as a number's first and last cells differ. It scales the
            // overshoot to 0.3 of a pitch in any direction: at a pitch of 40 that is 12 pixels
            // along a row, or about 8.5 on each axis of a diagonal.
            double dx = b.x - a.x, dy = b.y - a.y, length = Math.Sqrt(dx * dx + dy * dy);
            // A finger ends a little past the last cell's centre.
            game.Drag(a.x, a.y, b.x + dx / length * pitch * 0.3, b.y + dy / length * pitch * 0.3, steps: 4);
        }

        var done = state.WaitFor(r => r.GetProperty("overlay").GetProperty("panelVisible").GetBoolean(), "the completion panel", game);
        Assert.All(done.GetProperty("targets").EnumerateArray(), t => Assert.True(t.GetProperty("found").GetBoolean(), t.GetProperty("text").GetString()));
        Assert.Equal("You have completed the LEVEL 1/250", done.GetProperty("overlay").GetProperty("content").GetString());
        Assert.Equal(1, done.GetProperty("store").GetProperty("NS_CURR_LEVEL").GetInt32());
        // Finishing the level doesn't move on by itself: the level is still 1 here, and level 2
        // opens only after the click on Next.
        Assert.Equal(1, done.GetProperty("level").GetInt32());

        // The interstitial follows 0.3 s later if one is ready; the player closes it first.
        Thread.Sleep(800);
        // Read afresh, because the earlier snapshot was taken before the advert could have opened.
        var now = state.Read();
        var shot = folder.File("completed.png");
        game.Screenshot(shot);
        Screenshots.Keep(shot, now.GetProperty("interstitial").GetProperty("showing").GetBoolean() ? "interstitial.png" : "completed.png");
        if (now.GetProperty("interstitial").GetProperty("showing").GetBoolean())
        {
            var ad = now.GetProperty("interstitial");
            game.Click(ad.GetProperty("closeX").GetDouble(), ad.GetProperty("closeY").GetDouble());
            state.WaitFor(r => !r.GetProperty("interstitial").GetProperty("showing").GetBoolean(), "the advert to close", game);
            // Overwrites the shot that showed the advert, so the contrast check below measures the
            // panel and not the advert.
            game.Screenshot(shot);
            Screenshots.Keep(shot, "completed.png");
        }
        // These are fixed window pixels, so the check depends on the window's starting size and on
        // where the panel sits.
        Assert.True(Contrast(shot, new Region(100, 380, 340, 200)) > 0.05, "the completion panel is drawn");

        // The button is looked up again at this point, after any advert has closed, since it must
        // be visible and its position current.
        var next = state.Read().GetProperty("buttons").EnumerateArray().First(b => b.GetProperty("name").GetString() == "Next");
        Assert.True(next.GetProperty("visible").GetBoolean());
        game.Click(next.GetProperty("x").GetDouble(), next.GetProperty("y").GetDouble());

        var level2 = state.WaitFor(r => InGame(r) && r.GetProperty("overlay").GetProperty("detail").GetString() == "LEVEL 2", "the board of level 2", game);
        Assert.False(level2.GetProperty("overlay").GetProperty("panelVisible").GetBoolean());
        Assert.All(level2.GetProperty("targets").EnumerateArray(), t => Assert.False(t.GetProperty("found").GetBoolean()));
        Assert.NotEqual(firstBoard, string.Concat(level2.GetProperty("cells").EnumerateArray().Select(c => c.GetProperty("text").GetString())));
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
        var (game, state) = Launch(display, folder, "--ads", ads);
        using var _ = game;
        // A level started before the advert service is ready shows no banner, so come from the title.
        var title = state.WaitFor(r => r.GetProperty("scene").GetString() == "StartScene", "the title scene", game);
        Thread.Sleep(500);
        var play = title.GetProperty("buttons").EnumerateArray().First(b => b.GetProperty("name").GetString() == "Play");
        game.Click(play.GetProperty("x").GetDouble(), play.GetProperty("y").GetDouble());
        state.WaitFor(InGame, "the board", game);
        // A banner's arrival can be waited for, but its absence can't, so the other case allows
        // 1.5 s for one to turn up wrongly.
        if (banner) state.WaitFor(r => r.GetProperty("banner").GetProperty("drawn").GetBoolean(), "the banner", game);
        else Thread.Sleep(1500);

        var s = state.Read();
        Assert.Equal(banner, s.GetProperty("banner").GetProperty("drawn").GetBoolean());
        var shot = folder.File("banner.png");
        game.Screenshot(shot);
        // The service name is part of the file name, so the two cases don't overwrite each other's
        // picture.
        Screenshots.Keep(shot, $"banner-{ads}.png");
        var (width, height) = game.WindowSize();
        // The strip fills the bottom of the screen: text on it gives contrast, an empty bottom gives none.
        double bottom = Contrast(shot, new Region(0, height - 70, width, 60));
        if (banner) Assert.True(bottom > 0.04, $"no banner at the bottom (contrast {bottom:0.000})");
        else Assert.True(bottom < 0.02, $"something is drawn at the bottom (contrast {bottom:0.000})");
    }
}
