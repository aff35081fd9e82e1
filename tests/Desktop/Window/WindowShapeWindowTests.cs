/*
 * Drives the real game on a private X display and checks both the state it reports and the pixels
 * it draws. Each test starts its own display, data folder and game, acts by key, mouse or resize,
 * then waits until the reported state meets a condition. The state a wait returns is what later
 * asserts read, and screenshots are judged by brightness or contrast. Screen, Focused, Caption and
 * Hovered each pick one value out of that state.
 */
using static NumberSearch.Tests.ImageStats;

namespace NumberSearch.Tests;

/// <summary>A window the player reshapes under a window manager: each new size gets a logical screen of its own shape.</summary>
[Collection(WindowCollection.Name), Trait("Category", "Window")]
public sealed class WindowShapeWindowTests
{
    /// <summary>
    /// Pairs the logical width and height, so a comparison such as Screen(s) == (1900, 450) holds
    /// only once both have changed.
    /// </summary>
    private static (int Width, int Height) Screen(GameState s) =>
        (s["screen"].GetProperty("width").GetInt32(), s["screen"].GetProperty("height").GetInt32());

    [Fact]
    public void A_window_resized_from_1600x900_to_1900x450_is_drawn_on_a_screen_of_its_new_shape_with_no_bars()
    {
        // The window grows to 1900 pixels wide, more than the default 1280x1024 display could
        // hold. The usings are disposed in reverse order, so the game ends before its folder, the
        // window manager and the display.
        using var display = XvfbSession.StartSized(2000, 1200);
        using var manager = WindowManager.Start(display);
        using var folder = new TempFolder();
        using var game = GameProcess.Start(display, "--data-dir", folder.Path, "--seed", "7", "--ads", "off", "--window", "1600x900");
        game.WaitForWindow();
        var first = game.WaitForState(s => s.Scene == "StartScene", "the title");
        Assert.Equal((1600, 900), Screen(first));

        game.Resize(1900, 450);
        // The wait asks for the scene and the new size together, so the layout and Play's place
        // are read from a state that already has the new shape.
        var wide = game.WaitForState(s => s.Scene == "StartScene" && Screen(s) == (1900, 450), "the title on a 1900x450 screen");
        Assert.Equal("wide", wide["layout"].GetString());
        var shot = folder.File("title-1900x450.png");
        game.Screenshot(shot);
        Screenshots.Keep(shot, "title-1900x450.png");
        // No bars: the window's edges are the background the title stands on, not a darker shade of it.
        // On a wide title Play heads the column of words just right of the middle, beside the board's picture.
        var play = wide.Button("Play");
        Assert.InRange(play.X, 950, 1250);
        // Both strips cover the same rows, 150 to 299, so shading that changes only from top to
        // bottom affects them alike, while a darker bar at the edge sets them apart.
        double edge = Brightness(shot, new Region(0, 150, 30, 150)), beside = Brightness(shot, new Region(300, 150, 60, 150));
        Assert.True(Math.Abs(edge - beside) < 0.01, $"the window's edge ({edge:0.000}) is not the background ({beside:0.000})");

        // After a small 4:3 window, a 16:9 one is drawn at 16:9 again, not at 4:3 between bars.
        game.Resize(400, 300);
        game.WaitForState(s => Screen(s) == (400, 300), "the title on a 400x300 screen");
        game.Resize(1600, 900);
        game.WaitForState(s => s.Scene == "StartScene" && Screen(s) == (1600, 900), "the title on a 1600x900 screen again");
        Assert.Equal(0, game.Quit());
    }

    /// <summary>
    /// Gives null when no visible button has the focus. A hidden button that reports focus is left
    /// out, and two visible ones make SingleOrDefault throw, so a ring on two buttons cannot pass.
    /// </summary>
    private static string? Focused(GameState s) =>
        s["buttons"].EnumerateArray().Where(b => b.GetProperty("focused").GetBoolean() && b.GetProperty("visible").GetBoolean())
            .Select(b => b.GetProperty("name").GetString()).SingleOrDefault();

    private static string? Caption(GameState s, string name) =>
        s.ButtonEntry(name).GetProperty("caption").GetString();

    [Fact]
    public void On_the_title_the_arrows_move_the_ring_and_Enter_opens_the_level_select()
    {
        using var display = XvfbSession.Start();
        using var manager = WindowManager.Start(display);
        using var folder = new TempFolder();
        using var game = GameProcess.Start(display, "--data-dir", folder.Path, "--seed", "7", "--ads", "off");
        game.WaitForWindow();
        var title = game.WaitForState(s => s.Scene == "StartScene", "the title");
        Assert.Equal("Play", Focused(title));
        // Each key's effect is awaited before the next key is sent, so the ring is seen on Daily
        // before it moves on to Levels.
        game.Key("Down");
        game.WaitForState(s => Focused(s) == "Daily", "the ring on Daily");
        game.Key("Down");
        game.WaitForState(s => Focused(s) == "Levels", "the ring on Levels");
        var shot = folder.File("title-ring-on-levels.png");
        game.Screenshot(shot);
        Screenshots.Keep(shot, "title-ring-on-levels.png");
        game.Key("Return");
        // Waiting for a focused button as well as the scene keeps the next check from comparing
        // against null.
        var levels = game.WaitForState(s => s.Scene == "LevelSelect" && Focused(s) != null, "the level select with its ring");
        // The ring there is on the level to play.
        Assert.Equal("Level1", Focused(levels));
        Assert.Equal(0, game.Close());
    }

