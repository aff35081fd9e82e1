using SDL;

namespace NumberSearch.Desktop;

/// <summary>
/// Keys by the names the game reads ("A".."Z", "0".."9", "Escape", "Space", "F1"...), taken from where
/// the key sits on the keyboard (its scancode), so WASD and the letter keys are the same keys on every layout.
/// </summary>
public static class KeyNames
{
    private static readonly Dictionary<SDL_Scancode, string> Names = Build();

    public static string? Of(SDL_Scancode key) => Names.GetValueOrDefault(key);

    private static Dictionary<SDL_Scancode, string> Build()
    {
        var names = new Dictionary<SDL_Scancode, string>();
        for (int i = 0; i < 26; i++) names[SDL_Scancode.SDL_SCANCODE_A + i] = ((char)('A' + i)).ToString();
        // The digit row runs 1..9, then 0.
        for (int i = 0; i < 9; i++) names[SDL_Scancode.SDL_SCANCODE_1 + i] = ((char)('1' + i)).ToString();
        names[SDL_Scancode.SDL_SCANCODE_0] = "0";
        for (int i = 0; i < 12; i++) names[SDL_Scancode.SDL_SCANCODE_F1 + i] = "F" + (i + 1);
        names[SDL_Scancode.SDL_SCANCODE_ESCAPE] = "Escape";
        names[SDL_Scancode.SDL_SCANCODE_SPACE] = "Space";
        names[SDL_Scancode.SDL_SCANCODE_RETURN] = "Enter";
        names[SDL_Scancode.SDL_SCANCODE_KP_ENTER] = "Enter";
        names[SDL_Scancode.SDL_SCANCODE_TAB] = "Tab";
        names[SDL_Scancode.SDL_SCANCODE_BACKSPACE] = "Backspace";
        names[SDL_Scancode.SDL_SCANCODE_DELETE] = "Delete";
        names[SDL_Scancode.SDL_SCANCODE_LEFT] = "Left";
        names[SDL_Scancode.SDL_SCANCODE_RIGHT] = "Right";
        names[SDL_Scancode.SDL_SCANCODE_UP] = "Up";
        names[SDL_Scancode.SDL_SCANCODE_DOWN] = "Down";
        names[SDL_Scancode.SDL_SCANCODE_PAGEUP] = "PageUp";
        names[SDL_Scancode.SDL_SCANCODE_PAGEDOWN] = "PageDown";
        names[SDL_Scancode.SDL_SCANCODE_INSERT] = "Insert";
        // Either side's modifier is the same key to the game (Ctrl+V, Shift+Insert).
        names[SDL_Scancode.SDL_SCANCODE_LCTRL] = "Ctrl";
        names[SDL_Scancode.SDL_SCANCODE_RCTRL] = "Ctrl";
        names[SDL_Scancode.SDL_SCANCODE_LSHIFT] = "Shift";
        names[SDL_Scancode.SDL_SCANCODE_RSHIFT] = "Shift";
        return names;
    }
}
