namespace NumberSearch.Platform;

/// <summary>
/// Which logical screen a scene is laid out on: one of the window's own shape, so no layout is letterboxed.
/// A window the game lays out wide (by default, one wider than tall) gets a screen of its own size, so the
/// wide layout fills it pixel for pixel; a tall window keeps the configured screen's width and takes the
/// window's shape below it, so the tall layout keeps the sizes it has on the configured screen. A screen
/// given on the command line is kept whatever the window's shape.
/// </summary>
public static class LogicalScreen
{
    /// <param name="ownShape">
    /// Whether a window of this size is laid out on a screen of its own size (the game's wide layout); without
    /// it, every window wider than tall is.
    /// </param>
    public static ScreenInfo For(int windowWidth, int windowHeight, ScreenInfo configured, bool followWindow, long maxArea,
        Func<int, int, bool>? ownShape = null)
    {
        if (!followWindow) return configured;
        bool own = ownShape?.Invoke(windowWidth, windowHeight) ?? windowWidth > windowHeight;
        if (!own) return Tall(windowWidth, windowHeight, configured, maxArea);
        double scale = 1;
        long area = (long)windowWidth * windowHeight;
        // One texture holds the whole screen: a huge window gets a screen of at most maxArea pixels.
        if (area > maxArea) scale = Math.Sqrt((double)maxArea / area);
        int width = Math.Max(1, (int)(windowWidth * scale));
        int height = Math.Max(1, (int)(windowHeight * scale));
        // The density follows the height, so things keep the size they have on the tall screen's long side.
        float dpi = configured.Dpi * height / Math.Max(configured.Width, configured.Height);
        return new ScreenInfo(width, height, dpi);
    }

    /// <summary>The configured screen's width and density, as tall as the window's shape makes it (within the area cap).</summary>
    private static ScreenInfo Tall(int windowWidth, int windowHeight, ScreenInfo configured, long maxArea)
    {
        int width = configured.Width;
        long height = Math.Max(1, (long)Math.Round((double)configured.Width * windowHeight / Math.Max(1, windowWidth)));
        if (width * height > maxArea) height = maxArea / width;
        var screen = new ScreenInfo(width, (int)height, configured.Dpi);
        // The window's own shape within a pixel of the configured one keeps that screen exactly.
        return Math.Abs(height - configured.Height) <= 1 ? configured : screen;
    }
}
