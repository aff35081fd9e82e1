using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>What a share code opens: a date's daily when the code is exactly that daily's board, else the shared board.</summary>
public static class CodeBoards
{
    /// <summary>
    /// The level source of <paramref name="board"/> on <paramref name="today"/>. Today's daily opens as the
    /// title's Daily does (noted as opened, its finish kept); another day's as that daily, keeping no record.
    /// </summary>
    public static ILevelSource SourceOf(SharedBoard board, DateOnly today, SavedValues saved)
    {
        if (DailyRule.DateOf(board) is not { } date) return new SharedLevel(board);
        if (date != today) return new DailyLevel(date, today, keepsRecord: false);
        new DailyProgress(saved).Opened(today);
        return new DailyLevel(today, today);
    }
}
