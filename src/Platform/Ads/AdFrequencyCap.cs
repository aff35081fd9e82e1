namespace NumberSearch.Platform;

/// <summary>
/// How often a service fills a full-screen advert, as real networks cap it: one fill at most every
/// <see cref="Every"/> on the clock handed in, the first only once that much has passed since the clock's zero.
/// The clock is the host's to choose (the game hands in its minutes of play), so a test can drive it.
/// </summary>
public sealed class AdFrequencyCap
{
    private readonly Func<TimeSpan> _clock;
    private readonly object _gate = new();
    private TimeSpan _lastFill = TimeSpan.Zero;

    public AdFrequencyCap(TimeSpan every, Func<TimeSpan> clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        if (every < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(every), "An advert cap cannot be negative.");
        Every = every;
        _clock = clock;
    }

    public TimeSpan Every { get; }

    /// <summary>Takes a fill if the cap allows one now; the next is then <see cref="Every"/> later on the clock.</summary>
    public bool TryFill()
    {
        lock (_gate)
        {
            var now = _clock();
            if (now - _lastFill < Every) return false;
            _lastFill = now;
            return true;
        }
    }

    /// <summary>How long the clock must still run before the next fill (zero when one is allowed now).</summary>
    public TimeSpan Wait()
    {
        lock (_gate)
        {
            var left = Every - (_clock() - _lastFill);
            return left > TimeSpan.Zero ? left : TimeSpan.Zero;
        }
    }
}
