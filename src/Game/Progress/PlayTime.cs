using System.Globalization;

namespace NumberSearch.Game;

/// <summary>How play times are shown: "1:05", "12:00", and past an hour "1:02:03".</summary>
public static class PlayTime
{
    /// <summary>The longest time kept for one level (99:59:59); longer plays are kept at this.</summary>
    public const int MaxSeconds = 99 * 3600 + 59 * 60 + 59;

    public static string Format(int seconds)
    {
        Span<char> text = stackalloc char[MaxLength];
        TryFormat(text, seconds, out int written);
        return new string(text[..written]);
    }

    /// <summary>The longest text <see cref="Format"/> gives ("99:59:59").</summary>
    public const int MaxLength = 8;

    /// <summary>Writes the time as <see cref="Format"/> shows it into <paramref name="destination"/>, allocating nothing; false when it does not fit.</summary>
    public static bool TryFormat(Span<char> destination, int seconds, out int written)
    {
        seconds = Math.Clamp(seconds, 0, MaxSeconds);
        int h = seconds / 3600, m = seconds / 60 % 60, s = seconds % 60;
        return h > 0
            ? destination.TryWrite(CultureInfo.InvariantCulture, $"{h}:{m:00}:{s:00}", out written)
            : destination.TryWrite(CultureInfo.InvariantCulture, $"{m}:{s:00}", out written);
    }

    /// <summary>The completion panel's time line.</summary>
    public static string CompletionLine(int seconds, int best) => $"Time {Format(seconds)} · Best {Format(best)}";

    /// <summary>Whole seconds of a measured time, as the panel shows and the store keeps them.</summary>
    public static int WholeSeconds(double seconds) => (int)Math.Clamp(Math.Floor(seconds), 0, MaxSeconds);
}
