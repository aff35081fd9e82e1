namespace NumberSearch.Game;

/// <summary>
/// A board played for itself (a share code, a list of the player's own): its time is shown and nothing is kept.
/// A board with a code offers its share line, naming it as <paramref name="shareName"/> ("Level 42").
/// </summary>
public sealed class FreeBoardMode(string? shareName = null, string? shareCode = null) : IBoardMode
{
    /// <summary>A free board with no code to share.</summary>
    public static readonly FreeBoardMode Instance = new();

    public double? TimeLimit => null;

    public bool MarksLevelDone => false;

    public BoardEnding End(BoardResult result, SceneContext context) =>
        new(BoardEnding.CompletedMessage(result), "Time " + PlayTime.Format(result.Seconds),
            ShareLine: shareCode == null ? null : ShareLine.ForBoard(shareName ?? "A board", result.Seconds, result.Hints, shareCode));

    public ILevelSource Next(BoardResult result, PlayerProgress progress) => CampaignLevel.Instance;
}
