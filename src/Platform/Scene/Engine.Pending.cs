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

    private double? _wakeWithin;

    /// <summary>
    /// Asks for a frame within <paramref name="seconds"/> of real time although nothing else is going on
    /// (a clock on the screen about to change, a notice about to hide). A request holds for the frame
    /// that makes it: ask again each frame while it is still wanted.
    /// </summary>
    public void WakeWithin(double seconds)
    {
        if (double.IsNaN(seconds)) return;
        seconds = Math.Max(0, seconds);
        if (_wakeWithin is not { } earlier || seconds < earlier) _wakeWithin = seconds;
    }

    /// <summary>The soonest frame the last frame asked for (<see cref="WakeWithin"/>); null when none did.</summary>
    public TimeSpan? WakeRequested => _wakeWithin is { } s ? TimeSpan.FromSeconds(s) : null;

    /// <summary>
    /// The longest a game-time deadline should wait for in one go: a quiet wait moves game time on by at most
    /// a host's longest frame, so a notice due later is woken for in steps of this.
    /// </summary>
    public const double GameTimeStep = 0.25;

    /// <summary>Asks for a frame by game time <paramref name="time"/> (see <see cref="Time"/>); nothing while paused.</summary>
    public void WakeAtGameTime(double time)
    {
        if (Paused) return;
        WakeWithin(Math.Min(time - Time, GameTimeStep));
    }
}