    private static bool Hovered(GameState s, string name) =>
        s.ButtonEntry(name).GetProperty("hovered").GetBoolean();

    [Fact]
    public void The_button_under_the_mouse_is_drawn_lighter_and_is_no_longer_once_the_mouse_leaves_the_window()
    {
        using var display = XvfbSession.Start();
        using var manager = WindowManager.Start(display);
        using var folder = new TempFolder();
        using var game = GameProcess.Start(display, "--data-dir", folder.Path, "--seed", "7", "--ads", "off");
        game.WaitForWindow();
        var title = game.WaitForState(s => s.Scene == "StartScene", "the title");
        var stats = title.Button("Stats");
        var before = folder.File("before.png");
        // Taken before the pointer moves, as the reference: the same spot is measured in both
        // pictures, so the test needs no knowledge of the button's actual colours.
        game.Screenshot(before);
        game.MoveTo(stats.X, stats.Y);
        game.WaitForState(s => Hovered(s, "Stats"), "Stats under the mouse");
        var hovered = folder.File("stats-hovered.png");
        game.Screenshot(hovered);
        Screenshots.Keep(hovered, "title-stats-hovered.png");
        // A spot of the button beside its caption: lighter under the mouse.
        var spot = new Region((int)stats.X - 60, (int)stats.Y - 4, 10, 8);
        Assert.True(Brightness(hovered, spot) > Brightness(before, spot) + 0.02, "the hovered button is drawn in its hover colour");
        // Off the window, on the desktop beside it: nothing is hovered.
        var (x, y, w, _) = game.WindowGeometry();
        // A plain xdotool mousemove takes coordinates of the whole display, so the window's left
        // edge and width are added in to land 40 pixels past its right side.
        game.Xdotool("mousemove", (x + w + 40).ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        game.WaitForState(s => !Hovered(s, "Stats"), "no button under the mouse");
        Assert.Equal(0, game.Close());
    }

    [Fact]
    public void After_F11_under_a_window_manager_the_settings_say_Fullscreen_On_and_the_choice_is_kept()
    {
        using var display = XvfbSession.Start();
        using var manager = WindowManager.Start(display);
        using var folder = new TempFolder();
        using var game = GameProcess.Start(display, "--data-dir", folder.Path, "--seed", "7", "--ads", "off");
        game.WaitForWindow();
        game.WaitForState(s => s.Scene == "StartScene", "the title");
        game.Key("o");
        game.WaitForState(s => s.Scene == "Settings", "the settings");
        game.Key("F11");
        // The window's own state and the caption are awaited together, as the window manager
        // answers F11 in its own time. The stored choice is then asserted on that same state, so
        // all three must agree.
        var on = game.WaitForState(s => s["settings"].GetProperty("windowFullscreen").GetBoolean() && Caption(s, "Fullscreen") == "Fullscreen: On",
            "the settings to show fullscreen on");
        Assert.True(on["settings"].GetProperty("fullscreen").GetBoolean());
        game.Key("F11");
        var off = game.WaitForState(s => !s["settings"].GetProperty("windowFullscreen").GetBoolean() && Caption(s, "Fullscreen") == "Fullscreen: Off",
            "the settings to show fullscreen off");
        Assert.False(off["settings"].GetProperty("fullscreen").GetBoolean());
        Assert.Equal(0, game.Close());
    }

    [Fact]
    public void The_banner_shows_at_a_level_start_in_a_1536x864_window_in_the_wide_layout_below_the_grid()
    {
        using var display = XvfbSession.StartSized(1920, 1080);
        using var folder = new TempFolder();
        // There is no --ads off here, unlike in the other tests, because the banner has to be made
        // and drawn.
        using var game = GameProcess.Start(display, "--data-dir", folder.Path, "--seed", "7", "--window", "1536x864");
        game.WaitForWindow();
        // The advert service starts on the title; Play's level start shows the banner.
        var title = game.WaitForState(s => s.Scene == "StartScene" && s["banner"].GetProperty("created").GetBoolean(), "the title with the banner made");
        game.Click(title.Button("Play"));
        var board = game.WaitForState(s => s.InGame && s["banner"].GetProperty("drawn").GetBoolean(), "the board with its banner");
        Assert.Equal("wide", board["layout"].GetString());
        var shot = folder.File("banner-1536x864.png");
        game.Screenshot(shot);
        Screenshots.Keep(shot, "banner-1536x864.png");
        // The banner takes the bottom band (90 dp at the window's density, a quarter pixel a pixel of height): the
        // grid stands above it.
        double band = 90 * (864 / 4.0) / 160;
        // The distance between two neighbouring centres in the top row is one cell's width. Half
        // of it, added to a centre's Y, gives the lower edge of a square cell.
        double pitch = board.CellCentres()[(0, 1)].X - board.CellCentres()[(0, 0)].X;
        // At a height of 864 the band is 90 * 216 / 160 = 121.5 pixels, so no cell may reach below
        // 742.5.
        Assert.All(board.CellCentres().Values, c => Assert.True(c.Y + pitch / 2 <= 864 - band, $"a cell at {c} reaches into the banner"));
        // Measures rows 747 to 859, 4 pixels inside the band at top and bottom, so that the band's
        // borders do not supply the contrast.
        Assert.True(Contrast(shot, new Region(0, 864 - (int)band + 4, 1536, (int)band - 8)) > 0.05, "the banner is drawn");
        Assert.Equal(0, game.Close());
    }
}
