namespace NumberSearch.Tests;

[Collection(nameof(BoardLayerTests))]
public class BoardLayerTests
{
    /// <summary>The board's rules must stay usable with no window, engine or scene: keyboard play, saved boards and tests rely on it.</summary>
    [Fact]
    public void The_board_model_uses_no_engine_window_camera_or_scene()
    {
        string folder = Path.Combine(GameBuild.RepositoryRoot, "src", "Game", "Board");
        string[] forbidden = ["NumberSearch.Platform", "Raylib", "Camera", "Scene", "Engine", "Node", "Component", "GameFace"];
        var files = Directory.GetFiles(folder, "*.cs");
        Assert.NotEmpty(files);
        foreach (string file in files)
        {
            string text = File.ReadAllText(file);
            foreach (string word in forbidden)
                Assert.False(text.Contains(word, StringComparison.Ordinal), $"{Path.GetFileName(file)} mentions {word}");
        }
    }
}
