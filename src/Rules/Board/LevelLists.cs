using System.Globalization;

namespace NumberSearch.Rules;

/// <summary>Where a level's list of numbers lives, reading it, and ordering it for placement.</summary>
public static class LevelLists
{
    /// <summary>The resource path of every level list, followed by the 0-based level.</summary>
    public const string PathPrefix = "Data/lst_";

    /// <summary>The resource path of a level's list: <c>Data/lst_0</c> for the first level.</summary>
    public static string PathOf(int level) => PathPrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>What a message calls a shipped level: "Level 1" for the first.</summary>
    public static string NameOf(int level) => "Level " + (level + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The comma-separated entries of the text's first line, in file order. Carriage returns are
    /// dropped wherever they stand; nothing is trimmed or checked (see <see cref="LevelListValidator"/>).
    /// </summary>
    public static string[] ReadLevelList(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        string firstLine = text.Split('\n')[0].Replace("\r", "");
        return firstLine.Split(',');
    }

    /// <summary>
    /// Longest first, in place. A selection sort with a strict comparison, whose exchanges decide
    /// the placement order among numbers of equal length (A4, B4, C5 becomes C5, B4, A4), so it
    /// must stay exactly this sort.
    /// </summary>
    public static void SortByLengthDescending(string[] a)
    {
        ArgumentNullException.ThrowIfNull(a);
        for (int i = 0; i < a.Length - 1; i++)
        {
            int m = i;
            for (int j = i + 1; j < a.Length; j++)
            {
                if (a[m].Length < a[j].Length) m = j;
            }
            if (m != i) (a[i], a[m]) = (a[m], a[i]);
        }
    }
}
