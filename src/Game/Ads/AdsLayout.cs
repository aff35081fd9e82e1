using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>The advert controllers every scene holds; the first of each survives, later copies remove themselves.</summary>
public static class AdsLayout
{
    public static void AddControllers(Scene scene)
    {
        var banner = new Node("AdBanner");
        banner.AddComponent<AdBanner>();
        scene.Add(banner);

        var interstitials = new Node("InterAdsDouble");
        interstitials.AddComponent<InterAdsDouble>();
        scene.Add(interstitials);
    }
}
