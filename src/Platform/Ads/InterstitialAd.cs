namespace NumberSearch.Platform;

/// <summary>
/// A full-screen advert handle. Load, show and destroy it on the main thread; its load notifications
/// arrive on the service's thread, and so do the opening and closed notifications of a shown advert.
/// A handle reports itself loaded only while its advert is ready and it has been neither shown nor destroyed.
/// </summary>
public sealed class InterstitialAd
{
    private const int Idle = 0, Loading = 1, Ready = 2, Failed = 3, Shown = 4;

    private readonly Engine _engine;
    private readonly IAdService _service;
    private AdLoad? _currentLoad;
    private AdCreative? _creative;
    private int _state = Idle;
    private volatile bool _destroyed;

    public InterstitialAd(string adUnitId)
    {
        ArgumentException.ThrowIfNullOrEmpty(adUnitId);
        AdUnitId = adUnitId;
        _engine = Engine.Current;
        _service = _engine.Services.Ads;
    }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public string AdUnitId { get; }
    public bool IsDestroyed => _destroyed;

    public bool IsLoaded() => !_destroyed && Volatile.Read(ref _state) == Ready;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (_destroyed) throw new InvalidOperationException($"The interstitial \"{AdUnitId}\" was destroyed and cannot load again.");
        var load = new AdLoad(AdUnitId, AdFormat.Interstitial, request, LoadSucceeded, LoadFailed, Raise, _engine.BeginAdvertRequest());
        Volatile.Write(ref _currentLoad, load);
        Volatile.Write(ref _state, Loading);
        _service.Load(load);
    }

    /// <summary>Puts the advert on the screen if it is ready; otherwise does nothing.</summary>
    public void Show()
    {
        if (!IsLoaded() || Interlocked.CompareExchange(ref _state, Shown, Ready) != Ready) return;
        _engine.Ads.ShowCard(Volatile.Read(ref _creative)!, onClosed: () => NotifyLater(AdEvent.Closed));
        NotifyLater(AdEvent.Opening);
    }

    // The service delivers the notification on its own thread; until then the request counts as outstanding.
    private void NotifyLater(AdEvent notification)
    {
        var answered = _engine.BeginAdvertRequest();
        _service.Notify(() =>
        {
            try
            {
                Raise(notification);
            }
            finally
            {
                answered();
            }
        });
    }

    /// <summary>Releases the handle. An advert already on the screen stays there until the player closes it.</summary>
    public void Destroy() => _destroyed = true;

    private void LoadSucceeded(AdLoad load, AdCreative creative)
    {
        if (!IsCurrent(load)) return;
        Volatile.Write(ref _creative, creative);
        if (Interlocked.CompareExchange(ref _state, Ready, Loading) != Loading) return;
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }

    private void LoadFailed(AdLoad load, string message)
    {
        if (!IsCurrent(load)) return;
        if (Interlocked.CompareExchange(ref _state, Failed, Loading) != Loading) return;
        OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message));
    }

    private void Raise(AdEvent notification)
    {
        var handler = notification switch
        {
            AdEvent.Opening => OnAdOpening,
            AdEvent.Closed => OnAdClosed,
            AdEvent.LeavingApplication => OnAdLeavingApplication,
            _ => throw new ArgumentOutOfRangeException(nameof(notification), notification, "Not a display notification."),
        };
        handler?.Invoke(this, EventArgs.Empty);
    }

    // A released handle, or one loading again, no longer speaks for an earlier load.
    private bool IsCurrent(AdLoad load) => !_destroyed && ReferenceEquals(Volatile.Read(ref _currentLoad), load);
}
