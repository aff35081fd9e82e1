namespace NumberSearch.Game;

/// <summary>A done level played again: its time is kept against its best, and the stored level stays where it is.</summary>
public sealed class ReplayMode : IBoardMode
{
    public static readonly ReplayMode Instance = new();

    private ReplayMode() { }

    public double? TimeLimit => null;

    public bool MarksLevelDone => true;

    public BoardEnding End(BoardResult result, SceneContext context) => CampaignMode.LevelRecordEnding(result, context.Progress);

    /// <summary>The level after this one while it is done too; else the campaign's level.</summary>
    public ILevelSource Next(BoardResult result, PlayerProgress progress)
    {
        int next = result.Level + 1;
        return next < CommonNS.MAX_LEVEL && progress.StateOf(next) == LevelState.Done ? ReplayLevel.Of(next, progress) : CampaignLevel.Instance;
    }
}
