using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// The minutes of play the full-screen adverts are spaced by: board time (stopped in a pause) counts once
/// a level is completed, so nothing played before the first completion of the game's run can bring one.
/// Read from the advert service's thread, so it is kept behind a lock.
/// </summary>
public sealed class PlayClock
{
    /// <summary>The house adverts' cap: one full-screen advert at most every three minutes of play.</summary>
    public static readonly TimeSpan AdvertEvery = TimeSpan.FromMinutes(3);

    private readonly object _gate = new();
    private double _counting, _played;

    /// <summary>Play counted so far: the board time up to the latest completion.</summary>
    public TimeSpan Played
    {
        get
        {
            lock (_gate) return TimeSpan.FromSeconds(_played);
        }
    }

    /// <summary>A frame of play on a board.</summary>
    public void Tick(double seconds)
    {
        if (seconds <= 0) return;
        lock (_gate) _counting += seconds;
    }

    /// <summary>A level is completed: the play since the last completion counts.</summary>
    public void LevelCompleted()
    {
        lock (_gate)
        {
            _played += _counting;
            _counting = 0;
        }
    }

    /// <summary>The house adverts' cap on this clock.</summary>
    public AdFrequencyCap AdvertCap() => new(AdvertEvery, () => Played);
}
