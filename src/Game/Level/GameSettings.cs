namespace NumberSearch.Game;

/// <summary>
/// Settings the host may change before the first scene starts (command line, environment); the
/// defaults are what a player gets.
/// </summary>
public static class GameSettings
{
    public const string DefaultStoreUrl = "https://store.numbersearch.example/app/number-search";
    public const string DefaultBannerUnitId = "house-banner-bottom";
    public const string DefaultInterstitialUnitId0 = "house-interstitial-a";
    public const string DefaultInterstitialUnitId1 = "house-interstitial-b";

    /// <summary>The store page the Rate button opens.</summary>
    public static string StoreUrl { get; set; } = DefaultStoreUrl;

    public static string BannerUnitId { get; set; } = DefaultBannerUnitId;

    /// <summary>The two interstitial slots' unit identifiers, slot 0 first.</summary>
    public static string[] InterstitialUnitIds { get; set; } = [DefaultInterstitialUnitId0, DefaultInterstitialUnitId1];
}
