namespace NumberSearch.Rules;

/// <summary>
/// Which key does what on the board: arrows and W/A/S/D step in a straight direction (two held
/// together make a diagonal), Q/E/Z/C step diagonally, Enter or Space starts and resolves a run,
/// Escape cancels it.
/// </summary>
public static class PlayKeyMap
{
    public const string Confirm = "Enter";
    public const string ConfirmAlt = "Space";
    public const string Cancel = "Escape";

    private static readonly (string key, RunDirection direction)[] Steps =
    [
        ("Up", RunDirection.Up), ("W", RunDirection.Up),
        ("Down", RunDirection.Down), ("S", RunDirection.Down),
        ("Left", RunDirection.Left), ("A", RunDirection.Left),
        ("Right", RunDirection.Right), ("D", RunDirection.Right),
        ("Q", RunDirection.UpLeft), ("E", RunDirection.UpRight),
        ("Z", RunDirection.DownLeft), ("C", RunDirection.DownRight),
    ];

    /// <summary>The direction a key name steps in, if it is a direction key.</summary>
    public static RunDirection? DirectionOf(string key)
    {
        foreach (var (name, direction) in Steps)
            if (string.Equals(name, key, StringComparison.OrdinalIgnoreCase)) return direction;
        return null;
    }

    public static bool IsConfirm(string key) =>
        string.Equals(key, Confirm, StringComparison.OrdinalIgnoreCase) || string.Equals(key, ConfirmAlt, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// The board actions of one frame's key presses, in the order the keys came, into
    /// <paramref name="actions"/>. Two straight keys across each other pressed in the same frame make
    /// one diagonal step; a straight key pressed while one across it is held from an earlier frame
    /// carries that key as <c>held</c>. Keys with no board meaning are left out.
    /// </summary>
    public static void ReadActions(IReadOnlyList<string> pressed, IReadOnlyList<string> down, List<KeyAction> actions)
    {
        actions.Clear();
        ulong used = 0;
        for (int i = 0; i < pressed.Count && i < 64; i++)
        {
            if ((used & (1UL << i)) != 0) continue;
            string key = pressed[i];
            if (IsConfirm(key)) { actions.Add(new KeyAction(KeyActionKind.Confirm, default, null)); continue; }
            if (string.Equals(key, Cancel, StringComparison.OrdinalIgnoreCase)) { actions.Add(new KeyAction(KeyActionKind.Cancel, default, null)); continue; }
            if (DirectionOf(key) is not { } d) continue;
            RunDirection? partner = null;
            for (int j = i + 1; j < pressed.Count && j < 64; j++)
            {
                if ((used & (1UL << j)) == 0 && DirectionOf(pressed[j]) is { } e && e.IsPerpendicularTo(d))
                {
                    used |= 1UL << j;
                    partner = e;
                    break;
                }
            }
            actions.Add(partner is { } p
                ? new KeyAction(KeyActionKind.Step, d.CombinedWith(p), null)
                : new KeyAction(KeyActionKind.Step, d, HeldAcross(d, down, pressed)));
        }
    }

    private static RunDirection? HeldAcross(RunDirection d, IReadOnlyList<string> down, IReadOnlyList<string> pressed)
    {
        foreach (var key in down)
        {
            if (DirectionOf(key) is not { } e || !e.IsPerpendicularTo(d)) continue;
            if (!Contains(pressed, key)) return e;
        }
        return null;
    }

    private static bool Contains(IReadOnlyList<string> keys, string key)
    {
        foreach (var k in keys)
            if (string.Equals(k, key, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}

public enum KeyActionKind
{
    /// <summary>A direction key: moves the cursor, or steers the run.</summary>
    Step,
    /// <summary>Enter or Space: starts a run at the cursor, or resolves the run.</summary>
    Confirm,
    /// <summary>Escape.</summary>
    Cancel,
}

/// <summary>One key's meaning on the board; <c>held</c> is a straight key across it held down from before.</summary>
public readonly record struct KeyAction(KeyActionKind kind, RunDirection direction, RunDirection? held);
