namespace NumberSearch.Game;

public sealed partial class GameScene
{
    /// <summary>A keyboard run, a drag or a click-click start is under way.</summary>
    public bool HasRunInProgress => session?.HasRunInProgress ?? false;

    /// <summary>
    /// Escape: drops the keyboard run, the drag or the marked click start; the stroke and the digits go,
    /// the level text comes back. False when nothing was under way.
    /// </summary>
    public bool CancelRun()
    {
        if (session == null || !session.Cancel()) return false;
        SyncFromSession();
        HideStroke(strokeCount);
        OnTopFace();
        NotifyStateChanged();
        return true;
    }
}
