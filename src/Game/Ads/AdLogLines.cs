using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>The advert event lines both controllers write, word for word, from whatever thread the event arrives on.</summary>
public static class AdLogLines
{
    public static void Loaded(ILog log) => log.Info("HandleAdLoaded event received");

    public static void FailedToLoad(ILog log, string message) => log.Info("HandleFailedToReceiveAd event received with message: " + message);

    public static void Opened(ILog log) => log.Info("HandleAdOpened event received");

    public static void Closed(ILog log) => log.Info("HandleAdClosed event received");

    public static void LeavingApplication(ILog log) => log.Info("HandleAdLeavingApplication event received");
}
