/*
 * Checks that advert notifications reach the public events in order and on the thread that
 * delivered them, without a hop to the main thread. One test listens to seven events, then drives
 * two loads, a show and a close through the fake ad service. The load and leaving notifications
 * are raised directly, while opening and closed wait for DeliverNotifications.
 */
using System.Collections.Concurrent;
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

public class InterstitialEventTests
{
    [Fact]
    public void Each_notification_raises_its_public_event_on_the_thread_it_arrives_on()
    {
        using var bed = new AdsTestBed();
        bed.Host.Frame();
        // The listeners run on other threads, so the record has to accept concurrent writers.
        var seen = new ConcurrentQueue<(string Event, int Thread)>();
        var slots = bed.Slots;
        void Listen(EventList list, string name) => list.AddListener(() => seen.Enqueue((name, Environment.CurrentManagedThreadId)));
        Listen(slots.OnAdLoadedEvent, "loaded");
        Listen(slots.OnAdFailedToLoadEvent, "failed");
        Listen(slots.OnAdOpeningEvent, "opening");
        Listen(slots.OnAdFailedToShowEvent, "failed to show");
        Listen(slots.OnUserEarnedRewardEvent, "reward");
        Listen(slots.OnAdClosedEvent, "closed");
        Listen(slots.OnAdLeavingApplicationEvent, "leaving");
        Common.CreateAds();
        var load0 = bed.Ads.Loads[0];
        var load1 = bed.Ads.Loads[1];

        // List elements are evaluated from top to bottom, so these calls also fix the order in
        // which the events must arrive.
        var expected = new List<(string, int)>
        {
            ("loaded", FakeAdService.OnOtherThread(() => load0.Succeed(FakeAdService.Creative))),
            ("failed", FakeAdService.OnOtherThread(() => load1.Fail("no fill"))),
            ("leaving", FakeAdService.OnOtherThread(() => load0.Raise(AdEvent.LeavingApplication))),
        };
        Common.ShowAds();
        expected.Add(("opening", FakeAdService.OnOtherThread(bed.Ads.DeliverNotifications)));
        bed.Host.Tap(AdsDisplay.CloseButtonPosition!.Value.X, AdsDisplay.CloseButtonPosition!.Value.Y);
        expected.Add(("closed", FakeAdService.OnOtherThread(bed.Ads.DeliverNotifications)));

        // The exact comparison also proves that "failed to show" and "reward", though listened
        // for, were not raised.
        Assert.Equal(expected, seen.ToArray());
        Assert.All(expected, e => Assert.NotEqual(bed.MainThread, e.Item2));
        // The failure message is not passed on, and no slot asked for a new advert by itself.
        Assert.Empty(bed.Log.Lines);
        Assert.Equal(2, bed.Ads.Loads.Count);
    }
}
