/*
 * Keeps two full-screen adverts in an array whose index also picks the unit identifier in
 * adUnitIds. Both slots start null, and RequestSlot fills one by wiring a new advert to the Raise
 * methods and starting its load. Common.CreateAds requests each slot that has nothing loaded,
 * while Common.ShowAds shows the first loaded one. Notifications leave through the EventList
 * fields, without sender or arguments.
 */
using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// Two interstitial slots, slot 0 first. Each slot's notifications are passed on at once, on the
/// thread they arrive on, as the public events below; the scene set-up supplies their listeners.
/// </summary>
public sealed class InterAdsDouble : Component
{
    public static InterAdsDouble? Inst;

    public readonly InterstitialAd?[] interstitials = new InterstitialAd?[2];
    /// <summary>
    /// Runs while the component is constructed, so bad settings throw before OnCreate can claim
    /// Inst.
    /// </summary>
    public readonly string[] adUnitIds = SlotUnitIds();

    public readonly EventList OnAdLoadedEvent = new();
    public readonly EventList OnAdFailedToLoadEvent = new();
    public readonly EventList OnAdOpeningEvent = new();
    public readonly EventList OnAdFailedToShowEvent = new();
    public readonly EventList OnUserEarnedRewardEvent = new();
    public readonly EventList OnAdClosedEvent = new();
    public readonly EventList OnAdLeavingApplicationEvent = new();

    public override void OnCreate()
    {
        SingleInstance.Claim(ref Inst, this, keepAcrossScenes: true);
    }

    /// <summary>The game's log; the advert handlers may write to it from the advertising thread.</summary>
    private ILog AdLog => this.Context().Log;

    public int GetTotalInterAds() => interstitials.Length;

    /// <summary>
    /// False for a slot never requested as well as for one still loading; a slot other than 0 or 1
    /// throws.
    /// </summary>
    public bool IsThisInterAvailable(int slot)
    {
        var ad = interstitials[slot];
        return ad != null && ad.IsLoaded();
    }

    public void ReRequest(int slot) => RequestSlot(slot);

    public void RequestSlot(int slot)
    {
        // The old advert is destroyed before its reference is overwritten, since the array holds
        // the only one kept here.
        interstitials[slot]?.Destroy();
        var ad = new InterstitialAd(adUnitIds[slot]);
        interstitials[slot] = ad;
        // Handlers are attached before LoadAd, so even a load that ends at once is reported.
        ad.OnAdLoaded += RaiseAdLoaded;
        ad.OnAdFailedToLoad += RaiseAdFailedToLoad;
        ad.OnAdOpening += RaiseAdOpening;
        ad.OnAdClosed += RaiseAdClosed;
        ad.OnAdLeavingApplication += RaiseAdLeavingApplication;
        ad.LoadAd(MakeDefaultRequest());
    }

    /// <summary>Shows the slot's advert and releases its handle; an empty or unready slot only logs.</summary>
    public void ShowInterstitialAd(int slot)
    {
        var ad = interstitials[slot];
        if (ad == null || !ad.IsLoaded())
        {
            AdLog.Info("Interstitial ad is not ready yet");
            return;
        }
        ad.Show();
        // The destroyed advert stays in the array until RequestSlot replaces it, so Destroy is
        // called on it a second time then.
        ad.Destroy();
    }

    public void DestroyInterstitialAd()
    {
        foreach (var ad in interstitials) ad?.Destroy();
    }

    public AdRequest MakeDefaultRequest() => new AdRequest.Builder().Build();

    public void RaiseAdLoaded(object? sender, EventArgs args) => OnAdLoadedEvent.Invoke();

    /// <summary>
    /// The failure message in args stops here: listeners learn only that a load failed.
    /// </summary>
    public void RaiseAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) => OnAdFailedToLoadEvent.Invoke();

    public void RaiseAdOpening(object? sender, EventArgs args) => OnAdOpeningEvent.Invoke();

    public void RaiseAdClosed(object? sender, EventArgs args) => OnAdClosedEvent.Invoke();

    public void RaiseAdLeavingApplication(object? sender, EventArgs args) => OnAdLeavingApplicationEvent.Invoke();

    public void HandleOnAdLoaded(object? sender, EventArgs args) => AdLogLines.Loaded(AdLog);

    public void HandleOnAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) => AdLogLines.FailedToLoad(AdLog, args.Message);

    public void HandleOnAdOpened(object? sender, EventArgs args) => AdLogLines.Opened(AdLog);

    public void HandleOnAdClosed(object? sender, EventArgs args) => AdLogLines.Closed(AdLog);

    public void HandleOnAdLeavingApplication(object? sender, EventArgs args) => AdLogLines.LeavingApplication(AdLog);

    private static string[] SlotUnitIds()
    {
        var ids = GameSettings.InterstitialUnitIds;
        // The pattern also rejects null, so Array.Exists only sees an array of two; one or three
        // identifiers throw as well.
        if (ids is not { Length: 2 } || Array.Exists(ids, string.IsNullOrEmpty))
            throw new InvalidOperationException("The interstitial slots need exactly two advert unit identifiers, none of them empty.");
        // A fresh array keeps later changes to the settings' array away from the slots.
        return [ids[0], ids[1]];
    }
}
