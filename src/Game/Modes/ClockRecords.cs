using System.Globalization;
using System.Text;

namespace NumberSearch.Game;

/// <summary>The best of one level against the clock: numbers found, and the whole seconds left when they were.</summary>
public readonly record struct ClockBest(int Found, int SecondsLeft)
{
    /// <summary>More found is better; with as many found, more time left.</summary>
    public bool Beats(ClockBest other) => Found != other.Found ? Found > other.Found : SecondsLeft > other.SecondsLeft;
}

/// <summary>
/// The best against the clock of each shipped level, stored under <see cref="SavedKeys.Clock"/> as
/// "level:found:left" entries joined by commas, levels in increasing order ("12:24:31,40:17:0").
/// </summary>
public sealed class ClockRecords
{
    private const int MaxFound = 24;
    private readonly SavedValues? _saved;
    private readonly SortedDictionary<int, ClockBest> _byLevel = new();

    /// <summary>The records in the store (a damaged entry reads as none, with one log line).</summary>
    public ClockRecords(SavedValues saved)
    {
        _saved = saved;
        if (saved.Read(SavedKeys.Clock, TryParse) is { } stored)
            foreach (var (level, best) in stored._byLevel) _byLevel[level] = best;
    }

    private ClockRecords() { }

    public IReadOnlyDictionary<int, ClockBest> ByLevel => _byLevel;

    /// <summary>The best of every level: most found, then most time left, then the lower level.</summary>
    public (int Level, ClockBest Best)? Overall =>
        _byLevel.Count == 0 ? null
        : _byLevel.OrderByDescending(e => e.Value.Found).ThenByDescending(e => e.Value.SecondsLeft).ThenBy(e => e.Key)
            .Select(e => (e.Key, e.Value)).First();

    /// <summary>A board of <paramref name="level"/> ended: kept when it beats the level's best; the best is returned.</summary>
    public ClockBest Keep(int level, int found, int secondsLeft)
    {
        var board = new ClockBest(Math.Clamp(found, 0, MaxFound), Math.Clamp(secondsLeft, 0, (int)AgainstTheClock.Seconds));
        if (_byLevel.TryGetValue(level, out var old) && !board.Beats(old)) return old;
        _byLevel[level] = board;
        _saved?.Write(SavedKeys.Clock, Format());
        return board;
    }

    public string Format()
    {
        var sb = new StringBuilder();
        foreach (var (level, best) in _byLevel)
        {
            if (sb.Length > 0) sb.Append(',');
            sb.Append(CultureInfo.InvariantCulture, $"{level}:{best.Found}:{best.SecondsLeft}");
        }
        return sb.ToString();
    }

    /// <summary>The records of a stored text, or null when any entry is malformed, repeated or out of range.</summary>
    public static ClockRecords? TryParse(string text)
    {
        var records = new ClockRecords();
        if (text.Length == 0) return records;
        foreach (var entry in text.Split(','))
        {
            var parts = entry.Split(':');
            if (parts.Length != 3
                || !LevelTimes.Number(parts[0], 0, CommonNS.MAX_LEVEL - 1, out int level)
                || !LevelTimes.Number(parts[1], 0, MaxFound, out int found)
                || !LevelTimes.Number(parts[2], 0, (int)AgainstTheClock.Seconds, out int left)
                || records._byLevel.ContainsKey(level))
                return null;
            records._byLevel[level] = new ClockBest(found, left);
        }
        return records;
    }
}
