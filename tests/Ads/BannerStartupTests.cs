/*
 * Follows the banner from service start to drawing, hiding, failure and display notifications,
 * with a FakeAdService that holds each step until the test releases it. The first frame starts the
 * controller, which asks the service to initialise; CompleteInit then leads to work queued for the
 * main thread, and the next frame creates a hidden banner and asks for its load. StartWithBanner
 * runs these steps in order, after which Ads.Loads[0] is the banner's load, to be completed on a
 * thread the test picks.
 */
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

public class BannerStartupTests
{
    /// <summary>
    /// Counts requests, finished or not, as the fake never drops a load from its list; a retry or a
    /// second banner would raise it.
    /// </summary>
    private static int BannerLoads(AdsTestBed bed) => bed.Ads.Loads.Count(l => l.Format == AdFormat.Banner);

    [Fact]
    public void The_service_starts_when_the_controller_starts_and_the_banner_is_made_hidden_on_the_main_thread()
    {
        using var bed = new AdsTestBed();
        Assert.Equal(0, bed.Ads.InitCount);

        bed.Host.Frame();
        Assert.Equal(1, bed.Ads.InitCount);
        Assert.Null(AdBanner.Inst!.bannerView);

        // A level that starts now shows nothing.
        Common.ShowBanner();
        // With no banner yet, ShowBanner has no effect and is not remembered: the banner made
        // later starts hidden.
        Assert.False(AdsDisplay.BannerVisible);

        int callbackThread = FakeAdService.OnOtherThread(bed.Ads.CompleteInit);
        Assert.NotEqual(bed.MainThread, callbackThread);
        Assert.Null(AdBanner.Inst.bannerView);
        // The service's callback only queues the banner's creation, which keeps it off the service
        // thread; the next frame runs the queue.
        Assert.Equal(1, bed.Host.Engine.MainThread.PendingCount);

        bed.Host.Frame();
        var banner = AdBanner.Inst.bannerView!;
        Assert.False(banner.IsVisible);
        Assert.Equal(GameSettings.BannerUnitId, banner.AdUnitId);
        Assert.True(banner.Size.IsFullWidthAdaptive);
        Assert.Equal(AdPosition.Bottom, banner.Position);
        Assert.Equal([bed.MainThread], bed.Ads.LoadThreads);
        Assert.Empty(bed.Ads.Loads[0].Request.Keywords);

        Common.ShowBanner();
        Assert.True(AdsDisplay.BannerVisible);
        // ShowBanner sets visible at once, but drawn stays false while no advert has loaded.
        Assert.False(AdsDisplay.BannerDrawn);
    }

    [Fact]
    public void The_loaded_notification_arrives_on_the_service_thread_and_the_strip_is_drawn_on_the_next_frame()
    {
        using var bed = new AdsTestBed();
        bed.StartWithBanner();
        var banner = AdBanner.Inst!.bannerView!;
        int handlerThread = 0;
        banner.OnAdLoaded += (_, _) => handlerThread = Environment.CurrentManagedThreadId;
        Common.ShowBanner();

        int loadThread = FakeAdService.OnOtherThread(() => bed.Ads.Loads[0].Succeed(FakeAdService.Creative));

        // OnOtherThread joins its thread before returning, so handlerThread is already written and
        // needs no lock. The handlers run inside Succeed, on its thread, so the log line is there
        // before a frame runs.
        Assert.Equal(loadThread, handlerThread);
        Assert.NotEqual(bed.MainThread, loadThread);
        Assert.Equal(["HandleAdLoaded event received"], bed.Log.Lines);
        Assert.False(AdsDisplay.BannerDrawn);
        bed.Host.Frame();
        Assert.True(AdsDisplay.BannerDrawn);
        Assert.True(bed.Draws(FakeAdService.Creative.Title));

        Common.HideBanner();
        bed.Host.Frame();
        Assert.False(bed.Draws(FakeAdService.Creative.Title));
        Assert.False(AdsDisplay.BannerVisible);
    }

    [Fact]
    public void Showing_a_shown_banner_or_hiding_a_hidden_one_changes_nothing()
    {
        using var bed = new AdsTestBed();
        bed.StartWithBanner();
        bed.Ads.Loads[0].Succeed(FakeAdService.Creative);
        var banner = AdBanner.Inst!.bannerView!;

        Common.HideBanner();
        Common.HideBanner();
        Assert.False(banner.IsVisible);
        Common.ShowBanner();
        Common.ShowBanner();
        bed.Host.Frame();
        Assert.True(banner.IsVisible);
        // The title is counted within one frame, since a second ShowBanner must not draw the strip
        // twice.
        Assert.Single(bed.Host.LastDraw.Items.ToArray(), d => d.Text == FakeAdService.Creative.Title);
        Assert.Same(banner, AdBanner.Inst.bannerView);
        Assert.Equal(1, BannerLoads(bed));
    }

    [Theory]
    [InlineData("No fill", "HandleFailedToReceiveAd event received with message: No fill")]
    [InlineData("", "HandleFailedToReceiveAd event received with message: ")]
    public void A_failed_load_only_logs_and_the_banner_still_shows_and_hides(string message, string line)
    {
        using var bed = new AdsTestBed();
        bed.StartWithBanner();
        var banner = AdBanner.Inst!.bannerView!;

        FakeAdService.OnOtherThread(() => bed.Ads.Loads[0].Fail(message));
        bed.Host.Frame();

        Assert.Equal([line], bed.Log.Lines);
        // Still the first request: a failure does not trigger another load, even after a frame.
        Assert.Equal(1, BannerLoads(bed));
        Assert.Same(banner, AdBanner.Inst.bannerView);
        Common.ShowBanner();
        Assert.True(AdsDisplay.BannerVisible);
        Common.HideBanner();
        Assert.False(AdsDisplay.BannerVisible);
    }

    [Fact]
    public void The_house_strip_spans_the_bottom_of_the_screen_above_the_game_interface()
    {
        using var bed = new AdsTestBed();
        bed.StartWithBanner();
        bed.Ads.Loads[0].Succeed(HouseCreatives.Banner);
        Common.ShowBanner();
        bed.Host.Frame();

        // The rectangle's X and Y are its centre, with Y measured up from the bottom: X 540 is
        // half of 1080, and Y at half the height puts the lower edge at 0.
        var strip = bed.Host.LastDraw.Items.ToArray().First(d => d.Ui && d.Kind == DrawKind.Rect);
        var (_, height) = AdBanner.Inst!.bannerView!.SizeInPixels;
        Assert.Equal(1080f, strip.W);
        Assert.Equal(height, strip.H);
        Assert.Equal(height / 2f, strip.Y);
        Assert.Equal(540f, strip.X);
        Assert.True(bed.Draws("Number Search - 250 levels to find"));
    }

    [Theory]
    [InlineData(AdEvent.Opening, "HandleAdOpened event received")]
    [InlineData(AdEvent.Closed, "HandleAdClosed event received")]
    [InlineData(AdEvent.LeavingApplication, "HandleAdLeavingApplication event received")]
    public void Each_display_notification_of_the_banner_reaches_its_own_handler(AdEvent notification, string line)
    {
        using var bed = new AdsTestBed();
        bed.StartWithBanner();
        var load = bed.Ads.LastLoadFor(GameSettings.BannerUnitId);

        FakeAdService.OnOtherThread(() => load.Raise(notification));

        // No frame is run: the handler logs on the raising thread, and the single line shows that
        // no other handler logged as well.
        Assert.Equal([line], bed.Log.Lines);
    }
}
