namespace NumberSearch.Platform;

/// <summary>
/// One advert load handed to a service. The service completes it exactly once, on whatever thread it
/// likes, with <see cref="Succeed"/> or <see cref="Fail"/>; the advert raises its notification on that thread.
/// </summary>
public sealed class AdLoad
{
    private readonly Action<AdLoad, AdCreative> _succeeded;
    private readonly Action<AdLoad, string> _failed;
    private int _completed;

    private readonly Action<AdEvent> _raise;
    private readonly Action? _answered;

    /// <param name="answered">Runs once the load's notification has gone out, whichever way it completed.</param>
    internal AdLoad(string adUnitId, AdFormat format, AdRequest request,
        Action<AdLoad, AdCreative> succeeded, Action<AdLoad, string> failed, Action<AdEvent> raise, Action? answered = null)
    {
        _raise = raise;
        _answered = answered;
        AdUnitId = adUnitId;
        Format = format;
        Request = request;
        _succeeded = succeeded;
        _failed = failed;
    }

    public string AdUnitId { get; }
    public AdFormat Format { get; }
    public AdRequest Request { get; }

    public bool IsCompleted => Volatile.Read(ref _completed) != 0;

    public void Succeed(AdCreative creative)
    {
        ArgumentNullException.ThrowIfNull(creative);
        MarkCompleted();
        try
        {
            _succeeded(this, creative);
        }
        finally
        {
            _answered?.Invoke();
        }
    }

    public void Fail(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        MarkCompleted();
        try
        {
            _failed(this, message);
        }
        finally
        {
            _answered?.Invoke();
        }
    }

    /// <summary>
    /// Raises one of the advert's display notifications on the calling thread, as a service does when
    /// the player interacts with its advert (for instance, taps it and leaves the game).
    /// </summary>
    public void Raise(AdEvent notification) => _raise(notification);

    private void MarkCompleted()
    {
        if (Interlocked.Exchange(ref _completed, 1) != 0)
            throw new InvalidOperationException($"The {Format} load for \"{AdUnitId}\" was already completed.");
    }
}
