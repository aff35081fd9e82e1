using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>The advert event lines both controllers write, word for word, from whatever thread the event arrives on.</summary>
public static class AdLogLines
{
    public static void Loaded() => Log.Info("HandleAdLoaded event received");

    public static void FailedToLoad(string message) => Log.Info("HandleFailedToReceiveAd event received with message: " + message);

    public static void Opened() => Log.Info("HandleAdOpened event received");

    public static void Closed() => Log.Info("HandleAdClosed event received");

    public static void LeavingApplication() => Log.Info("HandleAdLeavingApplication event received");
}
