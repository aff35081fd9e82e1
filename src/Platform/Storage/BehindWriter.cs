using System.Diagnostics;

namespace NumberSearch.Platform;

/// <summary>
/// One thread that writes the store's states behind the game, in order: a state posted while another is
/// being written waits, and a newer one posted meanwhile replaces it (the last state always wins, and
/// nothing older is ever written after it). <see cref="Flush"/> waits until the last posted state is written.
/// </summary>
internal sealed class BehindWriter : IDisposable
{
    private readonly object _gate = new();
    private readonly Action<IReadOnlyDictionary<string, object>, long> _write;
    private readonly Thread _thread;
    private (IReadOnlyDictionary<string, object> Entries, long Changes)? _pending;
    private long _posted, _written;
    private bool _stopping;

    public BehindWriter(Action<IReadOnlyDictionary<string, object>, long> write)
    {
        _write = write;
        _thread = new Thread(Run) { IsBackground = true, Name = "store writer" };
        _thread.Start();
    }

    public void Post(IReadOnlyDictionary<string, object> entries, long changes)
    {
        lock (_gate)
        {
            _pending = (entries, changes);
            _posted++;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until every state posted so far is written; false when that took longer than <paramref name="limit"/>.</summary>
    public bool Flush(TimeSpan limit)
    {
        // Measured on the monotonic clock: a wall clock near the calendar's end (or set back) gives no deadline to add to.
        long start = Stopwatch.GetTimestamp();
        lock (_gate)
        {
            long target = _posted;
            while (_written < target)
            {
                var left = limit - Stopwatch.GetElapsedTime(start);
                if (left <= TimeSpan.Zero || !Monitor.Wait(_gate, Clamped(left))) return _written >= target;
            }
            return true;
        }
    }

    /// <summary>The longest single wait a monitor takes; a longer limit is waited out in several.</summary>
    private static TimeSpan Clamped(TimeSpan left) => left.TotalMilliseconds > int.MaxValue ? TimeSpan.FromMilliseconds(int.MaxValue) : left;

    private void Run()
    {
        while (true)
        {
            (IReadOnlyDictionary<string, object> Entries, long Changes) next;
            long sequence;
            lock (_gate)
            {
                while (_pending == null && !_stopping) Monitor.Wait(_gate);
                if (_pending == null) return;
                next = _pending.Value;
                _pending = null;
                sequence = _posted;
            }
            // The write reports its own failures; nothing may end this thread while states still come.
            try
            {
                _write(next.Entries, next.Changes);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Info($"The store writer met an unexpected fault: {e.Message}");
            }
            lock (_gate)
            {
                _written = sequence;
                Monitor.PulseAll(_gate);
            }
        }
    }

    public void Dispose()
    {
        Flush(TimeSpan.FromSeconds(10));
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _thread.Join(TimeSpan.FromSeconds(1));
    }
}
