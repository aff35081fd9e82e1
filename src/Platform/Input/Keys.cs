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
}
