using System.Numerics;
using System.Text.Json;
using NumberSearch.Platform;

namespace NumberSearch.Desktop;

/// <summary>
/// What the game has been handed so far: the pointer where it last saw it, whether the button is held,
/// and running counts of presses, releases and keys, with the frame of the latest one. A driver that
/// sends an event waits until these show it, so it knows the game has seen it.
/// </summary>
public sealed class InputSeen
{
    public long Presses { get; private set; }
    public long Releases { get; private set; }
    public long Keys { get; private set; }
    public string LastKey { get; private set; } = "";
    /// <summary>Gamepad buttons pressed so far (a stick's push counts as its direction), and the pads open now.</summary>
    public long PadPresses { get; private set; }
    public int Pads { get; private set; }
    public bool Down { get; private set; }
    public Vector2 Pointer { get; private set; }
    /// <summary>The frame in which the latest press, release, key or pointer move was seen (0: none yet).</summary>
    public long Frame { get; private set; }

    /// <summary>Counts one frame's input; <paramref name="pointerInWindow"/> is where the pointer was, in window pixels.</summary>
    public void Observe(FrameInput input, Vector2 pointerInWindow, long frame)
    {
        bool seen = pointerInWindow != Pointer;
        Pointer = pointerInWindow;
        if (input.PointerWentDown) { Presses++; Down = true; seen = true; }
        if (input.PointerWentUp) { Releases++; Down = false; seen = true; }
        foreach (var edge in input.PointerEdges)
        {
            if (edge.Down) Presses++;
            else Releases++;
            Down = edge.Down;
            seen = true;
        }
        foreach (var key in input.KeysPressed)
        {
            Keys++;
            LastKey = key;
            seen = true;
        }
        foreach (var edge in input.Pad.Edges)
        {
            if (edge.Down) PadPresses++;
            seen = true;
        }
        if (input.Pad.Connected != Pads || input.Pad.Added + input.Pad.Removed > 0) seen = true;
        Pads = input.Pad.Connected;
        if (seen) Frame = frame;
    }

    /// <summary>The "input" section of the state report (without its frame, which changes on its own).</summary>
    public void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject("input");
        w.WriteNumber("x", MathF.Round(Pointer.X, 2));
        w.WriteNumber("y", MathF.Round(Pointer.Y, 2));
        w.WriteBoolean("down", Down);
        w.WriteNumber("presses", Presses);
        w.WriteNumber("releases", Releases);
        w.WriteNumber("keys", Keys);
        w.WriteString("lastKey", LastKey);
        w.WriteNumber("padPresses", PadPresses);
        w.WriteNumber("pads", Pads);
        w.WriteEndObject();
    }
}
