using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>The house adverts: the game speaking for itself, in its calm slate and teal.</summary>
public static class HouseCreatives
{
    public static readonly AdLook Look = new(
        Strip: new(30, 42, 57),
        Backdrop: new(12, 18, 26, 248),
        Card: new(33, 47, 64),
        Tile: new(40, 56, 75),
        TileEdge: new(54, 74, 98),
        Accent: new(63, 184, 175),
        AccentWash: new(63, 184, 175, 48),
        Highlight: new(63, 184, 175, 80),
        Caption: new(236, 240, 244),
        Muted: new(150, 165, 182),
        Button: new(74, 96, 122),
        ButtonPressed: new(60, 80, 104));

    public static readonly AdCreative Banner =
        new("Number Search - 250 levels to find", "Numbers hide in every direction", "") { Look = Look };

    public static readonly AdCreative Interstitial =
        new("NUMBER SEARCH", "250 levels to find", "Rows, columns and diagonals, both ways") { Tiles = "4821", Look = Look };

    /// <summary>The advert service of that name (see <see cref="AdServices"/>), the house one with the game's adverts.</summary>
    public static IAdService ServiceByName(string name) => AdServices.ByName(name, Banner, Interstitial);

    /// <summary>The house service with the game's adverts and the given delays.</summary>
    public static HouseAdService HouseService(int initDelayMs = 150, int bannerDelayMs = 250, int interstitialDelayMs = 300) =>
        new(initDelayMs, bannerDelayMs, interstitialDelayMs) { BannerCreative = Banner, InterstitialCreative = Interstitial };
}
