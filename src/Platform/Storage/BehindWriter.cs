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
        var until = DateTime.UtcNow + limit;
        lock (_gate)
        {
            long target = _posted;
            while (_written < target)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_gate, left)) return _written >= target;
            }
            return true;
        }
    }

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
