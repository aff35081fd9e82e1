using System.Globalization;
using NumberSearch.Platform;
using SDL;
using static SDL.SDL3;

namespace NumberSearch.Desktop;

/// <summary>
/// --virtual-gamepad (not listed in --help): a gamepad of SDL's own making is plugged into the game, and
/// standard input works it, one change a line: "press south", "release south", "axis leftx 32767",
/// "unplug", "plug"; "press up right" presses both in the same moment. Its buttons and axes reach the game through the same events as a real pad's, so the
/// whole gamepad path can be driven where no pad exists (under Xvfb, say). A line it cannot read is
/// told on standard error and skipped.
/// </summary>
public sealed unsafe class VirtualGamepad
{
    public const string Usage = "\"press BUTTON...\", \"release BUTTON...\", \"axis AXIS VALUE\" (-32768 to 32767), \"unplug\" or \"plug\"";

    private static readonly (string Name, SDL_GamepadButton Button)[] Buttons =
    [
        ("south", SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH), ("east", SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST),
        ("west", SDL_GamepadButton.SDL_GAMEPAD_BUTTON_WEST), ("north", SDL_GamepadButton.SDL_GAMEPAD_BUTTON_NORTH),
        ("back", SDL_GamepadButton.SDL_GAMEPAD_BUTTON_BACK), ("start", SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START),
        ("leftshoulder", SDL_GamepadButton.SDL_GAMEPAD_BUTTON_LEFT_SHOULDER),
        ("rightshoulder", SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER),
        ("up", SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP), ("down", SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN),
        ("left", SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT), ("right", SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT),
    ];

    private static readonly (string Name, SDL_GamepadAxis Axis)[] Axes =
    [
        ("leftx", SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX), ("lefty", SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY),
        ("rightx", SDL_GamepadAxis.SDL_GAMEPAD_AXIS_RIGHTX), ("righty", SDL_GamepadAxis.SDL_GAMEPAD_AXIS_RIGHTY),
    ];

    private SDL_JoystickID _id;
    private SDL_Joystick* _joystick;

    /// <summary>Before the window opens: a pad's events reach the game even while another window has the focus (a test's).</summary>
    public static void BeforeWindow() => SDL_SetHint(SDL_HINT_JOYSTICK_ALLOW_BACKGROUND_EVENTS, "1");

    /// <summary>Plugs the pad in and works it from <paramref name="lines"/>, each change carried out on the game's own thread.</summary>
    public static void Start(Engine engine, TextReader lines, TextWriter errors)
    {
        var pad = new VirtualGamepad();
        pad.Plug(errors);
        var reader = new Thread(() =>
        {
            while (lines.ReadLine() is { } line)
            {
                if (string.IsNullOrWhiteSpace(line)) continue;
                engine.MainThread.Post(() => pad.Apply(line, errors));
            }
        }) { IsBackground = true, Name = "virtual gamepad" };
        reader.Start();
    }

    private void Plug(TextWriter errors)
    {
        if (_joystick != null) return;
        var desc = new SDL_VirtualJoystickDesc
        {
            version = (uint)sizeof(SDL_VirtualJoystickDesc),
            type = (ushort)SDL_JoystickType.SDL_JOYSTICK_TYPE_GAMEPAD,
            naxes = (ushort)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_COUNT,
            nbuttons = (ushort)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_COUNT,
        };
        _id = SDL_AttachVirtualJoystick(&desc);
        if (_id == 0)
        {
            errors.WriteLine($"number-search: the virtual gamepad could not be attached: {SDL_GetError()}");
            return;
        }
        _joystick = SDL_OpenJoystick(_id);
        if (_joystick == null)
        {
            errors.WriteLine($"number-search: the virtual gamepad could not be opened: {SDL_GetError()}");
            return;
        }
        // Sticks start at rest, as a real pad's do: SDL takes the first value it sees as an axis's centre.
        foreach (var (_, axis) in Axes) SDL_SetJoystickVirtualAxis(_joystick, (int)axis, 0);
    }

    private void Unplug()
    {
        if (_joystick == null) return;
        SDL_CloseJoystick(_joystick);
        _joystick = null;
        SDL_DetachVirtualJoystick(_id);
    }

    private void Apply(string line, TextWriter errors)
    {
        var words = line.Trim().ToLowerInvariant().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        bool done = words switch
        {
            ["unplug"] => Do(Unplug),
            ["plug"] => Do(() => Plug(errors)),
            ["press" or "release", .. var names] when names.Length > 0 && _joystick != null && names.All(n => Find(Buttons, n) != null) =>
                names.All(n => SDL_SetJoystickVirtualButton(_joystick, (int)Find(Buttons, n)!.Value, words[0] == "press")),
            ["axis", var name, var value] when Find(Axes, name) is { } a && _joystick != null
                && short.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out short v) =>
                SDL_SetJoystickVirtualAxis(_joystick, (int)a, v),
            _ => false,
        };
        // The change goes into the event queue now, so the next line's cannot overtake it: buttons named on one
        // line come in the same frame, a press and its release on two lines are both seen.
        if (done) SDL_UpdateJoysticks();
        else errors.WriteLine($"number-search: --virtual-gamepad takes {Usage}, not '{line}'{(_joystick == null ? " (the pad is unplugged)" : "")}.");
    }

    private static bool Do(Action action)
    {
        action();
        return true;
    }

    private static T? Find<T>((string Name, T Value)[] table, string name) where T : struct
    {
        foreach (var (n, v) in table)
            if (n == name) return v;
        return null;
    }
}
