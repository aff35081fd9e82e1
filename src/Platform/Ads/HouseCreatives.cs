/*
 * Holds two fixed advert creatives, built once and shared by every reader.
 */
namespace NumberSearch.Platform;

/// <summary>The house adverts: the game speaking for itself.</summary>
public static class HouseCreatives
{
    public static readonly AdCreative Banner =
        new("Number Search - 250 levels to find", "Numbers hide in every direction", "");

    /// <summary>
    /// InterstitialCard draws one tile per character of Tiles, here four: 4 × 130 + 3 × 20 = 580
    /// layout units wide.
    /// </summary>
    public static readonly AdCreative Interstitial =
        new("NUMBER SEARCH", "250 levels to find", "Rows, columns and diagonals, both ways") { Tiles = "4821" };
}
