namespace NumberSearch.Platform;

/// <summary>
/// A banner's size in density-independent pixels (1/160 inch). The full-width adaptive size spans
/// the screen and takes its height from the screen: 50 dp for every 320 dp of width, between 50 and 90 dp.
/// </summary>
public sealed class AdSize
{
    private const float DpPerInch = 160f;

    public static readonly AdSize Banner = new(320, 50, fullWidth: false);
    public static readonly AdSize FullWidthAdaptive = new(0, 0, fullWidth: true);

    private AdSize(int width, int height, bool fullWidth)
    {
        Width = width;
        Height = height;
        IsFullWidthAdaptive = fullWidth;
    }

    /// <summary>A fixed size in density-independent pixels.</summary>
    public static AdSize Fixed(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A banner size must be positive, not {width} x {height}.");
        return new AdSize(width, height, fullWidth: false);
    }

    /// <summary>Width in dp; 0 for the full-width size, which is only known on a screen.</summary>
    public int Width { get; }

    public int Height { get; }

    public bool IsFullWidthAdaptive { get; }

    /// <summary>The size in screen pixels on the given screen.</summary>
    public (float Width, float Height) ToPixels(ScreenInfo screen)
    {
        float pixelsPerDp = (screen.Dpi > 0 ? screen.Dpi : DpPerInch) / DpPerInch;
        if (!IsFullWidthAdaptive) return (Width * pixelsPerDp, Height * pixelsPerDp);
        float widthDp = screen.Width / pixelsPerDp;
        float heightDp = Math.Clamp(MathF.Round(widthDp * 50f / 320f), 50f, 90f);
        return (screen.Width, heightDp * pixelsPerDp);
    }
}
