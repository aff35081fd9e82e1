/*
 * Guards the border between the rules and the rest of the game. One test inspects the compiled
 * assembly's references, one searches the source text for forbidden words, and one checks that the
 * level lists are embedded in the game assembly and not in the rules.
 */
using System.Reflection;
using NumberSearch.Game;

namespace NumberSearch.Tests;

[Collection(nameof(BoardLayerTests))]
public class BoardLayerTests
{
    /// <summary>The rules must stay usable with no window, engine or scene: keyboard play, saved boards, the session and tests rely on it.</summary>
    [Fact]
    public void The_rules_assembly_references_nothing_but_dotnet()
    {
        Assembly rules = typeof(Board).Assembly;
        Assert.Equal("NumberSearch.Rules", rules.GetName().Name);
        foreach (AssemblyName reference in rules.GetReferencedAssemblies())
        {
            string name = reference.Name ?? "";
            // The dot in the prefix matters: System.Runtime passes, while a name such as
            // SystemTools would not.
            Assert.True(name is "System" or "mscorlib" or "netstandard" || name.StartsWith("System.", StringComparison.Ordinal),
                $"the rules reference {name}");
        }
    }

    [Fact]
    public void The_rules_sources_mention_no_engine_window_camera_or_scene()
    {
        string folder = Path.Combine(GameBuild.RepositoryRoot, "src", "Rules");
        // The search is plain text and ignores case, so one of these words in a comment or inside
        // a longer identifier also fails the test.
        string[] forbidden = ["NumberSearch.Platform", "NumberSearch.Game", "Raylib", "SDL", "Camera", "Scene", "Engine", "Node", "Component", "GameFace"];
        var files = Directory.GetFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                     && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .ToArray();
        // With a wrong folder or filter the loop would check nothing and pass, so an empty list is
        // an error.
        Assert.NotEmpty(files);
        foreach (string file in files)
        {
            string text = File.ReadAllText(file);
            foreach (string word in forbidden)
                Assert.False(text.Contains(word, StringComparison.OrdinalIgnoreCase), $"{Path.GetFileName(file)} mentions {word}");
        }
    }

    [Fact]
    public void The_level_lists_travel_in_the_game_assembly()
    {
        Assert.NotNull(typeof(GameScene).Assembly.GetManifestResourceStream(LevelLists.PathOf(0)));
        Assert.Null(typeof(Board).Assembly.GetManifestResourceStream(LevelLists.PathOf(0)));
    }
}
