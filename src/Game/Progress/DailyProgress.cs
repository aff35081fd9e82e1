namespace NumberSearch.Game;

/// <summary>
/// The dailies kept in the store under their own key (<see cref="SavedKeys.Daily"/>): a daily never
/// reads or writes the level counter. A damaged entry reads as no dailies yet, with one log line.
/// </summary>
public sealed class DailyProgress(SavedValues saved)
{
    public DailyRecord Record => saved.Read(SavedKeys.Daily, DailyRecord.TryParse) ?? DailyRecord.None;

    public DailyRecord Opened(DateOnly date) => Keep(Record.Opened(date));

    public DailyRecord Solved(DateOnly date, DateOnly openedOn, int seconds, int hints) =>
        Keep(Record.Solve(date, openedOn, seconds, hints));

    private DailyRecord Keep(DailyRecord next)
    {
        saved.Write(SavedKeys.Daily, next.Format());
        return next;
    }
}
