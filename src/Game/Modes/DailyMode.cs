namespace NumberSearch.Game;

/// <summary>
/// The board of a date: its finish goes into the dailies' own record (<see cref="SavedKeys.Daily"/>) and offers a
/// share line; the stored level, the level's times and its done mark stay as they were.
/// </summary>
public sealed class DailyMode(DateOnly date, DateOnly openedOn, string shareCode) : IBoardMode
{
    public double? TimeLimit => null;

    public bool MarksLevelDone => false;

    public BoardEnding End(BoardResult result, SceneContext context)
    {
        new DailyProgress(context.Saved).Solved(date, openedOn, result.Seconds, result.Hints);
        return new BoardEnding(BoardEnding.CompletedMessage(result), "Time " + PlayTime.Format(result.Seconds),
            ShareLine: ShareLine.ForDaily(date, result.Seconds, result.Hints, shareCode));
    }

    public ILevelSource Next(BoardResult result, PlayerProgress progress) => CampaignLevel.Instance;
}
