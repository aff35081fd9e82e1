namespace NumberSearch.Tests;

/// <summary>
/// The game's code reaches the running engine only where it has no scene of its own to ask: the toolkit's
/// static operations. Everything else asks its own engine and the context it carries, so a test can hand
/// the game a store, a seed, an advert service or a day without touching a static.
/// </summary>
[Collection(nameof(SceneContextTests))]
public sealed class SceneContextTests
{
    [Fact]
    public void Only_the_toolkit_statics_reach_the_running_engine()
    {
        string[] allowed =
        [
            Path.Combine("Context", "SceneContext.cs"),
            Path.Combine("Level", "Common.Keys.cs"),
            Path.Combine("Scenes", "Common.Rate.cs"),
            Path.Combine("Presentation", "ObjectFactory.cs"),
        ];
        string game = Path.Combine(GameBuild.RepositoryRoot, "src", "Game");
        var found = new List<string>();
        foreach (string file in Directory.GetFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(game, file);
            if (relative.StartsWith("obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal) || allowed.Contains(relative)) continue;
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
                if (lines[i].Contains("Engine.Current", StringComparison.Ordinal)) found.Add($"{relative}:{i + 1}: {lines[i].Trim()}");
        }
        Assert.True(found.Count == 0, string.Join("\n", found));
    }
}
