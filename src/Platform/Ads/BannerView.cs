namespace NumberSearch.Platform;

/// <summary>
/// A banner slot. Like a mobile banner it is visible from the moment it is made, so a game that wants
/// it hidden hides it at once. Create, load, show, hide and destroy it on the main thread; its load
/// notifications arrive on the service's thread, and its strip is drawn through the main-thread queue.
/// </summary>
public sealed class BannerView
{
    private readonly Engine _engine;
    private readonly IAdService _service;
    private AdLoad? _currentLoad;
    private AdCreative? _creative;
    private volatile bool _destroyed;
    private volatile bool _loadFailed;
    private bool _visible = true;
    private BannerStrip? _strip;

    public BannerView(string adUnitId, AdSize size, AdPosition position)
    {
        ArgumentException.ThrowIfNullOrEmpty(adUnitId);
        ArgumentNullException.ThrowIfNull(size);
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        _engine = Engine.Current;
        _service = _engine.Services.Ads;
        _engine.Ads.AddBanner(this);
    }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }

    public bool IsVisible => _visible && !_destroyed;
    public bool IsDestroyed => _destroyed;

    /// <summary>Whether an advert has arrived to fill the slot.</summary>
    public bool IsLoaded => Volatile.Read(ref _creative) != null;

    /// <summary>Whether the latest load ended without an advert (the slot may still show an earlier one).</summary>
    public bool LastLoadFailed => _loadFailed;

    /// <summary>Whether the strip is on the screen: shown, and an advert has arrived.</summary>
    public bool IsDrawn => _strip is { IsShown: true };

    public (float Width, float Height) SizeInPixels => Size.ToPixels(_engine.Screen);

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        ThrowIfDestroyed();
        var load = new AdLoad(AdUnitId, AdFormat.Banner, request, LoadSucceeded, LoadFailed, Raise, _engine.BeginAdvertRequest());
        Volatile.Write(ref _currentLoad, load);
        _loadFailed = false;
        _service.Load(load);
    }

    public void Show()
    {
        if (_destroyed) return;
        _visible = true;
        RefreshStrip();
    }

    public void Hide()
    {
        if (_destroyed) return;
        _visible = false;
        RefreshStrip();
    }

    public void Destroy()
    {
        if (_destroyed) return;
        _destroyed = true;
        _strip?.Remove();
        _strip = null;
        _engine.Ads.RemoveBanner(this);
    }

    // Service thread: the notification goes out here; the strip is drawn on the main thread.
    private void LoadSucceeded(AdLoad load, AdCreative creative)
    {
        if (!IsCurrent(load)) return;
        _loadFailed = false;
        Volatile.Write(ref _creative, creative);
        _engine.MainThread.Post(RefreshStrip);
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }

    // A failed reload keeps whatever advert the slot already shows.
    private void LoadFailed(AdLoad load, string message)
    {
        if (!IsCurrent(load)) return;
        _loadFailed = true;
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

    private bool IsCurrent(AdLoad load) => !_destroyed && ReferenceEquals(Volatile.Read(ref _currentLoad), load);

    private void RefreshStrip()
    {
        if (_destroyed) return;
        var creative = Volatile.Read(ref _creative);
        bool shown = _visible && creative != null;
        if (shown && (_strip == null || _strip.Creative != creative || _strip.Look != _engine.Ads.LookOf(creative!)))
        {
            _strip?.Remove();
            _strip = new BannerStrip(_engine, Position, SizeInPixels, creative!);
        }
        _strip?.SetShown(shown);
    }

    /// <summary>Draws the strip again in the screen's advert look (main thread).</summary>
    internal void Reframe() => RefreshStrip();

    private void ThrowIfDestroyed()
    {
        if (_destroyed) throw new InvalidOperationException($"The banner \"{AdUnitId}\" was destroyed and cannot load again.");
    }
}
