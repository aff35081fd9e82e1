namespace NumberSearch.Game;

/// <summary>
/// The game's settings: the store page and the advert unit identifiers. Fixed for the whole run, so
/// no test or scene can change them under another; a host that needs other values adds an option here.
/// </summary>
public static class GameSettings
{
    public const string DefaultStoreUrl = "https://store.numbersearch.example/app/number-search";
    public const string DefaultBannerUnitId = "house-banner-bottom";
    public const string DefaultInterstitialUnitId0 = "house-interstitial-a";
    public const string DefaultInterstitialUnitId1 = "house-interstitial-b";

    /// <summary>The store page the Rate button opens.</summary>
    public static string StoreUrl => DefaultStoreUrl;

    /// <summary>The built-in address is an example (its domain is reserved for examples); a release build sets its own.</summary>
    public static bool IsExampleStoreUrl(string url) =>
        url == DefaultStoreUrl || (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Host.EndsWith(".example", StringComparison.OrdinalIgnoreCase));

    public static string BannerUnitId => DefaultBannerUnitId;

    /// <summary>The two interstitial slots' unit identifiers, slot 0 first (a new array each time).</summary>
    public static string[] InterstitialUnitIds => [DefaultInterstitialUnitId0, DefaultInterstitialUnitId1];
}
