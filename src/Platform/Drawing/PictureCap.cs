namespace NumberSearch.Platform;

/// <summary>
/// How large a window's painted picture may be: its size in the window, shrunk (keeping its shape) to at
/// most the largest monitor and to a fixed number of pixels, so no window size makes the game take
/// gigabytes. A capped picture is stretched to the window when shown.
/// </summary>
public static class PictureCap
{
    /// <param name="monitor">The largest monitor in pixels; (0, 0) when unknown.</param>
    public static (int Width, int Height) Fit(int width, int height, long maxArea, (int Width, int Height) monitor)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        double f = 1;
        if (monitor.Width > 0 && monitor.Height > 0) f = Math.Min(f, Math.Min((double)monitor.Width / width, (double)monitor.Height / height));
        long area = Math.Max(maxArea, (long)monitor.Width * monitor.Height);
        f = Math.Min(f, Math.Sqrt((double)area / ((double)width * height)));
        return (Math.Max(1, (int)(width * f)), Math.Max(1, (int)(height * f)));
    }
}
