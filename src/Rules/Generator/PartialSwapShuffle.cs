
namespace NumberSearch.Rules;

/// <summary>
/// The toolkit's shuffle: a fixed number of random transpositions (count × ratio, truncated in
/// single precision), each drawing i then j in [0, count). Not a uniform permutation.
/// </summary>
public static class PartialSwapShuffle
{
    public static void Shuffle<T>(IList<T> items, float ratio, IRandomSource random)
    {
        int n = items.Count;
        int swaps = (int)(n * ratio);
        for (int s = 0; s < swaps; s++)
        {
            int i = random.Range(0, n);
            int j = random.Range(0, n);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
