using NumberSearch.Platform;

namespace NumberSearch.Game;

public partial class Common
{
    /// <summary>Shows the banner, unless the player turned the adverts off.</summary>
    public static void ShowBanner()
    {
        if (SceneContext.Current.Settings.AdvertsOn) LiveBanner()?.ShowBanner();
    }

    public static void HideBanner() => LiveBanner()?.HideBanner();

    /// <summary>Requests an advert for every slot without one ready; a load still pending is abandoned and asked again.</summary>
    public static void CreateAds()
    {
        var ads = LiveInterstitials();
        if (ads == null) return;
        for (int i = 0; i < ads.GetTotalInterAds(); i++)
            if (!ads.IsThisInterAvailable(i)) ads.ReRequest(i);
    }

    /// <summary>Shows the first ready advert, slot 0 first; with none ready, asks for new ones.</summary>
    public static void ShowAds()
    {
        var ads = LiveInterstitials();
        if (ads == null) return;
        // With the adverts turned off none is shown, as when the service never delivers one.
        if (!SceneContext.Current.Settings.AdvertsOn) return;
        for (int i = 0; i < ads.GetTotalInterAds(); i++)
        {
            if (ads.IsThisInterAvailable(i))
            {
                ads.ShowInterstitialAd(i);
                return;
            }
        }
        CreateAds();
    }

    private static AdBanner? LiveBanner() => AdBanner.Inst is { IsDestroyed: false } banner ? banner : null;

    private static InterAdsDouble? LiveInterstitials() => InterAdsDouble.Inst is { IsDestroyed: false } ads ? ads : null;
}
