using System.Collections.Concurrent;

namespace NumberSearch.Platform;

/// <summary>
/// Actions posted from any thread, run once each on the main thread at the start of the next frame.
/// A post also wakes a frame loop that is waiting with <see cref="WaitForPost"/>.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _pending = new();
    private readonly ManualResetEventSlim _posted = new(false, spinCount: 0);

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _pending.Enqueue(action);
        _posted.Set();
        Posted?.Invoke();
    }

    /// <summary>Called on the posting thread after each post, for a frame loop that sleeps somewhere else (a window's event wait).</summary>
    public Action? Posted { get; set; }

    public int PendingCount => _pending.Count;

    /// <summary>
    /// Blocks until something is posted or <paramref name="timeout"/> passes; true when something is waiting to run.
    /// For the frame loop while it has nothing to do.
    /// </summary>
    public bool WaitForPost(TimeSpan timeout)
    {
        if (!_pending.IsEmpty) return true;
        _posted.Wait(timeout);
        if (!_pending.IsEmpty) return true;
        // A wake left over from actions already run: clear it so the next wait sleeps. A post racing
        // with the clear is still seen by the check after it.
        _posted.Reset();
        return !_pending.IsEmpty;
    }

    /// <summary>Runs what was posted before this call; actions they post wait for the next frame.</summary>
    internal void RunPending()
    {
        // Cleared before taking, so a post that lands while these run still wakes the next wait.
        _posted.Reset();
        int n = _pending.Count;
        for (int i = 0; i < n && _pending.TryDequeue(out var action); i++) action();
    }
}
