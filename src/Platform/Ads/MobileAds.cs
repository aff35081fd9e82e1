namespace NumberSearch.Platform;

/// <summary>
/// The advertising library's entry point. The host picks the service with the engine's services
/// (<see cref="EngineServices.Ads"/>); without a choice the house service is used.
/// </summary>
public static class MobileAds
{
    /// <summary>The running engine's advert service (<see cref="EngineServices.Ads"/>).</summary>
    public static IAdService Service => Engine.Current.Services.Ads;

    /// <summary>Initialises the service; <paramref name="onComplete"/> may run on the service's own thread.</summary>
    public static void Initialize(Action<InitializationStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        var engine = Engine.Current;
        // The running game keeps an eye out for the answer until it has been handed over.
        var answered = engine.BeginAdvertRequest();
        engine.Services.Ads.Initialize(status =>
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
