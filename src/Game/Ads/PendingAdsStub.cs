// Placeholder so the solution builds until the advert controllers land; the ads work replaces this file
// (delete it when Common.ShowBanner/HideBanner/CreateAds/ShowAds and AdsLayout exist for real).
using NumberSearch.Platform;

namespace NumberSearch.Game;

public partial class Common
{
    public static void ShowBanner() { }
    public static void HideBanner() { }
    public static void CreateAds() { }
    public static void ShowAds() { }
}

public static class AdsLayout
{
    public static void AddControllers(Scene scene) { }
}
