namespace NumberSearch.Platform;

public sealed partial class Engine
{
    private AdsScreen? _ads;
    private int _advertRequests;

    /// <summary>The adverts on this engine's screen. Main thread only.</summary>
    internal AdsScreen Ads => _ads ??= new AdsScreen(this);

    /// <summary>
    /// The colours every advert is framed in from now on, in place of each creative's own look; null (the
    /// default) keeps the creatives' looks. Setting it reframes a banner on the screen at once. Main thread only.
    /// </summary>
    public AdLook? AdvertLook
    {
        get => Ads.LookOverride;
        set => Ads.Reframe(value);
    }

    /// <summary>Advert initialisations, loads and notifications handed to the service and not answered yet. Any thread.</summary>
    public int AdvertRequestsOutstanding => Volatile.Read(ref _advertRequests);

    /// <summary>
    /// Counts one request to the advertising service as outstanding. The returned action ends it once,
    /// however often it is called, so a service that answers twice cannot make the count wrong.
    /// </summary>
    internal Action BeginAdvertRequest()
    {
        Interlocked.Increment(ref _advertRequests);
        int ended = 0;
        return () =>
        {
            if (Interlocked.Exchange(ref ended, 1) == 0) Interlocked.Decrement(ref _advertRequests);
        };
    }
}
