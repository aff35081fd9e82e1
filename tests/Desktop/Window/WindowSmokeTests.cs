using NumberSearch.Platform;
using static NumberSearch.Tests.ImageStats;

namespace NumberSearch.Tests;

[Collection(WindowCollection.Name), Trait("Category", "Window")]
public sealed class WindowSmokeTests
{
    private const int LogicalWidth = 1080, LogicalHeight = 1920;

    [Fact]
    public void Window_shows_the_title_letterboxes_when_resized_and_quits_on_escape()
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        // A screen given on the command line is kept whatever the window's shape: letterboxed.
        var game = GameProcess.Start(display, "--data-dir", folder.Path, "--seed", "7", "--screen", "1080x1920");
        game.WaitForWindow();
        // The harness's tall window, as asked.
        var first = (Width: 540, Height: 960);
        Assert.Equal(first, game.WindowSize());

        var tall = folder.File("tall.png");
        game.ScreenshotWhen(s => s.Scene == "StartScene", "the title scene", tall);
        double titleContrast = Contrast(tall, TitleRegion(first.Width, first.Height));
        Assert.True(titleContrast > 0.08, $"the title is not drawn (contrast {titleContrast:0.000})");

        // A wide window: the picture keeps its aspect in the middle, plain darker bars on both sides.
        game.Resize(900, 600);
        var wide = folder.File("wide.png");
        game.Screenshot(wide);
        Screenshots.Keep(wide, "wide.png");
        var picture = Fit(900, 600);
        var leftBar = new Region(0, 0, (int)picture.X - 2, 600);
        var rightBar = new Region((int)(picture.X + picture.Width) + 2, 0, 900 - (int)(picture.X + picture.Width) - 2, 600);
        titleContrast = Contrast(wide, TitleRegion(900, 600));
        double left = Contrast(wide, leftBar), right = Contrast(wide, rightBar);
        Assert.True(titleContrast > 0.08 && left < 0.005 && right < 0.005,
            $"not a letterboxed picture (title contrast {titleContrast:0.000}, bars {left:0.000} and {right:0.000})");
        var topOfPicture = ToWindow(new Region(40, 40, 200, 60), picture);
        Assert.True(Brightness(wide, leftBar) < Brightness(wide, topOfPicture), "The bars are a darker shade than the background.");

        Assert.Equal(0, game.Quit());
        Assert.DoesNotContain("The game stopped", game.StandardError);
        game.Dispose();

        // The next start opens the window at the size the player left; without --screen its wide shape gives the
        // title a wide screen, and turning the window tall again builds the title anew for a tall screen.
        using var again = GameProcess.StartPlacedByGame(display, "--data-dir", folder.Path, "--seed", "7");
        again.WaitForWindow();
        Assert.Equal((900, 600), again.WindowSize());
        var title = again.WaitForState(s => s.Scene == "StartScene", "the title scene");
        Assert.Equal(900, title["screen"].GetProperty("width").GetInt32());
        Assert.Equal("wide", title["layout"].GetString());
        again.Resize(500, 800);
        var tallAgain = again.WaitForState(s => s.Scene == "StartScene" && s["layout"].GetString() == "tall", "the title built for a tall screen");
        Assert.Equal(1080, tallAgain["screen"].GetProperty("width").GetInt32());
        Assert.Equal(0, again.Quit());
    }

    /// <summary>Where the title text sits: centred, at 80 % of the screen's height (logical pixels, top-left band).</summary>
    private static Region TitleRegion(int windowWidth, int windowHeight)
    {
        var box = Fit(windowWidth, windowHeight);
        return ToWindow(new Region(LogicalWidth / 2 - 300, (int)(LogicalHeight * 0.2f) - 50, 600, 100), box);
    }

    private readonly record struct Box(double X, double Y, double Scale)
    {
        public double Width => LogicalWidth * Scale;
    }

    private static Box Fit(int windowWidth, int windowHeight)
    {
        double scale = Math.Min((double)windowWidth / LogicalWidth, (double)windowHeight / LogicalHeight);
        return new Box(Math.Floor((windowWidth - LogicalWidth * scale) / 2), Math.Floor((windowHeight - LogicalHeight * scale) / 2), scale);
    }

    /// <summary>A region given in logical pixels from the top-left, as window pixels.</summary>
    private static Region ToWindow(Region logical, Box box) =>
        new((int)(box.X + logical.X * box.Scale), (int)(box.Y + logical.Y * box.Scale),
            Math.Max(1, (int)(logical.Width * box.Scale)), Math.Max(1, (int)(logical.Height * box.Scale)));
}
