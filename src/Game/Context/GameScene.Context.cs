using NumberSearch.Platform;

namespace NumberSearch.Game;

public sealed partial class GameScene
{
    /// <summary>The game this scene runs in: its store, colours, random source and log.</summary>
    private SceneContext Ctx => this.Context();

    private GameTheme Theme => Ctx.Theme;

    /// <summary>The hint colour the player chose.</summary>
    private Color32 HintColour => Theme.HintColour(Ctx.Settings.HintColour);
}
