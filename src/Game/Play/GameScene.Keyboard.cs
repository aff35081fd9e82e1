using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// Playing without a mouse: direction keys move a cursor over the cells; Enter or Space starts a run
/// there, direction keys steer it, Enter or Space again resolves it, Escape cancels it.
/// </summary>
public sealed partial class GameScene
{
    private KeyboardPlay? keyboard;
    private readonly List<KeyAction> keyActions = new();
    // The cursor shows from the first board key on, and hides again when the mouse presses.
    private bool cursorShown;

    /// <summary>The keyboard cursor is on the board (it shows once a board key has been pressed).</summary>
    public bool CursorVisible => cursorShown && keyboard != null;

    /// <summary>The keyboard cursor's cell, or null before any keyboard play.</summary>
    public CellCoord? CursorCell => keyboard == null ? null : RunCell(keyboard.CursorRow, keyboard.CursorCol);

    /// <summary>A run is being steered with the keys.</summary>
    public bool KeyboardRunActive => keyboard?.InRun ?? false;

    private void KeyboardStep()
    {
        if (boardCells == null) return;
        PlayKeyMap.ReadActions(Keys.Pressed, Keys.Down, keyActions);
        if (keyActions.Count == 0) return;
        keyboard ??= new KeyboardPlay(rows, cols);
        foreach (var action in keyActions)
        {
            if (action.kind == KeyActionKind.Cancel)
            {
                // Escape is the run's while one is under way; otherwise it is left for the rest of the game.
                if (CancelRun()) Keys.Consume(PlayKeyMap.Cancel);
                continue;
            }
            if (!touchAllowed || isDragging) continue;
            cursorShown = true;
            if (action.kind == KeyActionKind.Confirm)
            {
                // Enter or Space on the how-to card answers the card ("Got it"); it does not start a run too.
                if (HowToCardShowing()) continue;
                if (keyboard.InRun) ResolveKeyboardRun();
                else StartKeyboardRun();
            }
            else if (keyboard.InRun)
            {
                keyboard.Steer(action.direction, action.held);
                ShowKeyboardRun();
            }
            else if (keyboard.MoveCursor(action.direction, action.held))
            {
                NotifyStateChanged();
            }
        }
    }

    private void StartKeyboardRun()
    {
        if (strokeCount >= strokes.Length) return;
        clickStart = null;
        keyboard!.StartRun();
        OffTopFace();
        shownRunCells = 0;
        ShowKeyboardRun();
    }

    private static bool HowToCardShowing() => GameFace.Inst is { IsDestroyed: false } face && face.howTo.IsShowing;

    private void ShowKeyboardRun() =>
        ShowStraightRun(keyboard!.StartRow, keyboard.StartCol, keyboard.Direction, keyboard.Steps);

    private void ResolveKeyboardRun()
    {
        keyboard!.EndRun();
        ResolveStraightRun();
    }

    /// <summary>A press of the mouse takes over from the keyboard: its run is dropped and the cursor hides.</summary>
    private void KeyboardYieldsToPointer()
    {
        cursorShown = false;
        if (keyboard is not { InRun: true }) return;
        keyboard.EndRun();
        selection.Clear();
        HideStroke(strokeCount);
        shownRunCells = 0;
    }
}
