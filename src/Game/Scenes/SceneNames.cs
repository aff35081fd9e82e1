namespace NumberSearch.Game;

public static class SceneNames
{
    /// <summary>The first scene of the game; menus return to it by name.</summary>
    public const string Title = "StartScene";
    public const string Game = "GameScene";
    public const string LevelSelect = "LevelSelect";
    public const string Stats = "Stats";
    public const string Settings = "Settings";
    public const string OwnNumbers = "OwnNumbers";
}
