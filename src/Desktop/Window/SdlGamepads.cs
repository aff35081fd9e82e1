using NumberSearch.Platform;
using SDL;
using static SDL.SDL3;

namespace NumberSearch.Desktop;

/// <summary>
/// The gamepads, as SDL's gamepad events bring them: a pad is opened when it comes (those plugged in before
/// the game started come too, as the subsystem starts) and closed when it goes; its buttons, and its left
/// stick read as a D-pad, go into the frame's <see cref="PadInput"/>. Nothing here polls: the events come
/// with the window's own.
/// </summary>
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
