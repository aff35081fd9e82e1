using NumberSearch.Platform;

namespace NumberSearch.Game;

public partial class Common
{
    /// <summary>What Rate says in a build that only knows the built-in example store page, whatever its configuration.</summary>
    public const string RateNotReady = "This copy has no store page to rate it on yet";

    /// <summary>
    /// Opens the game's store page outside the game. A build that still carries the example address has no
    /// page to open: the overlay says so in a short notice rather than leaving the click without an answer.
    /// </summary>
    public static void Rate() => RateAt(storeURL);

    internal static void RateAt(string address)
    {
        if (GameSettings.IsExampleStoreUrl(address))
        {
            if (GameFace.Inst is { IsDestroyed: false } face) face.ShowNotice(RateNotReady);
            return;
        }
        Engine.Current.Opener.Open(address);
    }
}
