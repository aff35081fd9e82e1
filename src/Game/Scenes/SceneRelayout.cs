using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// A window of a new size gets a logical screen of its shape: the scene on show is built again for it (in the
/// wide or tall layout, as the new shape takes), at a moment when that loses the player nothing. A level
/// under way comes back as it was left (same board, same finds, same time); a level in the middle of a drag,
/// a pause, a card, its completion or an advert waits, letterboxed, until it is safe or the next scene.
/// </summary>
public static class SceneRelayout
{
    /// <summary>Asks for the scene to be built again when <paramref name="wanted"/> is not the screen it has; true when asked.</summary>
    public static bool RebuildIfScreenChanged(Engine engine, ScreenInfo wanted)
    {
        if (wanted == engine.Screen) return false;
        if (!CanRebuildNow(engine)) return false;
        BuildAgain(engine);
        return true;
    }

    /// <summary>
    /// The same scene with the same argument: a level played again stays that level, and a board with no
    /// stored record (a daily, a shared board) carries its finds across in memory.
    /// </summary>
    public static void BuildAgain(Engine engine)
    {
        var scene = engine.ActiveScene;
        if (scene.Name == SceneNames.Game && GameScene.Inst is { IsDestroyed: false } game) game.CarryOverRebuild();
        engine.LoadScene(scene.Name, scene.Argument);
    }

    public static bool CanRebuildNow(Engine engine)
    {
        if (engine.Paused || engine.PendingSceneLoad != null || AdsDisplay.InterstitialShowing) return false;
        string name = engine.ActiveScene.Name;
        if (name != SceneNames.Game) return name is SceneNames.Title or SceneNames.Settings or SceneNames.Stats;
        if (GameScene.Inst is not { IsDestroyed: false } game || game.boardCells == null) return false;
        if (game.levelError != null || !game.touchAllowed || game.session is not { } session || session.HasRunInProgress) return false;
        if (session.IsComplete || game.Keeper.Finished) return false;
        return !game.face.howTo.IsShowing;
    }
}
