namespace NumberSearch.Platform;

/// <summary>
/// What a pad button means to the game at this moment, given as the name of the key that does the same
/// ("Enter", "Up"...), so the pad reaches every place the keys reach through the very same code.
/// </summary>
public interface IPadKeyMap
{
    /// <summary>The key this button stands for now in <paramref name="engine"/>'s scene, or null when it does nothing there.</summary>
    string? KeyOf(PadButton button, Engine engine);

    /// <summary>A pad was let go (unplugged, switched off): the game may want to stop and wait.</summary>
    void PadRemoved(Engine engine);
}

/// <summary>
/// The pads' buttons turned into key presses at the start of each frame: a press of the button is a press of
/// the key it stands for, held while the button is held, and a held direction repeats as a held key does
/// (a first repeat after <see cref="RepeatDelay"/>, then every <see cref="RepeatInterval"/>). Only a held
/// direction asks for frames of its own; an idle pad costs nothing.
/// </summary>
public sealed class PadKeys
{
    public const double RepeatDelay = 0.4;
    public const double RepeatInterval = 0.1;

    /// <summary>Where the game gives no meaning of its own: the D-pad steps, south confirms, east goes back.</summary>
    public static readonly IPadKeyMap Default = new DefaultMap();

    // Each held button with the key its press stood for, so its release lets go of that same key.
    private readonly List<(PadButton Button, string Key)> _held = new();
    private double _repeatIn;

    /// <summary>Seconds until the next repeat, or null when no direction is held.</summary>
    public double? RepeatDue => HoldsDirection ? Math.Max(0, _repeatIn) : null;

    private bool HoldsDirection
    {
        get
        {
            foreach (var (b, _) in _held)
                if (IsDirection(b)) return true;
            return false;
        }
    }

    public static bool IsDirection(PadButton b) => b is PadButton.Up or PadButton.Down or PadButton.Left or PadButton.Right;

    /// <summary>
    /// Adds this frame's pad presses, repeats and held buttons to <paramref name="input"/>'s keys;
    /// <paramref name="seconds"/> is the real time since the last frame.
    /// </summary>
    public void Translate(FrameInput input, IPadKeyMap map, Engine engine, double seconds)
    {
        var pad = input.Pad;
        bool pressedDirection = false;
        foreach (var edge in pad.Edges)
        {
            if (!edge.Down)
            {
                _held.RemoveAll(h => h.Button == edge.Button);
                continue;
            }
            if (_held.Exists(h => h.Button == edge.Button)) continue;
            if (map.KeyOf(edge.Button, engine) is not { } key) continue;
            input.KeysPressed.Add(key);
            _held.Add((edge.Button, key));
            if (IsDirection(edge.Button)) pressedDirection = true;
        }
        if (pad.Removed > 0)
        {
            // Whatever the lost pad held is let go with it; the host has told its releases already where it could.
            if (pad.Connected == 0) _held.Clear();
            map.PadRemoved(engine);
        }

        if (pressedDirection) _repeatIn = RepeatDelay;
        else if (HoldsDirection)
        {
            _repeatIn -= seconds;
            if (_repeatIn <= 0)
            {
                foreach (var (b, key) in _held)
                    if (IsDirection(b)) input.KeysPressed.Add(key);
                // A long frame gives one repeat, not a burst of the ones it missed.
                _repeatIn = RepeatInterval;
            }
        }

        foreach (var (_, key) in _held)
            if (!input.KeysDown.Contains(key)) input.KeysDown.Add(key);
    }

    private sealed class DefaultMap : IPadKeyMap
    {
        public string? KeyOf(PadButton button, Engine engine) => button switch
        {
            PadButton.Up => "Up",
            PadButton.Down => "Down",
            PadButton.Left => "Left",
            PadButton.Right => "Right",
            PadButton.South => "Enter",
            PadButton.East => "Escape",
            _ => null,
        };

        public void PadRemoved(Engine engine) { }
    }
}
