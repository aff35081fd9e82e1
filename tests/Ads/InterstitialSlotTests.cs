/*
 * Covers the life of the two interstitial slots: requested, loaded, shown, abandoned and
 * destroyed. The tests act through Common.CreateAds and Common.ShowAds or on the slots directly,
 * and play the ad network's part by making a recorded load succeed or fail. A slot keeps its
 * handle after the advert is shown or destroyed, so tests compare handles by identity and ask
 * IsThisInterAvailable whether one can be used. Most outcomes are read from the ordered list of
 * requested unit ids, which shows both which slot was asked for and how often.
 */
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

public class InterstitialSlotTests
{
    private static readonly string Slot0 = GameSettings.InterstitialUnitIds[0];
    private static readonly string Slot1 = GameSettings.InterstitialUnitIds[1];

    private static AdsTestBed StartedBed()
    {
        var bed = new AdsTestBed();
        bed.Host.Frame();
        return bed;
    }

    /// <summary>
    /// Lists the unit ids in the order they were requested, repeats included. Loads of another
    /// format are left out, so a banner request could not disturb the expected sequence.
    /// </summary>
    private static string[] RequestedUnits(AdsTestBed bed) =>
        bed.Ads.Loads.Where(l => l.Format == AdFormat.Interstitial).Select(l => l.AdUnitId).ToArray();

    [Fact]
    public void Slots_stay_empty_until_the_first_CreateAds_which_requests_slot_0_then_slot_1()
    {
        using var bed = StartedBed();
        Assert.Empty(RequestedUnits(bed));
        Assert.All(bed.Slots.interstitials, Assert.Null);
        Assert.Equal(2, bed.Slots.GetTotalInterAds());
        // Were the two ids equal, the order checks below could not tell one slot from the other.
        Assert.NotEqual(Slot0, Slot1);

        Common.CreateAds();

        Assert.Equal([Slot0, Slot1], RequestedUnits(bed));
        Assert.Equal(Slot0, bed.Slots.interstitials[0]!.AdUnitId);
        Assert.Equal(Slot1, bed.Slots.interstitials[1]!.AdUnitId);
        Assert.All(bed.Ads.Loads, l => Assert.Empty(l.Request.Keywords));
        // A request alone does not make a slot available; its load has yet to be answered.
        Assert.False(bed.Slots.IsThisInterAvailable(0));
    }

    [Fact]
    public void With_both_loaded_slot_0_is_shown_and_only_slot_0_is_requested_again()
    {
        using var bed = StartedBed();
        Common.CreateAds();
        bed.Ads.LastLoadFor(Slot0).Succeed(FakeAdService.Creative);
        bed.Ads.LastLoadFor(Slot1).Succeed(FakeAdService.Creative);
        var shown = bed.Slots.interstitials[0]!;
        var waiting = bed.Slots.interstitials[1]!;

        Common.ShowAds();

        Assert.True(AdsDisplay.InterstitialShowing);
        // Showing uses up the handle but leaves it in place, so the slot is filled yet unavailable
        // until the next CreateAds replaces it.
        Assert.Same(shown, bed.Slots.interstitials[0]);
        Assert.True(shown.IsDestroyed);
        Assert.False(bed.Slots.IsThisInterAvailable(0));
        Assert.True(bed.Slots.IsThisInterAvailable(1));

        Common.CreateAds();

        // The third request is for slot 0 alone, because slot 1 still holds a loaded advert that
        // CreateAds must not throw away.
        Assert.Equal([Slot0, Slot1, Slot0], RequestedUnits(bed));
        Assert.NotSame(shown, bed.Slots.interstitials[0]);
        Assert.Same(waiting, bed.Slots.interstitials[1]);
    }

    [Fact]
    public void With_only_slot_1_loaded_slot_1_is_shown()
    {
        using var bed = StartedBed();
        Common.CreateAds();
        bed.Ads.LastLoadFor(Slot1).Succeed(FakeAdService.Creative);
        var slot0 = bed.Slots.interstitials[0]!;

        Common.ShowAds();

        Assert.True(AdsDisplay.InterstitialShowing);
        Assert.True(bed.Slots.interstitials[1]!.IsDestroyed);
        Assert.False(slot0.IsDestroyed);
        // Showing slot 1 asks for nothing new, and slot 0 goes on waiting for its first answer.
        Assert.Equal(2, RequestedUnits(bed).Length);
    }

    [Fact]
    public void With_none_loaded_nothing_is_shown_and_both_slots_are_requested_anew()
    {
        using var bed = StartedBed();
        Common.CreateAds();
        // The slots are unready in two different ways, slot 1 failed and slot 0 still pending, and
        // ShowAds must replace both.
        bed.Ads.LastLoadFor(Slot1).Fail("no fill");
        var pending = bed.Slots.interstitials[0]!;
        var pendingLoad = bed.Ads.LastLoadFor(Slot0);
        var failed = bed.Slots.interstitials[1]!;
        int loadedEvents = 0;
        bed.Slots.OnAdLoadedEvent.AddListener(() => loadedEvents++);

        Common.ShowAds();

        Assert.False(AdsDisplay.InterstitialShowing);
        Assert.Equal([Slot0, Slot1, Slot0, Slot1], RequestedUnits(bed));
        Assert.True(pending.IsDestroyed);
        Assert.True(failed.IsDestroyed);
        Assert.NotSame(pending, bed.Slots.interstitials[0]);
        Assert.NotSame(failed, bed.Slots.interstitials[1]);

        // The abandoned load answers late: it speaks for nobody.
        pendingLoad.Succeed(FakeAdService.Creative);
        // The listener was added before ShowAds, so a count of 0 means the old load's success was
        // dropped and not credited to the new handle.
        Assert.Equal(0, loadedEvents);
        Assert.False(bed.Slots.IsThisInterAvailable(0));
        Assert.DoesNotContain("Interstitial ad is not ready yet", bed.Log.Lines);
    }

