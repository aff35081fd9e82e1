namespace NumberSearch.Platform;

/// <summary>Keys pressed this frame, by name.</summary>
public static class Keys
{
    public static bool WasPressed(string name)
    {
        var engine = Engine.Current;
        if (engine.KeysTakenByOverlay) return false;
        foreach (var k in engine.ConsumedKeys)
            if (string.Equals(k, name, StringComparison.OrdinalIgnoreCase)) return false;
        foreach (var k in engine.Input.KeysPressed)
            if (string.Equals(k, name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>
    /// Takes a key out of this frame's presses for the game, so components that run later in the frame do
    /// not see it (an Escape that cancelled something must not also open the pause menu). The host's record
    /// of what was pressed is left alone.
    /// </summary>
    public static bool Consume(string name)
    {
        if (!WasPressed(name)) return false;
        Engine.Current.ConsumedKeys.Add(name);
        return true;
    }

    /// <summary>Whether a key went down this frame with a modifier held ("Ctrl+V"), however soon the modifier was let go.</summary>
    public static bool ChordPressed(string chord)
    {
        var engine = Engine.Current;
        if (engine.KeysTakenByOverlay) return false;
        foreach (var c in engine.Input.Chords)
            if (string.Equals(c, chord, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>The text typed this frame (as the keyboard layout composed it), or "" while an overlay takes the keys.</summary>
    public static string Typed =>
        Engine.Current.KeysTakenByOverlay ? "" : Engine.Current.Input.Text.ToString();

    public static bool IsDown(string name)
    {
        if (Engine.Current.KeysTakenByOverlay) return false;
        foreach (var k in Engine.Current.Input.KeysDown)
            if (string.Equals(k, name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>This frame's presses, in the order they came (taken ones included).</summary>
    public static IReadOnlyList<string> Pressed => Engine.Current.KeysTakenByOverlay ? [] : Engine.Current.Input.KeysPressed;

    /// <summary>Keys held down this frame.</summary>
    public static IReadOnlyList<string> Down => Engine.Current.KeysTakenByOverlay ? [] : Engine.Current.Input.KeysDown;
}
