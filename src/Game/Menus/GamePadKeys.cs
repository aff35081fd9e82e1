using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>Where the player is, as far as the pad's buttons care.</summary>
public enum PadPlace
{
    Title,
    /// <summary>A level being played, nothing under way.</summary>
    Board,
    /// <summary>A level with a run, a drag or a marked first digit under way.</summary>
    BoardRun,
    /// <summary>The pause menu over a level (its settings and restart question too).</summary>
    Paused,
    LevelSelect,
    /// <summary>Stats, Settings, Your numbers.</summary>
    Menu,
}

/// <summary>
/// The gamepad's buttons as the keys the game already answers: the D-pad (and the stick) are the arrows,
/// south is Enter (starts and ends a run, presses the button in the ring), east drops a run or goes back,
/// west is Hint, Start pauses, the shoulders turn the level select's pages. Nothing on the pad quits: east and
/// Start do nothing on the title, where Escape would end the game, and east on a quiet board leaves the
/// pausing to Start.
/// </summary>
public static class GamePadKeys
{
    public static string? KeyOf(PadButton button, PadPlace place) => button switch
    {
        PadButton.Up => "Up",
        PadButton.Down => "Down",
        PadButton.Left => "Left",
        PadButton.Right => "Right",
        PadButton.South => PlayKeyMap.Confirm,
        PadButton.East => place is PadPlace.Title or PadPlace.Board ? null : MenuKeys.Back,
        // With a run under way Escape would only drop the run: the pause opens at once instead (see KeyOf below).
        PadButton.Start => place switch
        {
            PadPlace.Title => PlayKeyMap.Confirm,
            PadPlace.Board or PadPlace.Paused => MenuKeys.Back,
            _ => null,
        },
        PadButton.West => place is PadPlace.Board or PadPlace.BoardRun ? PlayKeys.Hint : null,
        PadButton.LeftShoulder => place == PadPlace.LevelSelect ? PageKeys.PrevPage : null,
        PadButton.RightShoulder => place == PadPlace.LevelSelect ? PageKeys.NextPage : null,
        _ => null,
    };

    /// <summary>The button's key in the scene on show; Start over a run under way opens the pause menu itself.</summary>
    public static string? KeyOf(PadButton button, Engine engine)
    {
        var place = PlaceOf(engine);
        if (button == PadButton.Start && place == PadPlace.BoardRun) PauseMenu.In(engine.ActiveScene)?.Open();
        return KeyOf(button, place);
    }

    /// <summary>A pad let go in the middle of a level pauses it, so the level waits for the player to come back.</summary>
    public static void PadRemoved(Engine engine)
    {
        if (PlaceOf(engine) is not (PadPlace.Board or PadPlace.BoardRun)) return;
        if (GameScene.Inst is not { IsDestroyed: false, session: not null } game || game.Keeper.Finished) return;
        PauseMenu.In(engine.ActiveScene)?.Open();
    }

    public static PadPlace PlaceOf(Engine engine) => engine.ActiveScene.Name switch
    {
        SceneNames.Title => PadPlace.Title,
        SceneNames.LevelSelect => PadPlace.LevelSelect,
        SceneNames.Game => PauseMenu.In(engine.ActiveScene) is { IsOpen: true } ? PadPlace.Paused
            : GameScene.Inst is { IsDestroyed: false, HasRunInProgress: true } ? PadPlace.BoardRun : PadPlace.Board,
        _ => PadPlace.Menu,
    };
}
