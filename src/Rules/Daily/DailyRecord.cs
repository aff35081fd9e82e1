using System.Globalization;

namespace NumberSearch.Rules;

/// <summary>How one daily board went: solved or not, on its own day or later, the time and the hints.</summary>
public sealed record DailyDay(bool Solved, bool OnItsDay, int Seconds, int Hints);

/// <summary>
/// The player's dailies: days played and solved, the current and best streak of days whose daily was
/// solved on its own day, and how each recent day went. Days are local calendar dates as the player's
/// clock gave them; a clock set back or a flight west never makes a streak negative nor throws: a day
/// before the streak's last day leaves the streak as it is.
/// </summary>
public sealed class DailyRecord
{
    /// <summary>How many days keep their own entry; the counts and streaks cover every day.</summary>
    public const int KeptDays = 400;

    private readonly SortedDictionary<int, DailyDay> _days;

    private DailyRecord(int played, int solved, int streak, int best, int streakDay, SortedDictionary<int, DailyDay> days)
    {
        Played = played;
        Solved = solved;
        Streak = streak;
        BestStreak = best;
        StreakDay = streakDay;
        _days = days;
    }

    public static DailyRecord None { get; } = new(0, 0, 0, 0, 0, new());

    /// <summary>Days whose daily was opened.</summary>
    public int Played { get; }

    /// <summary>Days whose daily was solved (on its day or later).</summary>
    public int Solved { get; }

    /// <summary>The streak as of <see cref="StreakDay"/>, the last day solved on its own day.</summary>
    public int Streak { get; }

    public int BestStreak { get; }

    /// <summary>The day number (<see cref="DateOnly.DayNumber"/>) of the last daily solved on its own day; 0 for none.</summary>
    public int StreakDay { get; }

    public IReadOnlyDictionary<int, DailyDay> Days => _days;

    /// <summary>
    /// Whether the counts could have come from the days kept, as every record this class makes does: the counts
    /// cover every day, so no more days are kept than were opened, no more solved than were counted, and a streak
    /// of days solved on their own day is never longer than the days solved.
    /// </summary>
    public bool CountsCoverItsDays =>
        _days.Count <= Played && _days.Values.Count(d => d.Solved) <= Solved && BestStreak <= Solved;

    public DailyDay? DayOf(DateOnly date) => _days.TryGetValue(date.DayNumber, out var day) ? day : null;

    /// <summary>The streak as the player sees it today: broken (0) once a whole day went by without a solve.</summary>
    public int StreakOn(DateOnly today) => today.DayNumber - StreakDay <= 1 ? Streak : 0;

    /// <summary>The record once the daily of <paramref name="date"/> was opened.</summary>
    public DailyRecord Opened(DateOnly date)
    {
        if (_days.ContainsKey(date.DayNumber)) return this;
        var days = new SortedDictionary<int, DailyDay>(_days) { [date.DayNumber] = new DailyDay(false, false, 0, 0) };
        return new DailyRecord(Played + 1, Solved, Streak, BestStreak, StreakDay, Trim(days));
    }

    /// <summary>
    /// The record once the daily of <paramref name="date"/> was solved. <paramref name="openedOn"/> is the
    /// local date when it was opened: a daily opened on its own day counts for the streak even when
    /// finished after midnight. A day solved before keeps its first result.
    /// </summary>
    public DailyRecord Solve(DateOnly date, DateOnly openedOn, int seconds, int hints)
    {
        int day = date.DayNumber;
        var opened = Opened(date);
        // A day older than every kept one has no entry of its own; it still counts.
        if (opened._days.TryGetValue(day, out var before) && before.Solved) return opened;
        bool onItsDay = date == openedOn;
        var days = new SortedDictionary<int, DailyDay>(opened._days)
        {
            [day] = new DailyDay(true, onItsDay, Math.Max(0, seconds), Math.Max(0, hints)),
        };
        int streak = opened.Streak, streakDay = opened.StreakDay;
        if (onItsDay && day > streakDay)
        {
            streak = streakDay > 0 && day == streakDay + 1 ? streak + 1 : 1;
            streakDay = day;
        }
        return new DailyRecord(opened.Played, opened.Solved + 1, streak, Math.Max(opened.BestStreak, streak), streakDay, Trim(days));
    }

    private static SortedDictionary<int, DailyDay> Trim(SortedDictionary<int, DailyDay> days)
    {
        while (days.Count > KeptDays) days.Remove(days.Keys.First());
        return days;
    }

    // Stored as one text: the counts "played:solved:streak:best:streakDay", a '|', then the days
    // "day:state:seconds:hints;..." with state 0 opened, 1 solved on its day, 2 solved later.

    public string Format()
    {
        var text = new System.Text.StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{Played}:{Solved}:{Streak}:{BestStreak}:{StreakDay}|");
        bool first = true;
        foreach (var (day, d) in _days)
        {
            if (!first) text.Append(';');
            first = false;
            text.Append(CultureInfo.InvariantCulture, $"{day}:{(d.Solved ? d.OnItsDay ? 1 : 2 : 0)}:{d.Seconds}:{d.Hints}");
        }
        return text.ToString();
    }

    /// <summary>Longest text <see cref="Format"/> can give: five and four numbers of at most 10 digits, per day.</summary>
    public const int MaxText = 5 * 11 + KeptDays * 4 * 11;

    /// <summary>The record from its stored text, or null when the text is not one.</summary>
    public static DailyRecord? TryParse(string text)
    {
        int bar = text.IndexOf('|', StringComparison.Ordinal);
        if (bar < 0) return null;
        var record = new SortedDictionary<int, DailyDay>();
        if (bar + 1 < text.Length)
        {
            foreach (var entry in text[(bar + 1)..].Split(';'))
            {
                if (ParseDay(entry) is not { } parsed || !record.TryAdd(parsed.Day, parsed.Value)) return null;
            }
            if (record.Count > KeptDays) return null;
        }
        var parts = text[..bar].Split(':');
        int maxDay = DateOnly.MaxValue.DayNumber;
        if (parts.Length != 5
            || !Number(parts[0], 0, int.MaxValue, out int played)
            || !Number(parts[1], 0, played, out int solved)
            || !Number(parts[2], 0, maxDay, out int streak)
            || !Number(parts[3], streak, maxDay, out int best)
            || !Number(parts[4], 0, maxDay, out int streakDay)
            || (streak > 0) != (streakDay > 0))
            return null;
        return new DailyRecord(played, solved, streak, best, streakDay, record);
    }

    private static (int Day, DailyDay Value)? ParseDay(string entry)
    {
        var p = entry.Split(':');
        if (p.Length != 4
            || !Number(p[0], 0, DateOnly.MaxValue.DayNumber, out int day)
            || !Number(p[1], 0, 2, out int state)
            || !Number(p[2], 0, int.MaxValue, out int seconds)
            || !Number(p[3], 0, int.MaxValue, out int hints))
            return null;
        return (day, new DailyDay(state > 0, state == 1, seconds, hints));
    }

    private static bool Number(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
}
