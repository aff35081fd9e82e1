namespace NumberSearch.Tests;

/// <summary>
/// The shipped level lists, src/Game/Data/lst_N, as the test assembly carries them: the rules tests play real
/// levels without seeing the game, and the game's tests check the game carries the same lists.
/// </summary>
public static class LevelData
{
    public const int LevelCount = 250;

    public static string Text(int level)
    {
        string name = LevelLists.PathOf(level);
        using var stream = typeof(LevelData).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"the tests carry no resource {name}");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
