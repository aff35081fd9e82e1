namespace NumberSearch.Platform;

/// <summary>
/// Which logical screen a scene is laid out on. A tall window gets the configured tall screen,
/// letterboxed; a window wider than tall (or one the game lays out wide) gets a screen of its own size, so the wide layout fills it pixel
/// for pixel. A screen given on the command line is kept whatever the window's shape.
/// </summary>
public static class LogicalScreen
{
    /// <param name="ownShape">
    /// Whether a window of this size is laid out on a screen of its own shape (the game's wide layout); without
    /// it, every window wider than tall is.
    /// </param>
    public static ScreenInfo For(int windowWidth, int windowHeight, ScreenInfo configured, bool followWindow, long maxArea,
        Func<int, int, bool>? ownShape = null)
    {
        bool own = ownShape?.Invoke(windowWidth, windowHeight) ?? windowWidth > windowHeight;
        if (!followWindow || !own) return configured;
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
}
