/*
 * Checks that one banner controller and one interstitial controller stay registered however many
 * scenes are loaded. Scenes bring copies of their own, which must give way to the registered
 * instance, unless that instance has been destroyed.
 */
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

public class SingleInstanceTests
{
    [Fact]
    public void Copies_made_by_later_scene_loads_destroy_themselves_and_the_one_banner_serves_every_scene()
    {
        using var bed = new AdsTestBed();
        bed.StartWithBanner();
        var banner = AdBanner.Inst!;
        var slots = InterAdsDouble.Inst!;
        var bannerView = banner.bannerView!;

        // Going to the second scene and back to the first covers both a new scene and a return to
        // the starting one.
        foreach (var scene in new[] { AdsTestBed.Second, AdsTestBed.First })
        {
            bed.Host.Engine.LoadScene(scene);
            bed.Host.Frame();
            bed.Host.Frame();

            Assert.Same(banner, AdBanner.Inst);
            Assert.Same(slots, InterAdsDouble.Inst);
            Assert.Single(bed.Host.Engine.ActiveScene.FindAll<AdBanner>());
            Assert.Single(bed.Host.Engine.ActiveScene.FindAll<InterAdsDouble>());
            Assert.False(banner.IsDestroyed);
        }

        Assert.Equal(0, bed.Ads.InitCount);
        Assert.Single(bed.Ads.Loads);
        // The same view object survives both loads, so Common still shows and hides the banner the
        // player already had.
        Assert.Same(bannerView, banner.bannerView);
        Common.ShowBanner();
        Assert.True(bannerView.IsVisible);
        Common.HideBanner();
        Assert.False(bannerView.IsVisible);
    }

    [Fact]
    public void A_controller_registered_on_a_destroyed_object_counts_as_none()
    {
        // With no scene loaded, the only registered controllers are the two placed by hand below.
        using var bed = new AdsTestBed(loadFirstScene: false);
        var gone = new Node("Gone");
        AdBanner.Inst = gone.AddComponent(new AdBanner());
        InterAdsDouble.Inst = gone.AddComponent(new InterAdsDouble());
        Engine.Destroy(gone);

        Common.ShowBanner();
        Common.CreateAds();
        Assert.Empty(bed.Ads.Loads);

        bed.Host.Engine.LoadFirstScene(AdsTestBed.First);
        bed.Host.Frame();
        // The scene's own controllers take over, because a destroyed one must not block its
        // successor.
        Assert.NotNull(AdBanner.Inst);
        Assert.Equal(1, bed.Ads.InitCount);
        Assert.False(AdBanner.Inst.IsDestroyed);
        Assert.False(InterAdsDouble.Inst!.IsDestroyed);
        Assert.True(bed.Host.Engine.IsKept(AdBanner.Inst.Node));
    }
}
