using System.Diagnostics;
using NumberSearch.Platform;
using SDL;
using static SDL.SDL3;

namespace NumberSearch.Desktop;

/// <summary>
/// The gamepads, as SDL's gamepad events bring them: a pad is opened when it comes (those plugged in before
/// the game started come too, as the subsystem starts) and closed when it goes; its buttons, and its left
/// stick read as a D-pad, go into the frame's <see cref="PadInput"/>.
/// </summary>
/// <remarks>
/// With a pad open SDL's own event wait would read the pads every millisecond (a few percent of a core for a
/// game left alone). So while one is open the game reads them itself: at every frame, and every
/// <see cref="QuietPoll"/> while the window sleeps, a wait of <see cref="Wait"/>. With none open SDL keeps its
/// own slow watch for a pad plugged in, which costs nothing to speak of.
/// </remarks>
public sealed unsafe class SdlGamepads : IDisposable
{
    private sealed class Pad(SDL_Gamepad* handle)
    {
        public readonly SDL_Gamepad* Handle = handle;
        public readonly PadStick Stick = new();
        public readonly List<PadButton> Held = new();
    }

    private readonly Dictionary<SDL_JoystickID, Pad> _pads = new();
    private readonly bool _started;

    public SdlGamepads()
    {
        _started = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
        if (!_started) Log.Info($"Gamepads cannot be used: {SDL_GetError()}");
    }

    public int Connected => _pads.Count;

    /// <summary>How often a sleeping window reads its pads: a press after a quiet spell is seen within this.</summary>
    public static readonly TimeSpan QuietPoll = TimeSpan.FromMilliseconds(30);

    /// <summary>Reads the open pads now; what they did comes as events.</summary>
    public void Poll()
    {
        if (_pads.Count > 0) SDL_UpdateJoysticks();
    }

    /// <summary>
    /// Waits for one event for at most <paramref name="limit"/> (null: for as long as it takes), reading the open
    /// pads every <see cref="QuietPoll"/> meanwhile. False when the time ran out (or the wait failed).
    /// </summary>
    public bool Wait(SDL_Event* e, TimeSpan? limit)
    {
        while (true)
        {
            if (_pads.Count == 0 || limit is { } soon && soon <= QuietPoll)
                return limit is { } l ? SDL_WaitEventTimeout(e, Milliseconds(l)) : SDL_WaitEvent(e);
            long start = Stopwatch.GetTimestamp();
            if (SDL_WaitEventTimeout(e, Milliseconds(QuietPoll))) return true;
            Poll();
            if (limit is { } left) limit = left - Stopwatch.GetElapsedTime(start);
        }
    }

    private static int Milliseconds(TimeSpan t) => (int)Math.Clamp(Math.Ceiling(t.TotalMilliseconds), 1, int.MaxValue);

    /// <summary>SDL reads the pads in its own wait only while the game does not (see the remarks).</summary>
    private void ChooseReader() => SDL_SetHint(SDL_HINT_AUTO_UPDATE_JOYSTICKS, _pads.Count == 0 ? "1" : "0");

    /// <summary>Takes a gamepad event into <paramref name="input"/>; false when it is none of the pads' business.</summary>
    public bool Take(in SDL_Event e, PadInput input)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_GAMEPAD_ADDED:
                Add(e.gdevice.which, input);
                return true;
            case SDL_EventType.SDL_EVENT_GAMEPAD_REMOVED:
                Remove(e.gdevice.which, input);
                return true;
            case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_UP:
                if (!TryGetAttached(e.gbutton.which, out var pad) || ButtonOf((SDL_GamepadButton)e.gbutton.button) is not { } button) return false;
                bool down = e.gbutton.down;
                if (down == pad.Held.Contains(button)) return false;
                if (down) pad.Held.Add(button);
                else pad.Held.Remove(button);
                input.Edges.Add(new PadEdge(button, down));
                return true;
            case SDL_EventType.SDL_EVENT_GAMEPAD_AXIS_MOTION:
                if (!TryGetAttached(e.gaxis.which, out var moved)) return false;
                int before = input.Edges.Count;
                switch ((SDL_GamepadAxis)e.gaxis.axis)
                {
                    case SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX: moved.Stick.MoveX(e.gaxis.value, input.Edges); break;
                    case SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY: moved.Stick.MoveY(e.gaxis.value, input.Edges); break;
                }
                // A stick moving inside its dead zone, or another axis, wakes no frame.
                return input.Edges.Count > before;
            default:
                return false;
        }
    }

    /// <summary>
    /// The open pad an event is about, unless it is on its way out: SDL brings a pad that goes back to rest
    /// before it tells it has gone, and that rest can be a push (a stick first seen off its centre).
    /// </summary>
    private bool TryGetAttached(SDL_JoystickID id, out Pad pad) => _pads.TryGetValue(id, out pad!) && SDL_GamepadConnected(pad.Handle);

    private void Add(SDL_JoystickID id, PadInput input)
    {
        if (_pads.ContainsKey(id)) return;
        var handle = SDL_OpenGamepad(id);
        if (handle == null)
        {
            Log.Info($"A gamepad could not be opened: {SDL_GetError()}");
            return;
        }
        _pads[id] = new Pad(handle);
        ChooseReader();
        input.Added++;
        input.Connected = _pads.Count;
        Log.Info($"Gamepad connected: {SDL_GetGamepadName(handle) ?? "unnamed"}.");
    }

    private void Remove(SDL_JoystickID id, PadInput input)
    {
        if (!_pads.Remove(id, out var pad)) return;
        // What the pad held is let go, so no direction goes on repeating after it has gone.
        foreach (var b in pad.Held) input.Edges.Add(new PadEdge(b, false));
        pad.Stick.Release(input.Edges);
        SDL_CloseGamepad(pad.Handle);
        ChooseReader();
        input.Removed++;
        input.Connected = _pads.Count;
        Log.Info("Gamepad disconnected.");
    }

    private static PadButton? ButtonOf(SDL_GamepadButton b) => b switch
    {
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH => PadButton.South,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST => PadButton.East,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_WEST => PadButton.West,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_NORTH => PadButton.North,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_BACK => PadButton.Back,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START => PadButton.Start,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_LEFT_SHOULDER => PadButton.LeftShoulder,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER => PadButton.RightShoulder,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP => PadButton.Up,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN => PadButton.Down,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT => PadButton.Left,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT => PadButton.Right,
        _ => null,
    };

    public void Dispose()
    {
        foreach (var pad in _pads.Values) SDL_CloseGamepad(pad.Handle);
        _pads.Clear();
        if (_started) SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
    }
}
