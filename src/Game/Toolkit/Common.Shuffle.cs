using NumberSearch.Platform;

namespace NumberSearch.Game;

public partial class Common
{
    /// <summary>Shuffles candidate lines in place by count × fraction random exchanges.</summary>
    public static void MessLst(List<List<CellCoord>> lines, float fraction) =>
        PartialSwapShuffle.Shuffle(lines, fraction, SceneContext.Current.Random);

    public static void MessLst(List<List<CellCoord>> lines, float fraction, IRandomSource random) =>
        PartialSwapShuffle.Shuffle(lines, fraction, random);
}
