using NumberSearch.Platform;

namespace NumberSearch.Game;

public sealed partial class GameScene
{
    /// <summary>While the game is paused the board takes no pointer or key input at all.</summary>
    private bool BoardPaused => Engine.Paused;

    /// <summary>
    /// The pause menu opened in the middle of a drag: the drag is dropped, its stroke taken away and the
    /// level caption shown again, so the released button after the menu closes starts nothing.
    /// </summary>
    internal void DropDrag()
    {
        if (session == null || !session.DropDrag()) return;
        SyncFromSession();
        if (strokes != null) HideStroke(strokeCount);
        if (GameFace.Inst is { IsDestroyed: false }) OnTopFace();
    }

    internal void ReportPauseChange() => NotifyStateChanged();
}
