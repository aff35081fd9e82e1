using Raylib_cs;

namespace NumberSearch.Desktop;

/// <summary>
/// Whether the last event poll brought anything a frame has to see: pointer motion, a button, the
/// wheel, a key, a resize, a focus or minimise change, or a close request. It only looks at raylib's
/// states, so the next frame still finds every press and release there; the keys typed, which raylib
/// queues only until its next poll, it takes and keeps for the next frame (a key tapped between two
/// polls leaves nothing but that queue).
/// </summary>
internal sealed class WindowActivity
{
    private static readonly KeyboardKey[] AllKeys = Enum.GetValues<KeyboardKey>().Where(k => k != KeyboardKey.Null).ToArray();
    private static readonly MouseButton[] AllButtons = Enum.GetValues<MouseButton>();

    // Two lists in turn, so a frame takes its keys without a new list each time.
    private List<KeyboardKey> _typed = new(), _taken = new();

    // The window's state as the last frame saw it.
    private bool _focused = Raylib.IsWindowFocused();
    private bool _minimized = Raylib.IsWindowMinimized();

    /// <summary>At the start of a frame: whether the window gained or lost focus or was minimised or restored since the last frame.</summary>
    public bool WindowStateChanged()
    {
        bool focused = Raylib.IsWindowFocused(), minimized = Raylib.IsWindowMinimized();
        bool changed = focused != _focused || minimized != _minimized;
        _focused = focused;
        _minimized = minimized;
        return changed;
    }

    /// <summary>The keys typed since the last frame took them, in order, raylib's queue included; valid until the next call.</summary>
    public List<KeyboardKey> TakeKeysPressed()
    {
        KeepTyped();
        (_taken, _typed) = (_typed, _taken);
        _typed.Clear();
        return _taken;
    }

    public bool SinceLastPoll()
    {
        if (KeepTyped()) return true;
        if (Raylib.WindowShouldClose() || Raylib.IsWindowResized()) return true;
        if (Raylib.IsWindowFocused() != _focused || Raylib.IsWindowMinimized() != _minimized) return true;
        var delta = Raylib.GetMouseDelta();
        if (delta.X != 0 || delta.Y != 0 || Raylib.GetMouseWheelMove() != 0) return true;
        foreach (var button in AllButtons)
            if (Raylib.IsMouseButtonPressed(button) || Raylib.IsMouseButtonReleased(button)) return true;
        foreach (var key in AllKeys)
            if (Raylib.IsKeyPressed(key) || Raylib.IsKeyReleased(key)) return true;
        return false;
    }

    private bool KeepTyped()
    {
        bool any = false;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            _typed.Add(key);
            any = true;
        }
        return any;
    }
}
