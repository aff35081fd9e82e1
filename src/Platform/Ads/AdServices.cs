namespace NumberSearch.Platform;

/// <summary>The advertising services a host can choose by name.</summary>
public static class AdServices
{
    public const string House = "house";
    public const string Off = "off";

    public static IReadOnlyList<string> Names { get; } = [House, Off];

    /// <summary>
    /// The service of that name; the house one delivers <paramref name="houseBanner"/> and <paramref name="houseInterstitial"/>,
    /// full-screen ones as often as <paramref name="interstitialCap"/> allows (every time without one).
    /// </summary>
    public static IAdService ByName(string name, AdCreative houseBanner, AdCreative houseInterstitial, AdFrequencyCap? interstitialCap = null) => name switch
    {
        House => new HouseAdService { BannerCreative = houseBanner, InterstitialCreative = houseInterstitial, InterstitialCap = interstitialCap },
        Off => new NoAdService(),
        _ => throw new ArgumentException($"There is no advertising service named \"{name}\"; choose {House} or {Off}.", nameof(name)),
    };
}
