using System.Globalization;

namespace NumberSearch.Platform;

/// <summary>Where the window sits on its monitor and how big it is, in screen pixels from the monitor's top-left corner.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    /// <summary>The share of the monitor a first window may take.</summary>
    public const double FirstWindowShare = 0.9;

    /// <summary>The share of the usable area the very first window takes, in the monitor's own shape.</summary>
    public const double OpeningShare = 0.8;

    /// <summary>
    /// The window of a first start, with no size asked for and none left by the player: of the shapes the game
    /// is laid out for (16:9 and 9:16 as big as fit in 80 % of the usable area's width and height) and that
    /// whole 80 % box, the one whose board cells (<paramref name="cellSize"/>, in window units, for a window of
    /// that size) are largest, centred in the area; a tie goes to the layout's own shape, 16:9 first. Sizes are
    /// the monitor's own units (points on a high-density screen), so the window has the same size to the eye at
    /// any pixel density.
    /// </summary>
    public static WindowPlacement Opening(int areaWidth, int areaHeight, Func<int, int, double> cellSize)
    {
        int boxWidth = Side(OpeningShare * areaWidth), boxHeight = Side(OpeningShare * areaHeight);
        (int W, int H)[] shapes = [Fitted(boxWidth, boxHeight, 16.0 / 9.0), Fitted(boxWidth, boxHeight, 9.0 / 16.0), (boxWidth, boxHeight)];
        var best = shapes[0];
        double bestCell = cellSize(best.W, best.H);
        foreach (var shape in shapes.Skip(1))
        {
            double cell = cellSize(shape.W, shape.H);
            // Less than half a percent is no bigger to the eye.
            if (cell > bestCell * 1.005)
            {
                best = shape;
                bestCell = cell;
            }
        }
        return new WindowPlacement((areaWidth - best.W) / 2, (areaHeight - best.H) / 2, best.W, best.H);
    }

    private static (int W, int H) Fitted(int boxWidth, int boxHeight, double aspect)
    {
        double w = boxWidth, h = boxHeight;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        return (Side(w), Side(h));
    }

    private static int Side(double length) => Math.Clamp((int)Math.Round(length), MinSide, MaxSide);

    /// <summary>The smallest window the game opens; the player cannot make it smaller either.</summary>
    public const int MinSide = 120;

    public const int MaxSide = 16384;

    /// <summary>
    /// The first window: the wanted size shrunk (never grown), keeping its aspect, to at most 90 % of the
    /// monitor's width and height, centred on the monitor.
    /// </summary>
    public static WindowPlacement First(int wantedWidth, int wantedHeight, int monitorWidth, int monitorHeight)
    {
        double scale = Math.Min(1, Math.Min(FirstWindowShare * monitorWidth / wantedWidth, FirstWindowShare * monitorHeight / wantedHeight));
        int w = Math.Max(MinSide, (int)Math.Round(wantedWidth * scale));
        int h = Math.Max(MinSide, (int)Math.Round(wantedHeight * scale));
        return new WindowPlacement((monitorWidth - w) / 2, (monitorHeight - h) / 2, w, h);
    }

    /// <summary>
    /// A placement the player left, kept on this monitor: a window bigger than the monitor is fitted as a first
    /// window is, and one that lies (partly) off the monitor is moved back onto it.
    /// </summary>
    public WindowPlacement KeptOn(int monitorWidth, int monitorHeight)
    {
        if (Width > monitorWidth || Height > monitorHeight) return First(Width, Height, monitorWidth, monitorHeight);
        return this with { X = Math.Clamp(X, 0, monitorWidth - Width), Y = Math.Clamp(Y, 0, monitorHeight - Height) };
    }

    /// <summary>"x,y,width,height", as it is stored.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{X},{Y},{Width},{Height}");

    /// <summary>Reads what <see cref="ToString"/> wrote; null for anything else.</summary>
    public static WindowPlacement? Parse(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 4) return null;
        var n = new int[4];
        for (int i = 0; i < 4; i++)
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n[i])) return null;
        if (n[2] < MinSide || n[3] < MinSide || n[2] > MaxSide || n[3] > MaxSide) return null;
        if (Math.Abs(n[0]) > MaxSide * 4 || Math.Abs(n[1]) > MaxSide * 4) return null;
        return new WindowPlacement(n[0], n[1], n[2], n[3]);
    }
}

/// <summary>A stored placement as the validating reader of saved values takes it (a class, null when unreadable).</summary>
public sealed class StoredPlacement(WindowPlacement value)
{
    public WindowPlacement Value { get; } = value;

    public static StoredPlacement? TryParse(string text) => WindowPlacement.Parse(text) is { } p ? new StoredPlacement(p) : null;
}