    [Fact]
    public void A_pending_load_is_abandoned_by_CreateAds_and_its_slot_requested_with_a_new_handle()
    {
        using var bed = StartedBed();
        Common.CreateAds();
        bed.Ads.LastLoadFor(Slot1).Succeed(FakeAdService.Creative);
        var loading = bed.Slots.interstitials[0]!;
        var loaded = bed.Slots.interstitials[1]!;

        Common.CreateAds();

        // CreateAds renews a slot whose load is unanswered, so calling it twice in a row costs a
        // second request for that slot.
        Assert.Equal([Slot0, Slot1, Slot0], RequestedUnits(bed));
        Assert.True(loading.IsDestroyed);
        Assert.NotSame(loading, bed.Slots.interstitials[0]);
        Assert.Same(loaded, bed.Slots.interstitials[1]);
        Assert.True(bed.Slots.IsThisInterAvailable(1));
    }

    [Fact]
    public void Showing_a_slot_that_is_not_ready_logs_and_leaves_the_slot_alone()
    {
        using var bed = StartedBed();

        // An empty slot counts as not ready rather than failing on the missing handle.
        bed.Slots.ShowInterstitialAd(0);
        Assert.Null(bed.Slots.interstitials[0]);

        Common.CreateAds();
        var loading = bed.Slots.interstitials[1]!;
        bed.Slots.ShowInterstitialAd(1);

        // One line comes from the empty slot 0 and one from slot 1, whose load is still pending.
        Assert.Equal(["Interstitial ad is not ready yet", "Interstitial ad is not ready yet"], bed.Log.Lines);
        Assert.Same(loading, bed.Slots.interstitials[1]);
        Assert.False(loading.IsDestroyed);
        Assert.False(AdsDisplay.InterstitialShowing);
        // The refused show did not cancel the load, so its answer still makes the slot available.
        bed.Ads.LastLoadFor(Slot1).Succeed(FakeAdService.Creative);
        Assert.True(bed.Slots.IsThisInterAvailable(1));
    }

    [Fact]
    public void A_slot_index_other_than_0_or_1_is_an_index_error_and_requests_nothing()
    {
        using var bed = StartedBed();
        Assert.Throws<IndexOutOfRangeException>(() => bed.Slots.IsThisInterAvailable(2));
        Assert.Throws<IndexOutOfRangeException>(() => bed.Slots.ReRequest(-1));
        Assert.Throws<IndexOutOfRangeException>(() => bed.Slots.ShowInterstitialAd(2));
        Assert.Empty(bed.Ads.Loads);
    }

    [Fact]
    public void Without_a_live_controller_CreateAds_and_ShowAds_do_nothing()
    {
        using var bed = new AdsTestBed();
        // Clearing the registered controller leaves Common with nothing to act on, which must be
        // harmless.
        InterAdsDouble.Inst = null;
        Common.CreateAds();
        Common.ShowAds();
        Assert.Empty(bed.Ads.Loads);
    }

    [Fact]
    public void DestroyInterstitialAd_releases_every_handle_but_keeps_them_in_their_slots()
    {
        using var bed = StartedBed();
        // This first call runs while both slots are still empty, so it also checks that missing
        // handles are tolerated.
        bed.Slots.DestroyInterstitialAd();
        Common.CreateAds();
        bed.Ads.LastLoadFor(Slot0).Succeed(FakeAdService.Creative);
        // ToArray takes a copy, so the later comparison would notice a slot that had been cleared
        // or refilled.
        var handles = bed.Slots.interstitials.ToArray();

        bed.Slots.DestroyInterstitialAd();

        Assert.Equal(handles, bed.Slots.interstitials);
        Assert.All(handles, h => Assert.True(h!.IsDestroyed));
        // Slot 0 had loaded before, so it is the destruction that makes it unavailable.
        Assert.False(bed.Slots.IsThisInterAvailable(0));
    }

    [Fact]
    public void The_shown_advert_blocks_play_until_its_close_button_is_clicked()
    {
        using var bed = StartedBed();
        Common.CreateAds();
        bed.Ads.LastLoadFor(Slot0).Succeed(FakeAdService.Creative);
        int closed = 0;
        bed.Slots.OnAdClosedEvent.AddListener(() => closed++);
        Common.ShowAds();
        bed.Host.Frame();
        Assert.True(bed.Draws(FakeAdService.Creative.Title));
        Assert.True(bed.Draws("Close"));

        // A press in the middle of the advert must neither reach the game as a pointer press nor
        // close the advert.
        bed.Host.Press(540, 900);
        Assert.False(bed.Host.Engine.PointerState.WentDown);
        bed.Host.Release(540, 900);
        Assert.True(AdsDisplay.InterstitialShowing);

        var close = AdsDisplay.CloseButtonPosition!.Value;
        Assert.True(close.X > 540 && close.Y > 1600, $"the close button sits near the top right, not at {close}");
        bed.Host.Tap(close.X, close.Y);

        Assert.False(AdsDisplay.InterstitialShowing);
        Assert.Null(AdsDisplay.CloseButtonPosition);
        bed.Host.Frame();
        Assert.False(bed.Draws(FakeAdService.Creative.Title));
        // The advert is already gone from the screen, but the closed event is counted after the
        // waiting notifications are delivered.
        bed.Ads.DeliverNotifications();
        Assert.Equal(1, closed);
        // The total is still the two loads from CreateAds, so closing an advert does not request
        // its successor.
        Assert.Equal(2, bed.Ads.Loads.Count);
    }
}
