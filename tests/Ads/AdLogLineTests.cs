/*
 * Pins the exact log text of the advert handlers, of ShowInterstitialAd and of RewardFail. Lines
 * supplies rows of owner, operation and expected text; the one theory turns a row's two names into
 * a call through a switch, makes that call once and compares the whole log with the expected text.
 * The controllers are created directly instead of being taken from the scene, and no frame is run,
 * so the call under test is what writes to the log.
 */
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

public class AdLogLineTests
{
    /// <summary>
    /// The two failure rows end in the message of the event arguments built in the test, so the
    /// texts must be changed together.
    /// </summary>
    public static TheoryData<string, string, string> Lines() => new()
    {
        { nameof(AdBanner), nameof(AdBanner.HandleOnAdLoaded), "HandleAdLoaded event received" },
        { nameof(AdBanner), nameof(AdBanner.HandleOnAdFailedToLoad), "HandleFailedToReceiveAd event received with message: Timed out" },
        { nameof(AdBanner), nameof(AdBanner.HandleOnAdOpened), "HandleAdOpened event received" },
        { nameof(AdBanner), nameof(AdBanner.HandleOnAdClosed), "HandleAdClosed event received" },
        { nameof(AdBanner), nameof(AdBanner.HandleOnAdLeavingApplication), "HandleAdLeavingApplication event received" },
        { nameof(InterAdsDouble), nameof(InterAdsDouble.HandleOnAdLoaded), "HandleAdLoaded event received" },
        { nameof(InterAdsDouble), nameof(InterAdsDouble.HandleOnAdFailedToLoad), "HandleFailedToReceiveAd event received with message: Timed out" },
        { nameof(InterAdsDouble), nameof(InterAdsDouble.HandleOnAdOpened), "HandleAdOpened event received" },
        { nameof(InterAdsDouble), nameof(InterAdsDouble.HandleOnAdClosed), "HandleAdClosed event received" },
        { nameof(InterAdsDouble), nameof(InterAdsDouble.HandleOnAdLeavingApplication), "HandleAdLeavingApplication event received" },
        { nameof(InterAdsDouble), nameof(InterAdsDouble.ShowInterstitialAd), "Interstitial ad is not ready yet" },
        { nameof(Common), nameof(Common.RewardFail), "Reward failed." },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Each_operation_writes_its_line_word_for_word(string owner, string operation, string line)
    {
        using var bed = new AdsTestBed();
        var banner = new AdBanner();
        var slots = new InterAdsDouble();
        var failed = new AdFailedToLoadEventArgs("Timed out");
        // The banner arms name their owner and stand before the arms with _, so the same operation
        // name on InterAdsDouble passes them by and calls slots. A new row needs an arm of its
        // own: a pair that matches none falls through to RewardFail and is judged by the text that
        // logs.
        Action write = (owner, operation) switch
        {
            (nameof(AdBanner), nameof(AdBanner.HandleOnAdLoaded)) => () => banner.HandleOnAdLoaded(null, EventArgs.Empty),
            (nameof(AdBanner), nameof(AdBanner.HandleOnAdFailedToLoad)) => () => banner.HandleOnAdFailedToLoad(null, failed),
            (nameof(AdBanner), nameof(AdBanner.HandleOnAdOpened)) => () => banner.HandleOnAdOpened(null, EventArgs.Empty),
            (nameof(AdBanner), nameof(AdBanner.HandleOnAdClosed)) => () => banner.HandleOnAdClosed(null, EventArgs.Empty),
            (nameof(AdBanner), nameof(AdBanner.HandleOnAdLeavingApplication)) => () => banner.HandleOnAdLeavingApplication(null, EventArgs.Empty),
            (_, nameof(InterAdsDouble.HandleOnAdLoaded)) => () => slots.HandleOnAdLoaded(null, EventArgs.Empty),
            (_, nameof(InterAdsDouble.HandleOnAdFailedToLoad)) => () => slots.HandleOnAdFailedToLoad(null, failed),
            (_, nameof(InterAdsDouble.HandleOnAdOpened)) => () => slots.HandleOnAdOpened(null, EventArgs.Empty),
            (_, nameof(InterAdsDouble.HandleOnAdClosed)) => () => slots.HandleOnAdClosed(null, EventArgs.Empty),
            (_, nameof(InterAdsDouble.HandleOnAdLeavingApplication)) => () => slots.HandleOnAdLeavingApplication(null, EventArgs.Empty),
            (_, nameof(InterAdsDouble.ShowInterstitialAd)) => () => slots.ShowInterstitialAd(0),
            _ => Common.RewardFail,
        };

        write();

        // Compares the whole list, so a second line or a repeated one fails too.
        Assert.Equal([line], bed.Log.Lines);
    }
}
