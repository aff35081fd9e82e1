using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>The window of a player's very first start: the shape and layout that give the board the largest cells.</summary>
public static class FirstWindow
{
    /// <param name="configured">The tall screen (the logical screen of a tall window keeps its width).</param>
    /// <param name="screenFollowsWindow">Whether the window's shape decides the logical screen (no screen given).</param>
    /// <param name="maxArea">The largest logical screen, in pixels.</param>
    /// <param name="banner">Whether adverts will show, so the wide layout keeps room for the banner.</param>
    public static WindowPlacement Placement(int areaWidth, int areaHeight, ScreenInfo configured, bool screenFollowsWindow, long maxArea,
        bool banner) =>
        WindowPlacement.Opening(areaWidth, areaHeight, (w, h) => Cell(w, h, configured, screenFollowsWindow, maxArea, banner));

    /// <summary>The board's cell, in window units, in a window of <paramref name="width"/> by <paramref name="height"/>.</summary>
    public static double Cell(int width, int height, ScreenInfo configured, bool screenFollowsWindow, long maxArea, bool banner)
    {
        var screen = LogicalScreen.For(width, height, configured, screenFollowsWindow, maxArea, WideBoardFit.IsWide);
        // The picture is the screen scaled to fit the window.
        double scale = Math.Min((double)width / screen.Width, (double)height / screen.Height);
        return WideBoardFit.CellOn(screen, banner) * scale;
    }
}
