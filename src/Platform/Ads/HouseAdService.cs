namespace NumberSearch.Platform;

/// <summary>
/// Needs no network: it initialises and delivers the creatives the host gives it (the game's own
/// adverts) from a background thread after a short delay, so the hand-off to the main thread is as
/// real as with a mobile service.
/// </summary>
public sealed class HouseAdService : IAdService
{
    private readonly AdThread _thread = new("House adverts");
    private readonly int _initDelayMs;
    private readonly int _bannerDelayMs;
    private readonly int _interstitialDelayMs;

    public HouseAdService(int initDelayMs = 150, int bannerDelayMs = 250, int interstitialDelayMs = 300)
    {
        if (initDelayMs < 0 || bannerDelayMs < 0 || interstitialDelayMs < 0)
            throw new ArgumentOutOfRangeException(nameof(initDelayMs), "Advert delays cannot be negative.");
        _initDelayMs = initDelayMs;
        _bannerDelayMs = bannerDelayMs;
        _interstitialDelayMs = interstitialDelayMs;
    }

    public string Name => AdServices.House;

    public AdCreative BannerCreative { get; init; } = AdCreative.Placeholder;
    public AdCreative InterstitialCreative { get; init; } = AdCreative.Placeholder;

    /// <summary>How often a full-screen advert is filled; none fills every load, as a test may want.</summary>
    public AdFrequencyCap? InterstitialCap { get; init; }

    /// <summary>The refusal of a full-screen load the cap holds back, as a network answers "no fill".</summary>
    public const string CappedMessage = "No fill: a full-screen advert was shown a short while ago";

    public void Initialize(Action<InitializationStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        _thread.After(_initDelayMs, () => onComplete(new InitializationStatus(Name, ready: true)));
    }

    public void Load(AdLoad load)
    {
        if (load.Format == AdFormat.Banner) _thread.After(_bannerDelayMs, () => load.Succeed(BannerCreative));
        else if (InterstitialCap is { } cap && !cap.TryFill()) _thread.After(_interstitialDelayMs, () => load.Fail(CappedMessage));
        else _thread.After(_interstitialDelayMs, () => load.Succeed(InterstitialCreative));
    }

    public void Notify(Action notification) => _thread.Post(notification);
}
