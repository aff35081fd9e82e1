namespace NumberSearch.Platform;

/// <summary>
/// When a windowed host may stop running frames. After each frame it asks <see cref="WaitBound"/>:
/// null means run the next frame at the normal pace; a time means nothing is going on, so wait for
/// input (or a posted action) for at most that long before running a frame anyway. A quiet game needs no
/// periodic frame: the window's exposure events repaint it and posts from other threads wake it.
/// </summary>
public static class QuietFrames
{
    /// <summary>While the advertising service owes an answer, look in this often.</summary>
    public static readonly TimeSpan AdvertPoll = TimeSpan.FromMilliseconds(100);

    /// <summary>With nothing pending and no frame asked for, the wait ends only on an event or a post.</summary>
    public static readonly TimeSpan Forever = Timeout.InfiniteTimeSpan;

    /// <param name="pending">What the engine still has to do on its own.</param>
    /// <param name="frameBusy">
    /// The frame just run drew something new (an animation may be under way) or was handed a press,
    /// release or key (the next frame shows what it did).
    /// </param>
    /// <param name="wakeRequested">The soonest frame the game asked for (<see cref="Engine.WakeRequested"/>).</param>
    public static TimeSpan? WaitBound(PendingWork pending, bool frameBusy, TimeSpan? wakeRequested = null)
    {
        if (frameBusy) return null;
        if ((pending & ~PendingWork.AdvertRequests) != PendingWork.None) return null;
        var bound = pending.HasFlag(PendingWork.AdvertRequests) ? AdvertPoll : Forever;
        if (wakeRequested is { } wake && (bound == Forever || wake < bound)) bound = wake;
        return bound;
    }

    /// <summary>While nobody can see the window, work still pending gets a frame this often (a sequence runs on, at game time).</summary>
    public static readonly TimeSpan UnseenStep = TimeSpan.FromMilliseconds(100);

    /// <summary>
    /// How long a window nobody can see waits after a frame (never null: it never runs frames at the normal
    /// pace). The frames the game asked for to show its clock are not needed: nothing is shown, and the time
    /// slept is counted whole at the next frame (<see cref="FrameInput.SleptUnseen"/>).
    /// </summary>
    public static TimeSpan UnseenBound(PendingWork pending, bool inputSeen)
    {
        if (inputSeen || (pending & ~PendingWork.AdvertRequests) != PendingWork.None) return UnseenStep;
        return pending.HasFlag(PendingWork.AdvertRequests) ? AdvertPoll : Forever;
    }
}
