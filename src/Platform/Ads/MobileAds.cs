namespace NumberSearch.Platform;

/// <summary>
/// The advertising library's entry point. The host picks the service once at start-up
/// (<see cref="UseService"/>); without a choice the house service is used.
/// </summary>
public static class MobileAds
{
    private static IAdService? _service;

    public static IAdService Service
    {
        get
        {
            var service = Volatile.Read(ref _service);
            if (service != null) return service;
            Interlocked.CompareExchange(ref _service, new HouseAdService(), null);
            return Volatile.Read(ref _service)!;
        }
    }

    /// <summary>Chooses the service for every advert created from now on.</summary>
    public static void UseService(IAdService service)
    {
        ArgumentNullException.ThrowIfNull(service);
        Volatile.Write(ref _service, service);
    }

    /// <summary>Initialises the service; <paramref name="onComplete"/> may run on the service's own thread.</summary>
    public static void Initialize(Action<InitializationStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (!Engine.HasCurrent)
        {
            Service.Initialize(onComplete);
            return;
        }
        // The running game keeps an eye out for the answer until it has been handed over.
        var answered = Engine.Current.BeginAdvertRequest();
        Service.Initialize(status =>
        {
            try
            {
                onComplete(status);
            }
            finally
            {
                answered();
            }
        });
    }
}
