namespace NumberSearch.Platform;

/// <summary>
/// Which logical screen a scene is laid out on. A tall (or square) window gets the configured tall screen,
/// letterboxed; a window wider than tall gets a screen of its own size, so the wide layout fills it pixel
/// for pixel. A screen given on the command line is kept whatever the window's shape.
/// </summary>
public static class LogicalScreen
{
    public static ScreenInfo For(int windowWidth, int windowHeight, ScreenInfo configured, bool followWindow, long maxArea)
    {
        if (!followWindow || windowWidth <= windowHeight) return configured;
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
