namespace NumberSearch.Game;

public static class SceneNames
{
    /// <summary>The first scene of the game; nothing loads it by name once the game runs.</summary>
    public const string Title = "StartScene";
    public const string Game = "GameScene";
}
