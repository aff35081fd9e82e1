using System.Numerics;

namespace NumberSearch.Platform;

/// <summary>What the adverts show on the current engine's screen, for state dumps and tests. Main thread.</summary>
public static class AdsDisplay
{
    /// <summary>A live banner is set visible (whether or not its advert has arrived).</summary>
    public static bool BannerVisible => Engine.HasCurrent && Engine.Current.Ads.BannerVisible;

    /// <summary>A live banner exists: the advertising service has started and the game made its banner.</summary>
    public static bool BannerCreated => Engine.HasCurrent && Engine.Current.Ads.BannerCreated;

    /// <summary>A live banner's latest load has ended, with an advert or without one.</summary>
    public static bool BannerSettled => Engine.HasCurrent && Engine.Current.Ads.BannerSettled;

    /// <summary>A banner strip is on the screen: visible, with its advert.</summary>
    public static bool BannerDrawn => Engine.HasCurrent && Engine.Current.Ads.BannerDrawn;

    public static bool InterstitialShowing => Engine.HasCurrent && Engine.Current.Ads.InterstitialShowing;

    /// <summary>The centre of the full-screen advert's close button in logical screen pixels (origin bottom-left), or null.</summary>
    public static Vector2? CloseButtonPosition => Engine.HasCurrent ? Engine.Current.Ads.CloseButtonPosition : null;
}
