using Raylib_cs;

namespace NumberSearch.Desktop;

/// <summary>raylib keys by the names the game reads ("A".."Z", "0".."9", "Escape", "Space", "F1"...).</summary>
public static class KeyNames
{
    private static readonly Dictionary<KeyboardKey, string> Names = Build();

    public static string? Of(KeyboardKey key) => Names.GetValueOrDefault(key);

    /// <summary>Every named key, for sampling which are held down.</summary>
    public static readonly (KeyboardKey key, string name)[] All = Names.Select(e => (e.Key, e.Value)).ToArray();

    private static Dictionary<KeyboardKey, string> Build()
    {
        var names = new Dictionary<KeyboardKey, string>();
        for (var k = KeyboardKey.A; k <= KeyboardKey.Z; k++) names[k] = ((char)('A' + (k - KeyboardKey.A))).ToString();
        for (var k = KeyboardKey.Zero; k <= KeyboardKey.Nine; k++) names[k] = ((char)('0' + (k - KeyboardKey.Zero))).ToString();
        for (var k = KeyboardKey.F1; k <= KeyboardKey.F12; k++) names[k] = "F" + (1 + (k - KeyboardKey.F1));
        names[KeyboardKey.Escape] = "Escape";
        names[KeyboardKey.Space] = "Space";
        names[KeyboardKey.Enter] = "Enter";
        names[KeyboardKey.KpEnter] = "Enter";
        names[KeyboardKey.Tab] = "Tab";
        names[KeyboardKey.Backspace] = "Backspace";
        names[KeyboardKey.Delete] = "Delete";
        names[KeyboardKey.Left] = "Left";
        names[KeyboardKey.Right] = "Right";
        names[KeyboardKey.Up] = "Up";
        names[KeyboardKey.Down] = "Down";
        names[KeyboardKey.PageUp] = "PageUp";
        names[KeyboardKey.PageDown] = "PageDown";
        return names;
    }
}
