namespace NumberSearch.Platform;

public sealed partial class Engine
{
    /// <summary>What is pending right now. A host that finds <see cref="PendingWork.None"/> may stop running frames until input arrives.</summary>
    public PendingWork Pending
    {
        get
        {
            var pending = PendingWork.None;
            // A paused game's sequences wait for the player, not for frames.
            if (Sequences.RunningCount > 0 && !Paused) pending |= PendingWork.Sequences;
            if (MainThread.PendingCount > 0) pending |= PendingWork.QueuedActions;
            if (_pendingScene != null) pending |= PendingWork.SceneLoad;
            if (_edges.Count > 0) pending |= PendingWork.QueuedInput;
            if (AdvertRequestsOutstanding > 0) pending |= PendingWork.AdvertRequests;
            return pending;
        }
    }
}
