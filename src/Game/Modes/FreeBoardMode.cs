namespace NumberSearch.Game;

/// <summary>A board played for itself (a share code, a list of the player's own): its time is shown and nothing is kept.</summary>
public sealed class FreeBoardMode : IBoardMode
{
    public static readonly FreeBoardMode Instance = new();

    private FreeBoardMode() { }

    public double? TimeLimit => null;

    public bool MarksLevelDone => false;

    public BoardEnding End(BoardResult result, SceneContext context) =>
        new(BoardEnding.CompletedMessage(result), "Time " + PlayTime.Format(result.Seconds));

    public ILevelSource Next(BoardResult result, PlayerProgress progress) => CampaignLevel.Instance;
}
