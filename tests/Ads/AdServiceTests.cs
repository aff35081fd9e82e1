/*
 * Checks the house and off advertising services, which answer on other threads, together with the
 * advert controllers, and also the lookup of a service by name and the pixel size of a full-width
 * banner. The service tests put the service in an AdsTestBed, record what its callbacks report and
 * on which thread, and run frames through PumpUntil until the awaited state holds. Frames matter
 * because controllers start, and adverts are drawn, in Host.Frame.
 */
using System.Collections.Concurrent;
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

public class AdServiceTests
{
    private static HouseAdService QuickHouse() => HouseCreatives.HouseService(initDelayMs: 5, bannerDelayMs: 5, interstitialDelayMs: 5);

    [Fact]
    public void The_house_service_starts_the_banner_and_delivers_its_adverts_from_another_thread()
    {
        using var bed = new AdsTestBed(QuickHouse());
        // Callbacks enqueue here from service threads while the test thread polls, hence a
        // concurrent queue; the thread id is kept for comparison with MainThread.
        var threads = new ConcurrentQueue<(string, int)>();
        MobileAds.Initialize(_ => threads.Enqueue(("init", Environment.CurrentManagedThreadId)));

        bed.PumpUntil(() => AdBanner.Inst!.bannerView is { IsLoaded: true }, "the house banner");
        Assert.False(AdsDisplay.BannerVisible);
        Common.ShowBanner();
        bed.Host.Frame();
        Assert.True(AdsDisplay.BannerDrawn);
        Assert.True(bed.Draws(HouseCreatives.Banner.Title));

        var slots = InterAdsDouble.Inst!;
        slots.OnAdLoadedEvent.AddListener(() => threads.Enqueue(("loaded", Environment.CurrentManagedThreadId)));
        slots.OnAdOpeningEvent.AddListener(() => threads.Enqueue(("opening", Environment.CurrentManagedThreadId)));
        slots.OnAdClosedEvent.AddListener(() => threads.Enqueue(("closed", Environment.CurrentManagedThreadId)));
        Common.CreateAds();
        bed.PumpUntil(() => slots.IsThisInterAvailable(0) && slots.IsThisInterAvailable(1), "both house interstitials");
        Common.ShowAds();
        bed.Host.Frame();
        Assert.True(bed.Draws(HouseCreatives.Interstitial.Title));
        var close = AdsDisplay.CloseButtonPosition!.Value;
        bed.Host.Tap(close.X, close.Y);
        bed.PumpUntil(() => threads.Any(t => t.Item1 == "closed"), "the closed notification");

        // Both slots load, but ShowAds opens one of them, so opening and closed appear once.
        Assert.Equal(["init", "loaded", "loaded", "opening", "closed"], threads.Select(t => t.Item1));
        Assert.All(threads, t => Assert.NotEqual(bed.MainThread, t.Item2));
        // Three adverts have loaded by now, yet the log has one line, the banner's: the slots'
        // loads reach the listeners without being logged.
        Assert.Equal(["HandleAdLoaded event received"], bed.Log.Lines);
    }

    [Fact]
    public void The_off_service_initialises_but_every_load_fails_from_another_thread()
    {
        using var bed = new AdsTestBed(new NoAdService(delayMs: 5));
        var seen = new ConcurrentQueue<(string, int)>();
        MobileAds.Initialize(status => seen.Enqueue(("init " + status.Ready, Environment.CurrentManagedThreadId)));
        var slots = InterAdsDouble.Inst!;
        slots.OnAdFailedToLoadEvent.AddListener(() => seen.Enqueue(("failed", Environment.CurrentManagedThreadId)));
        bed.Host.Frame();
        Common.CreateAds();

        string line = "HandleFailedToReceiveAd event received with message: Adverts are turned off";
        // Both conditions are needed because they are met separately: the log line comes from the
        // banner's failed load, the three entries from the initialisation and the two slots.
        bed.PumpUntil(() => bed.Log.Lines.Contains(line) && seen.Count == 3, "the refusals");
        // Sorted, because the order in which the threads report is not fixed.
        Assert.Equal(["failed", "failed", "init False"], seen.Select(s => s.Item1).Order());
        Assert.All(seen, s => Assert.NotEqual(bed.MainThread, s.Item2));

        Common.ShowAds();
        Common.ShowBanner();
        bed.Host.Frame();
        Assert.False(AdsDisplay.InterstitialShowing);
        // Visible records that showing was asked for, so it is true although the load failed and
        // nothing is drawn.
        Assert.True(AdsDisplay.BannerVisible);
        Assert.False(AdsDisplay.BannerDrawn);
    }

    [Theory]
    [InlineData("house", typeof(HouseAdService))]
    [InlineData("off", typeof(NoAdService))]
    public void Services_are_chosen_by_name(string name, Type kind)
    {
        var service = HouseCreatives.ServiceByName(name);
        Assert.IsType(kind, service);
        Assert.Equal(name, service.Name);
    }

    [Fact]
    public void An_unknown_service_name_is_refused_with_the_choices()
    {
        var error = Assert.Throws<ArgumentException>(() => HouseCreatives.ServiceByName("carrier-pigeon"));
        Assert.Contains("\"carrier-pigeon\"", error.Message);
        Assert.Contains("house or off", error.Message);
    }

    [Theory]
    [InlineData(1080, 1920, 480f, 1080f, 168f)] // a 360 dp phone: 56 dp
    [InlineData(320, 480, 160f, 320f, 50f)]     // the smallest: 50 dp
    [InlineData(2048, 1536, 320f, 2048f, 180f)] // a tablet: 90 dp at most
    [InlineData(720, 1280, 0f, 720f, 90f)]      // an unknown density counts as 160 dpi
    public void The_full_width_adaptive_size_spans_the_screen_with_a_height_from_its_width(
        int width, int height, float dpi, float expectedWidth, float expectedHeight)
    {
        // Pixels are dp times dpi / 160: in the first row 1080 px at 480 dpi is 360 dp, and a
        // height of 56 dp gives 168 px.
        var (w, h) = AdSize.FullWidthAdaptive.ToPixels(new ScreenInfo(width, height, dpi));
        Assert.Equal(expectedWidth, w);
        Assert.Equal(expectedHeight, h, 3);
    }
}
