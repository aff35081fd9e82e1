using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>The pause menu's board actions: Level select, Restart level, How to play.</summary>
public sealed partial class GameScene
{
    /// <summary>The pause menu's Level select: the board is kept, and Back in the level select comes back to it.</summary>
    public void BtnLevelSelect()
    {
        Common.PlayClick();
        // Back in the level select comes back to this board, unless there is nothing left to play on it.
        Engine.LoadScene(SceneNames.LevelSelect, Keeper.Finished || levelError != null ? null : Keeper.Source);
    }

    /// <summary>The pause menu's Restart level: with numbers found it asks first; else the level starts afresh at once.</summary>
    public void BtnRestart()
    {
        Common.PlayClick();
        int found = session?.Finds.Count ?? 0;
        if (found > 0 && PauseMenu.In(Engine.ActiveScene) is { } menu) menu.AskRestart(found);
        else RestartLevel();
    }

    /// <summary>
    /// A fresh board for the same level: the unfinished record goes (so the new board is drawn anew), the time
    /// played so far still counts in the total.
    /// </summary>
    public void RestartLevel()
    {
        // A level just completed has moved the campaign on: restarting it plays that level again.
        if (Keeper.Finished)
        {
            Engine.LoadScene(SceneNames.Game, ReplayLevel.Of(Keeper.PlayedLevel, Ctx.Progress));
            return;
        }
        if (levelError == null) Keeper.ForgetUnfinished();
        Engine.LoadScene(SceneNames.Game, Keeper.Source);
    }

    /// <summary>The pause menu's How to play: the menu closes and the card shows over the board.</summary>
    public void BtnHowToPlay()
    {
        Common.PlayClick();
        PauseMenu.In(Engine.ActiveScene)?.Resume();
        face.howTo.Show();
    }
}
