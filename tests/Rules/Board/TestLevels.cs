namespace NumberSearch.Tests;

/// <summary>Level lists for scene tests, independent of the shipped data.</summary>
public static class TestLevels
{
    public const string Easy =
        "1234,5678,9012,3456,7890,2468,1357,8024,6139,4725," +
        "31415,27182,16180,14142,57721,69314,41421,12358," +
        "271828,314159,161803,707106,9876543,5551212";

    public static readonly string[] EasyNumbers = Easy.Split(',');

    /// <summary>24 seven-digit numbers: 168 cells, more than the grid's 144, so no placement pass hides them all.</summary>
    public static readonly string[] CrowdedNumbers =
        Enumerable.Range(0, 24).Select(i => (1000003 + i * 377_777).ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    public static readonly string Crowded = string.Join(",", CrowdedNumbers);

    public static Dictionary<string, string?> AllLevels(string text)
    {
        var map = new Dictionary<string, string?>();
        for (int i = 0; i < 250; i++) map[LevelLists.PathOf(i)] = text;
        return map;
    }
}
