namespace NumberSearch.Platform;

/// <summary>
/// When a sleeping sound device is worth closing, and when a sound that waited for the device to open
/// again is still worth playing. A paused device still costs the sound server a stream fed with silence,
/// so after a quiet spell it is closed; the next press opens it again, since a sound is likely soon.
/// Pure: the caller brings the clock.
/// </summary>
public static class QuietSpell
{
    /// <summary>How long the device sleeps before it is closed: longer than the pauses of a player thinking over a board.</summary>
    public static readonly TimeSpan Default = TimeSpan.FromSeconds(8);

    /// <summary>A sound that would start later than this after its play is dropped: a click heard well after the press reads as a fault.</summary>
    public static readonly TimeSpan LatestStart = TimeSpan.FromMilliseconds(150);

    /// <summary>
    /// How long from now until a device asleep since <paramref name="asleepSince"/> is to be closed (zero: now);
    /// null while it plays, or while sounds wait for it.
    /// </summary>
    public static TimeSpan? CloseIn(TimeSpan? asleepSince, bool soundsWaiting, TimeSpan now, TimeSpan spell)
    {
        if (asleepSince is not { } since || soundsWaiting) return null;
        var left = since + spell - now;
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    /// <summary>A sound played <paramref name="waited"/> ago, before the device was ready, still plays.</summary>
    public static bool StillOnTime(TimeSpan waited) => waited <= LatestStart;
}
