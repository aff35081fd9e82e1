namespace NumberSearch.Game;

/// <summary>
/// The levels in order: the level is marked done with its times, and finishing it stores the next level; the
/// one place the game moves <c>NS_CURR_LEVEL</c> on.
/// </summary>
public sealed class CampaignMode : IBoardMode
{
    public static readonly CampaignMode Instance = new();

    private CampaignMode() { }

    public double? TimeLimit => null;

    public bool MarksLevelDone => true;

    /// <summary>The level stored when <paramref name="level"/> is finished, or null after the last one (nothing is written).</summary>
    public static int? NextStoredLevel(int level) => level < CommonNS.MAX_LEVEL - 1 ? level + 1 : null;

    public BoardEnding End(BoardResult result, SceneContext context)
    {
        // Every level before the stored one counts as done, so finishing the last level finishes them all.
        var ending = LevelRecordEnding(result, context.Progress);
        if (NextStoredLevel(result.Level) is { } next)
        {
            context.Store.SetInt(CommonNS.KEY_CURR_LEVEL, next);
            context.Store.Save();
        }
        return ending;
    }

    /// <summary>The panel of a shipped level whose record was kept: its time against the best, and after the last level that all are done.</summary>
    public static BoardEnding LevelRecordEnding(BoardResult result, PlayerProgress progress) =>
        new(BoardEnding.CompletedMessage(result), PlayTime.CompletionLine(result.Seconds, result.BestSeconds ?? result.Seconds),
            result.Level == CommonNS.MAX_LEVEL - 1 && progress.AllDone ? EndLine : "");

    public static readonly string EndLine = $"All {CommonNS.MAX_LEVEL} levels are done. Well played!";

    public ILevelSource Next(BoardResult result, PlayerProgress progress) => CampaignLevel.Instance;
}
