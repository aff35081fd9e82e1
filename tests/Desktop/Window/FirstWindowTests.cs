namespace NumberSearch.Tests;

/// <summary>The window of a player's very first start: no --window, nothing stored, the monitor's shape.</summary>
[Collection(WindowCollection.Name), Trait("Category", "Window")]
public sealed class FirstWindowTests
{
    [Theory]
    // Xvfb's usual 1280 × 1024 screen is landscape: the wide layout's cells are limited by the width there, so
    // the window takes the whole 80 % of the screen, and the wide layout.
    [InlineData(1280, 1024, 1024, 819, "wide")]
    // A portrait monitor: the tall layout in a 9:16 window at 80 % of its width.
    [InlineData(1024, 1280, 576, 1024, "tall")]
    public void A_first_start_opens_a_window_in_the_monitors_shape_with_the_matching_layout(
        int screenWidth, int screenHeight, int windowWidth, int windowHeight, string layout)
    {
        using var display = XvfbSession.StartSized(screenWidth, screenHeight);
        using var folder = new TempFolder();
        using var game = GameProcess.StartPlacedByGame(display, "--data-dir", folder.Path, "--seed", "7");
        game.WaitForWindow();
        // Centred on the screen, not left where a window of another size would have been.
        Assert.Equal(((screenWidth - windowWidth) / 2, (screenHeight - windowHeight) / 2, windowWidth, windowHeight), game.WindowGeometry());

        var picture = folder.File($"first-{layout}.png");
        var title = game.ScreenshotWhen(s => s.Scene == "StartScene" && s["layout"].GetString() == layout, $"the title in the {layout} layout", picture);
        Screenshots.Keep(picture, $"first-window-{layout}.png");
        Assert.Equal(layout == "wide", title["screen"].GetProperty("width").GetInt32() > title["screen"].GetProperty("height").GetInt32());
        // The title fills the window: no bars, so its edges are the background, not black.
        double contrast = ImageStats.Contrast(picture, new ImageStats.Region(0, 0, windowWidth, windowHeight));
        Assert.True(contrast > 0.05, $"the title is not drawn (contrast {contrast:0.000})");

        Assert.Equal(0, game.Quit());
    }
}
