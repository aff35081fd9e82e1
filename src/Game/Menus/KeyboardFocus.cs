using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// A menu's buttons walked with the keyboard: Up and Down (or W and S, Left and Right, A and D), Tab and
/// Shift+Tab move a ring from button to button, wrapping at the ends; Enter or Space presses the button in
/// the ring. A scene whose letters mean something else (the title's shortcuts, a typed list) walks with the
/// arrows and Tab alone, and one where Space is typed presses with Enter alone.
/// </summary>
public sealed class KeyboardFocus(bool letters = true, bool space = true)
{
    private readonly string[] _back = letters ? ["Up", "W", "Left", "A"] : ["Up", "Left"];
    private readonly string[] _forward = letters ? ["Down", "S", "Right", "D"] : ["Down", "Right"];
    private readonly string[] _press = space ? ["Enter", "Space"] : ["Enter"];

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
        int move = TakeAny(_back) ? -1 : TakeAny(_forward) ? 1 : Tab();
        if (move != 0)
        {
            Index = ((Index + move) % buttons.Count + buttons.Count) % buttons.Count;
            Mark(buttons);
        }
        else if (TakeAny(_press))
        {
            Index = Math.Clamp(Index, 0, buttons.Count - 1);
            buttons[Index].onClick.Invoke();
        }
    }

    private void Mark(IReadOnlyList<UiButton> buttons)
    {
        for (int i = 0; i < buttons.Count; i++) buttons[i].focused = i == Index;
    }

    /// <summary>Tab steps forward, Shift+Tab back.</summary>
    private static int Tab()
    {
        if (!Keys.Consume("Tab")) return 0;
        return Keys.ChordPressed("Shift+Tab") ? -1 : 1;
    }

    private static bool TakeAny(string[] keys)
    {
        foreach (var k in keys)
            if (Keys.Consume(k)) return true;
        return false;
    }
}
