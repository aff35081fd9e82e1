using System.Globalization;

namespace NumberSearch.Game;

/// <summary>
/// Days on which the game was played, kept as the last day and the current and best streaks of
/// consecutive days ("739250:3:7", days counted as <see cref="DateOnly.DayNumber"/>).
/// </summary>
public sealed record PlayDays(int LastDay, int Streak, int BestStreak)
{
    public static PlayDays None { get; } = new(0, 0, 0);

    /// <summary>The record after playing on <paramref name="today"/>.</summary>
    public PlayDays PlayedOn(DateOnly today)
    {
        int day = today.DayNumber;
        if (Streak > 0 && day == LastDay) return this;
        int streak = Streak > 0 && day == LastDay + 1 ? Streak + 1 : 1;
        return new PlayDays(day, streak, Math.Max(BestStreak, streak));
    }

    public string Format() => string.Create(CultureInfo.InvariantCulture, $"{LastDay}:{Streak}:{BestStreak}");

    public static PlayDays? TryParse(string text)
    {
        var parts = text.Split(':');
        int maxDay = DateOnly.MaxValue.DayNumber;
        if (parts.Length != 3
            || !LevelTimes.Number(parts[0], 0, maxDay, out int last)
            || !LevelTimes.Number(parts[1], 1, maxDay, out int streak)
            || !LevelTimes.Number(parts[2], 1, maxDay, out int best)
            || streak > best)
            return null;
        return new PlayDays(last, streak, best);
    }
}
