using NumberSearch.Platform;

namespace NumberSearch.Game;

public partial class Common
{
    /// <summary>A random value in [low, high): high is never returned.</summary>
    public static int RndInt(int low, int high) => SceneContext.Current.Random.Range(low, high);
}
