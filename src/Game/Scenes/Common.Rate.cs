using NumberSearch.Platform;

namespace NumberSearch.Game;

public partial class Common
{
    /// <summary>Opens the game's store page outside the game.</summary>
    public static void Rate() => Engine.Current.Opener.Open(storeURL);
}
