using System.Collections.Concurrent;

namespace NumberSearch.Platform;

/// <summary>Actions posted from any thread, run once each on the main thread at the start of the next frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _pending = new();

    public void Post(Action action) => _pending.Enqueue(action);

    public int PendingCount => _pending.Count;

    /// <summary>Runs what was posted before this call; actions they post wait for the next frame.</summary>
    internal void RunPending()
    {
        int n = _pending.Count;
        for (int i = 0; i < n && _pending.TryDequeue(out var action); i++) action();
    }
}
