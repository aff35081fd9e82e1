using System.Globalization;
using System.Text;

namespace NumberSearch.Game;

/// <summary>What is kept of one completed level: the last and best times in seconds and the hints of the last completion.</summary>
public readonly record struct LevelTime(int LastSeconds, int BestSeconds, int Hints);

/// <summary>
/// The completed levels' times, stored as "level:last:best:hints" entries joined by commas, levels in
/// increasing order ("0:83:65:1,1:40:40:0").
/// </summary>
public sealed class LevelTimes
{
    public const int MaxHints = 99_999;

    private readonly SortedDictionary<int, LevelTime> _byLevel = new();

    public IReadOnlyDictionary<int, LevelTime> ByLevel => _byLevel;

    public LevelTime? Of(int level) => _byLevel.TryGetValue(level, out var t) ? t : null;

    /// <summary>Records a completion and returns what is now kept for the level (its best time included).</summary>
    public LevelTime Record(int level, int seconds, int hints)
    {
        seconds = Math.Clamp(seconds, 0, PlayTime.MaxSeconds);
        hints = Math.Clamp(hints, 0, MaxHints);
        int best = _byLevel.TryGetValue(level, out var old) ? Math.Min(old.BestSeconds, seconds) : seconds;
        var kept = new LevelTime(seconds, best, hints);
        _byLevel[level] = kept;
        return kept;
    }

    public string Format()
    {
        var sb = new StringBuilder();
        foreach (var (level, t) in _byLevel)
        {
            if (sb.Length > 0) sb.Append(',');
            sb.Append(CultureInfo.InvariantCulture, $"{level}:{t.LastSeconds}:{t.BestSeconds}:{t.Hints}");
        }
        return sb.ToString();
    }

    /// <summary>The table of a stored text, or null when any entry is malformed, repeated or out of range.</summary>
    public static LevelTimes? TryParse(string text)
    {
        var times = new LevelTimes();
        if (text.Length == 0) return times;
        foreach (var entry in text.Split(','))
        {
            var parts = entry.Split(':');
            if (parts.Length != 4) return null;
            if (!Number(parts[0], 0, CommonNS.MAX_LEVEL - 1, out int level)
                || !Number(parts[1], 0, PlayTime.MaxSeconds, out int last)
                || !Number(parts[2], 0, PlayTime.MaxSeconds, out int best)
                || !Number(parts[3], 0, MaxHints, out int hints)
                || best > last
                || times._byLevel.ContainsKey(level))
                return null;
            times._byLevel[level] = new LevelTime(last, best, hints);
        }
        return times;
    }

    /// <summary>A plain decimal number (digits only) within min..max.</summary>
    internal static bool Number(string text, int min, int max, out int value)
    {
        value = 0;
        if (text.Length is 0 or > 10 || !text.All(char.IsAsciiDigit)) return false;
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value)) return false;
        return value >= min && value <= max;
    }
}
