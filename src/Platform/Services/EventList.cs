namespace NumberSearch.Platform;

/// <summary>
/// A parameterless event whose listeners are set up with the scene layout. Raising it calls the
/// listeners in the order they were added, on the raising thread; with no listeners it does nothing.
/// </summary>
public sealed class EventList
{
    private Action[] _listeners = Array.Empty<Action>();

    public int ListenerCount => Volatile.Read(ref _listeners).Length;

    public void AddListener(Action listener)
    {
        Action[] current, next;
        do
        {
            current = Volatile.Read(ref _listeners);
            next = [.. current, listener];
        } while (Interlocked.CompareExchange(ref _listeners, next, current) != current);
    }

    public void RemoveAllListeners() => Volatile.Write(ref _listeners, Array.Empty<Action>());

    public void Invoke()
    {
        foreach (var listener in Volatile.Read(ref _listeners)) listener();
    }
}
