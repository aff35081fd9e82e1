using NumberSearch.Platform;

namespace NumberSearch.Game;

public partial class Common
{
    /// <summary>Shuffles in place by count × ratio random exchanges, like <see cref="MessLst(List{List{CellCoord}}, float)"/>.</summary>
    public static void MessALst(List<int> items, float ratio) =>
        PartialSwapShuffle.Shuffle(items, ratio, SceneContext.Current.Random);

    public static void MessALst(List<int> items, float ratio, IRandomSource random) =>
        PartialSwapShuffle.Shuffle(items, ratio, random);

    /// <summary>The same shuffle as <see cref="MessALst(List{int}, float)"/>.</summary>
    public static void MessAILst(List<int> items, float ratio) =>
        PartialSwapShuffle.Shuffle(items, ratio, SceneContext.Current.Random);

    public static void MessAILst(List<int> items, float ratio, IRandomSource random) =>
        PartialSwapShuffle.Shuffle(items, ratio, random);

    /// <summary>The same shuffle on a list of strings.</summary>
    public static void MessAStrLst(List<string> items, float ratio) =>
        PartialSwapShuffle.Shuffle(items, ratio, SceneContext.Current.Random);

    public static void MessAStrLst(List<string> items, float ratio, IRandomSource random) =>
        PartialSwapShuffle.Shuffle(items, ratio, random);

    /// <summary>True when some entry equals <paramref name="text"/>, ignoring letter case.</summary>
    public static bool IsStrInLst(List<string> items, string text)
    {
        string wanted = text.ToLowerInvariant();
        foreach (string item in items)
        {
            if (item.ToLowerInvariant() == wanted) return true;
        }
        return false;
    }

    /// <summary>True when the two lines share at least one coordinate.</summary>
    public static bool Do2LstsCross(List<CellCoord> first, List<CellCoord> second)
    {
        foreach (CellCoord a in first)
        {
            foreach (CellCoord b in second)
            {
                if (IsSameCoord(a, b)) return true;
            }
        }
        return false;
    }

    /// <summary>A new list of "a" to "z"; the caller may change it freely.</summary>
    public static List<string> MakeCopyOfAlphabet() => [.. alphabets];
}
