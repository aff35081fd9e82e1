using System.Globalization;

namespace NumberSearch.Desktop;

/// <summary>
/// How many frames a second a busy window runs: the refresh rate its display reports, up to 240, or 60
/// where the display reports none (or one no monitor runs at). NUMBER_SEARCH_FPS forces a rate, for tests and
/// benchmarks that show the pacing on a display that has no rate of its own.
/// </summary>
public static class FramePace
{
    public const string EnvironmentVariable = "NUMBER_SEARCH_FPS";

    public const double Fallback = 60, Highest = 240, Lowest = 24;

    /// <summary>The largest rate NUMBER_SEARCH_FPS may force.</summary>
    public const int HighestForced = 1000;

    /// <param name="reportedHz">The display mode's refresh rate as SDL gives it (0 when unknown).</param>
    /// <param name="forced">A rate read from <see cref="EnvironmentVariable"/>, which wins.</param>
    public static double Rate(float reportedHz, int? forced)
    {
        if (forced is { } f) return f;
        if (!float.IsFinite(reportedHz) || reportedHz < Lowest) return Fallback;
        return Math.Min(reportedHz, Highest);
    }

    /// <summary>A whole number of frames a second from 1 to <see cref="HighestForced"/>; anything else (or nothing) forces nothing.</summary>
    public static int? Forced(string? value) =>
        int.TryParse(value?.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int fps) && fps is >= 1 and <= HighestForced ? fps : null;
}
