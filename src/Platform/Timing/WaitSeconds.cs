namespace NumberSearch.Platform;

/// <summary>Yielded by a timed sequence: resume at the first frame once this many seconds of game time have passed.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
