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
        var ending = LevelRecordEnding(result, context.Progress);
        if (NextStoredLevel(result.Level) is { } next)
        {
            context.Store.SetInt(CommonNS.KEY_CURR_LEVEL, next);
            context.Store.Save();
        }
        return ending;
    }

    /// <summary>
    /// The panel of a shipped level whose record was kept: its time against the best, and after the last level how
    /// many levels are done, counted from their records (a game started at the last level, --level 250, has not
    /// done the others the level counter passed).
    /// </summary>
    public static BoardEnding LevelRecordEnding(BoardResult result, PlayerProgress progress) =>
        new(BoardEnding.CompletedMessage(result), PlayTime.CompletionLine(result.Seconds, result.BestSeconds ?? result.Seconds),
            result.Level == CommonNS.MAX_LEVEL - 1 ? EndLineFor(progress.Done.MarkedCount) : "");

    public static readonly string EndLine = $"All {CommonNS.MAX_LEVEL} levels are done. Well played!";

    /// <summary>The completion panel's last line after the last level, with this many levels completed.</summary>
    public static string EndLineFor(int levelsDone) => levelsDone >= CommonNS.MAX_LEVEL
        ? EndLine
        : string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"That was the last level: {levelsDone} of {CommonNS.MAX_LEVEL} levels are done.");

    public ILevelSource Next(BoardResult result, PlayerProgress progress) => CampaignLevel.Instance;
}
