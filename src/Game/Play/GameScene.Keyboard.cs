using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// Playing without a mouse: direction keys move a cursor over the cells; Enter or Space starts a run
/// there, direction keys steer it, Enter or Space again resolves it, Escape cancels it.
/// </summary>
public sealed partial class GameScene
{
    private readonly List<KeyAction> keyActions = new();
    // The cursor exists from the first board key on.
    private bool keysUsed;

    /// <summary>The keyboard cursor is on the board (it shows once a board key has been pressed).</summary>
    public bool CursorVisible => keysUsed && (session?.CursorShown ?? false);

    /// <summary>The keyboard cursor's cell, or null before any keyboard play.</summary>
    public CellCoord? CursorCell => keysUsed ? session?.CursorCell : null;

    /// <summary>A run is being steered with the keys.</summary>
    public bool KeyboardRunActive => session?.KeyboardRunActive ?? false;

    private void KeyboardStep()
    {
        if (boardCells == null || session is not { } s) return;
        PlayKeyMap.ReadActions(Keys.Pressed, Keys.Down, keyActions);
        if (keyActions.Count == 0) return;
        keysUsed = true;
        foreach (var action in keyActions)
        {
            if (action.kind == KeyActionKind.Cancel)
            {
                // Escape is the run's while one is under way; otherwise it is left for the rest of the game.
                if (CancelRun()) Keys.Consume(PlayKeyMap.Cancel);
                continue;
            }
            if (!touchAllowed || s.IsDragging) continue;
            // Enter or Space on the how-to card answers the card ("Got it"); it does not start a run too.
            if (action.kind == KeyActionKind.Confirm && HowToCardShowing())
            {
                s.RevealCursor();
                continue;
            }
            resolvedThisMove = false;
            s.Key(action);
            SyncFromSession();
            if (resolvedThisMove)
            {
                OnTopFace();
                NotifyStateChanged();
            }
            else if (s.KeyboardRunActive)
            {
                DrawStraightRunStroke();
            }
        }
    }

    private static bool HowToCardShowing() => GameFace.Inst is { IsDestroyed: false } face && face.howTo.IsShowing;
}
