namespace NumberSearch.Game;

/// <summary>
/// A daily or a shared board keeps no unfinished record in the store, so when the scene is built again on
/// the spot (the window turned to the other shape, a new look chosen over the paused board) its board, finds,
/// hints and clock go across in memory instead: the source draws the same board again and the finds are
/// replayed onto it, as a stored record's are.
/// </summary>
public sealed partial class GameScene
{
    private bool carryOnRebuild;

    /// <summary>Called just before the scene is built again with the same source: the board as it is when it goes is handed on.</summary>
    public void CarryOverRebuild() => carryOnRebuild = true;

    private void CarryUnstored()
    {
        carryOnRebuild = false;
        if (levelSource.KeepsUnfinished || progressFinished || levelError != null || session == null) return;
        var finds = session.Finds.Select(f => new ResumeFind(f.Target, f.First, f.Last)).ToList();
        var numbers = session.Board.Targets.Select(t => t.text).ToArray();
        var board = new ResumeRecord(playedLevel, "", BoardDigest.Of(numbers, session.Board.Grid),
            (int)Math.Min(playSeconds * 1000, PlayTime.MaxSeconds * 1000.0), hintsUsed, finds) { Shown = HintsStillShown() };
        Ctx.CarryBoard(levelSource, board);
    }
}
