namespace NumberSearch.Platform;

/// <summary>Keys pressed this frame, by name.</summary>
public static class Keys
{
    public static bool WasPressed(string name)
    {
        foreach (var k in Engine.Current.Input.KeysPressed)
            if (string.Equals(k, name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>
    /// Takes a key out of this frame's presses, so components that run later in the frame do not see it
    /// (an Escape that cancelled something must not also open the pause menu).
    /// </summary>
    public static bool Consume(string name)
    {
        var keys = Engine.Current.Input.KeysPressed;
        for (int i = 0; i < keys.Count; i++)
        {
            if (!string.Equals(keys[i], name, StringComparison.OrdinalIgnoreCase)) continue;
            keys.RemoveAt(i);
            return true;
        }
        return false;
    }
}
