using NumberSearch.Desktop;
using NumberSearch.Game;
using NumberSearch.Platform;
using Xunit.Abstractions;

namespace NumberSearch.Tests;

/// <summary>
/// No text is smaller than 12 pixels tall (the height of its capitals and digits) in the first window the game
/// opens on common monitors, in every scene and layer: the window the first start chooses, its logical
/// screen as the window host makes it, and every text of the draw list scaled into window pixels.
/// </summary>
public sealed class TextSizeTests(ITestOutputHelper output)
{
    /// <summary>The shipped bold face's capitals and digits stand this share of the font size.</summary>
    private const float CapShare = 0.729f;
    private const float Floor = 12f;

    private static readonly ScreenInfo Configured = new(LaunchOptions.DefaultScreen.Width, LaunchOptions.DefaultScreen.Height, LaunchOptions.DefaultDpi);

    /// <summary>The first window on a monitor whose whole area is free (no panel), as the desktop host chooses it.</summary>
    public static (int Width, int Height, ScreenInfo Screen, double Scale) FirstWindowOn(int monitorWidth, int monitorHeight)
    {
        var place = FirstWindow.Placement(monitorWidth, monitorHeight, Configured, screenFollowsWindow: true, LaunchOptions.MaxScreenArea, banner: true);
        var screen = LogicalScreen.For(place.Width, place.Height, Configured, followWindow: true, LaunchOptions.MaxScreenArea, WideBoardFit.IsWide);
        double scale = Math.Min((double)place.Width / screen.Width, (double)place.Height / screen.Height);
        return (place.Width, place.Height, screen, scale);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1366, 768)]
    [InlineData(1280, 1024)]
    [InlineData(1920, 1080)]
    public void Every_text_of_the_first_window_is_at_least_12_pixels_tall(int monitorWidth, int monitorHeight)
    {
        var (w, h, screen, scale) = FirstWindowOn(monitorWidth, monitorHeight);
        output.WriteLine($"{monitorWidth}x{monitorHeight}: window {w}x{h}, logical screen {screen.Width}x{screen.Height}, {scale:0.000} window pixels a screen pixel");
        SceneWalk.Check((harness, _) => TooSmall(harness, scale), screens: [screen]);
    }

    private static IEnumerable<string> TooSmall(GameHarness h, double scale)
    {
        foreach (var t in h.Host.LastDraw.Items.ToArray())
        {
            if (t.Kind != DrawKind.Text || !DrawnBoxes.Visible(t)) continue;
            double cap = t.H * CapShare * scale;
            if (cap < Floor - 0.05) yield return $"\"{t.Text}\" {cap:0.0} px";
        }
    }
}
