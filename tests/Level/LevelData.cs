/*
 * Reads a level's number list, by its index from 0, out of the resources embedded in the game
 * assembly, and throws with the resource's name if it is absent.
 */
using NumberSearch.Game;

namespace NumberSearch.Tests;

/// <summary>The level lists as the game assembly carries them.</summary>
public static class LevelData
{
    public const int LevelCount = 250;

    public static string Text(int level)
    {
        string name = LevelLists.PathOf(level);
        using var stream = typeof(GameScene).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"the game carries no resource {name}");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
