using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>The paste gestures of a desktop: Ctrl+V, and Shift+Insert as older keyboards and terminals have it.</summary>
public static class PasteKeys
{
    public static bool WasPressed() =>
        (Keys.IsDown("Ctrl") && Keys.WasPressed("V")) || (Keys.IsDown("Shift") && Keys.WasPressed("Insert"));
}
