using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// The banner slot at the bottom of the screen. The first controller initialises the advertising
/// service when it starts and, once the service is ready, creates the banner hidden; later copies
/// destroy themselves. The banner is never destroyed after that and never asks for a new advert.
/// </summary>
public sealed class AdBanner : Component
{
    public static AdBanner? Inst;

    public BannerView? bannerView;

    public override void OnCreate()
    {
        SingleInstance.Claim(ref Inst, this, keepAcrossScenes: true);
    }

    /// <summary>The game's log; the advert handlers may write to it from the advertising thread.</summary>
    private ILog AdLog => this.Context().Log;

    public override void OnStart() => MobileAds.Initialize(OnServiceInitialised);

    /// <summary>May run on the advertising thread, so it only hands the set-up to the main thread.</summary>
    public void OnServiceInitialised(InitializationStatus status) =>
        MobileAdsEventExecutor.ExecuteInUpdate(CreateHiddenBanner);

    public void CreateHiddenBanner()
    {
        RequestBanner();
        bannerView!.Hide();
    }

    public void RequestBanner()
    {
        bannerView?.Destroy();
        bannerView = new BannerView(GameSettings.BannerUnitId, AdSize.FullWidthAdaptive, AdPosition.Bottom);
        bannerView.OnAdLoaded += HandleOnAdLoaded;
        bannerView.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        bannerView.OnAdOpening += HandleOnAdOpened;
        bannerView.OnAdClosed += HandleOnAdClosed;
        bannerView.OnAdLeavingApplication += HandleOnAdLeavingApplication;
        bannerView.LoadAd(new AdRequest.Builder().Build());
    }

    public void ShowBanner() => bannerView?.Show();

    public void HideBanner() => bannerView?.Hide();

    // The handlers may run on the advertising thread; they only write to the log.
    public void HandleOnAdLoaded(object? sender, EventArgs args) => AdLogLines.Loaded(AdLog);

    public void HandleOnAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) => AdLogLines.FailedToLoad(AdLog, args.Message);

    public void HandleOnAdOpened(object? sender, EventArgs args) => AdLogLines.Opened(AdLog);

    public void HandleOnAdClosed(object? sender, EventArgs args) => AdLogLines.Closed(AdLog);

    public void HandleOnAdLeavingApplication(object? sender, EventArgs args) => AdLogLines.LeavingApplication(AdLog);
}
