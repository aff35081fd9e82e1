namespace NumberSearch.Platform;

/// <summary>The logical screen the game draws on: pixel size and dots per inch.</summary>
public sealed record ScreenInfo(int Width, int Height, float Dpi)
{
    public static readonly ScreenInfo Default = new(1080, 1920, 480f);
}

/// <summary>Screen metrics as game code reaches them.</summary>
public static class Screen
{
    public static int width => Engine.Current.Screen.Width;
    public static int height => Engine.Current.Screen.Height;
    public static float dpi => Engine.Current.Screen.Dpi;
}
