using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>The house adverts: the game speaking for itself, in its calm slate and teal.</summary>
public static class HouseCreatives
{
    /// <summary>The house adverts' frames: the game's own colours.</summary>
    public static readonly AdLook Look = GameTheme.Dark.Advert;

    public static readonly AdCreative Banner =
        new("Number Search - 250 levels to find", "Numbers hide in every direction", "") { Look = Look };

    public static readonly AdCreative Interstitial =
        new("NUMBER SEARCH", "250 levels to find", "Rows, columns and diagonals, both ways") { Tiles = "4821", Look = Look, CloseHint = "Close this advert to keep playing" };

    /// <summary>
    /// The advert service of that name (see <see cref="AdServices"/>), the house one with the game's adverts,
    /// framed in the theme's advert colours (the dark theme's by default), its full-screen adverts capped
    /// by <paramref name="interstitialCap"/> when given.
    /// </summary>
    public static IAdService ServiceByName(string name, GameTheme? theme = null, AdFrequencyCap? interstitialCap = null)
    {
        var (banner, interstitial) = For(theme ?? GameTheme.Dark);
        return AdServices.ByName(name, banner, interstitial, interstitialCap);
    }

    /// <summary>The banner and the full-screen advert framed in the theme's advert colours.</summary>
    public static (AdCreative Banner, AdCreative Interstitial) For(GameTheme theme) =>
        (Banner with { Look = theme.Advert }, Interstitial with { Look = theme.Advert });

    /// <summary>The house service with the game's adverts and the given delays.</summary>
    public static HouseAdService HouseService(int initDelayMs = 150, int bannerDelayMs = 250, int interstitialDelayMs = 300,
        AdFrequencyCap? interstitialCap = null) =>
        new(initDelayMs, bannerDelayMs, interstitialDelayMs) { BannerCreative = Banner, InterstitialCreative = Interstitial, InterstitialCap = interstitialCap };
}
