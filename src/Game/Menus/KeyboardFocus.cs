using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// A menu's buttons walked with the keyboard: Up and Down (or W and S, Left and Right, A and D) move a
/// ring from button to button, wrapping at the ends; Enter or Space presses the button in the ring.
/// </summary>
public sealed class KeyboardFocus
{
    private static readonly string[] Back = ["Up", "W", "Left", "A"];
    private static readonly string[] Forward = ["Down", "S", "Right", "D"];
    private static readonly string[] Press = ["Enter", "Space"];

    public int Index { get; private set; }

    /// <summary>Puts the ring on the first button (a menu that opens answers Enter at once).</summary>
    public void Reset(IReadOnlyList<UiButton> buttons)
    {
        Index = 0;
        Mark(buttons);
    }

    /// <summary>Puts the ring on the button at <paramref name="index"/> (the first when there is no such button).</summary>
    public void Put(IReadOnlyList<UiButton> buttons, int index)
    {
        Index = index >= 0 && index < buttons.Count ? index : 0;
        Mark(buttons);
    }

    /// <summary>Reads this frame's keys; call it once a frame while the menu is on the screen.</summary>
    public void Step(IReadOnlyList<UiButton> buttons)
    {
        if (buttons.Count == 0) return;
        // A key the ring answers is taken, so a panel it opens does not answer it again in the same frame.
        int move = TakeAny(Back) ? -1 : TakeAny(Forward) ? 1 : 0;
        if (move != 0)
        {
            Index = ((Index + move) % buttons.Count + buttons.Count) % buttons.Count;
            Mark(buttons);
        }
        else if (TakeAny(Press))
        {
            Index = Math.Clamp(Index, 0, buttons.Count - 1);
            buttons[Index].onClick.Invoke();
        }
    }

    private void Mark(IReadOnlyList<UiButton> buttons)
    {
        for (int i = 0; i < buttons.Count; i++) buttons[i].focused = i == Index;
    }

    private static bool TakeAny(string[] keys)
    {
        foreach (var k in keys)
            if (Keys.Consume(k)) return true;
        return false;
    }
}
