namespace NumberSearch.Platform;

/// <summary>
/// When a windowed host may stop running frames. After each frame it asks <see cref="WaitBound"/>:
/// null means run the next frame at the normal pace; a time means nothing is going on, so wait for
/// input (or a posted action) for at most that long before running a frame anyway.
/// </summary>
public static class QuietFrames
{
    /// <summary>While the advertising service owes an answer, look in this often.</summary>
    public static readonly TimeSpan AdvertPoll = TimeSpan.FromMilliseconds(100);

    /// <summary>With nothing pending at all, still run a frame this often.</summary>
    public static readonly TimeSpan KeepAlive = TimeSpan.FromSeconds(1);

    /// <param name="pending">What the engine still has to do on its own.</param>
    /// <param name="frameBusy">
    /// The frame just run drew something new (an animation may be under way) or was handed a press,
    /// release or key (the next frame shows what it did).
    /// </param>
    public static TimeSpan? WaitBound(PendingWork pending, bool frameBusy)
    {
        if (frameBusy) return null;
        if ((pending & ~PendingWork.AdvertRequests) != PendingWork.None) return null;
        return pending.HasFlag(PendingWork.AdvertRequests) ? AdvertPoll : KeepAlive;
    }
}
