namespace NumberSearch.Platform;

/// <summary>
/// Runs the engine without a window: a scripted pointer, a manual clock, and a record of what each
/// frame would draw. Frames last <see cref="FrameSeconds"/> of game time unless told otherwise.
/// </summary>
public sealed class HeadlessHost
{
    private readonly FrameInput _input = new();
    private float _x, _y;

    public HeadlessHost(EngineServices services, SceneRegistry scenes)
    {
        Engine = new Engine(services, scenes);
    }

    public Engine Engine { get; }
    public DrawList LastDraw { get; } = new();
    public float FrameSeconds { get; set; } = 1f / 60f;

    /// <summary>Runs one frame with the pointer where it was last put.</summary>
    /// <param name="elapsed">Wall-clock seconds the frame stands for, when they differ from its game time (a window that stepped rarely).</param>
    /// <param name="sleptUnseen">Those seconds were the sleep of a window nobody could see.</param>
    public void Frame(float? seconds = null, float? elapsed = null, bool sleptUnseen = false)
    {
        _input.DeltaSeconds = seconds ?? FrameSeconds;
        _input.ElapsedSeconds = elapsed ?? 0f;
        _input.SleptUnseen = sleptUnseen;
        _input.PointerX = _x;
        _input.PointerY = _y;
        int held = _input.KeysDown.Count;
        Engine.Step(_input);
        // The keys a held pad button stands for are the engine's to add afresh each frame.
        _input.KeysDown.RemoveRange(held, _input.KeysDown.Count - held);
        Engine.BuildDrawList(LastDraw);
        _input.ClearEdges();
    }

    public void Press(float x, float y)
    {
        Move(x, y);
        _input.PointerWentDown = true;
        Frame();
    }

    public void Release(float x, float y)
    {
        Move(x, y);
        _input.PointerWentUp = true;
        Frame();
    }

    /// <summary>
    /// A quick tap: press and release within one frame. The engine sees the press in that frame and the
    /// release in the next, so this runs both.
    /// </summary>
    public void Tap(float x, float y)
    {
        Move(x, y);
        _input.PointerWentDown = true;
        _input.PointerWentUp = true;
        Frame();
        Frame();
    }

    public void DragTo(float x, float y)
    {
        Move(x, y);
        Frame();
    }

    public void Move(float x, float y)
    {
        _x = x;
        _y = y;
    }

    /// <summary>One frame in which the key is pressed (and held for that frame, like a real key).</summary>
    public void PressKey(string name)
    {
        _input.KeysPressed.Add(name);
        bool wasDown = _input.KeysDown.Contains(name);
        if (!wasDown) _input.KeysDown.Add(name);
        Frame();
        if (!wasDown) _input.KeysDown.Remove(name);
    }

    /// <summary>One frame in which <paramref name="text"/> is typed, as a keyboard or a paste by keys gives it.</summary>
    public void Type(string text)
    {
        _input.Text.Append(text);
        Frame();
    }

    /// <summary>One frame in which the keys are pressed together.</summary>
    public void PressKeys(params string[] names)
    {
        foreach (var name in names)
        {
            _input.KeysPressed.Add(name);
            _input.KeysDown.Add(name);
        }
        Frame();
        foreach (var name in names) _input.KeysDown.Remove(name);
    }

    /// <summary>
    /// One frame in which <paramref name="key"/> is pressed with <paramref name="modifier"/> held at that moment
    /// but already let go when the frame starts: a quick chord whose modifier went down in an earlier frame.
    /// </summary>
    public void PressChord(string modifier, string key)
    {
        _input.KeysPressed.Add(key);
        _input.Chords.Add(modifier + "+" + key);
        _input.KeysDown.Add(key);
        Frame();
        _input.KeysDown.Remove(key);
    }

    /// <summary>Holds a key down from the next frame on: one frame with its press, then held until <see cref="LetGo"/>.</summary>
    public void HoldKey(string name)
    {
        _input.KeysDown.Add(name);
        _input.KeysPressed.Add(name);
        Frame();
    }

    public void LetGo(string name)
    {
        _input.KeysDown.Remove(name);
        Frame();
    }

    /// <summary>One frame in which a gamepad button goes down (<paramref name="down"/>) or up.</summary>
    public void Pad(PadButton button, bool down) => Pad(down, button);

    /// <summary>One frame in which several gamepad buttons go down (or up) together.</summary>
    public void Pad(bool down, params PadButton[] buttons)
    {
        foreach (var b in buttons) _input.Pad.Edges.Add(new PadEdge(b, down));
        Frame();
    }

    /// <summary>A gamepad button pressed in one frame and let go in the next.</summary>
    public void PadTap(PadButton button)
    {
        Pad(button, true);
        Pad(button, false);
    }

    /// <summary>One frame in which a gamepad is plugged in or, with <paramref name="plugged"/> false, taken away.</summary>
    public void PadPlugged(bool plugged)
    {
        if (plugged) _input.Pad.Added++;
        else _input.Pad.Removed++;
        _input.Pad.Connected = Math.Max(0, _input.Pad.Connected + (plugged ? 1 : -1));
        Frame();
    }

    /// <summary>
    /// Runs frames until at least <paramref name="seconds"/> have passed on the clock: game time too,
    /// unless the game is paused, when game time stands still.
    /// </summary>
    public void Advance(float seconds)
    {
        double passed = 0;
        while (passed < seconds - 1e-9)
        {
            Frame();
            passed += FrameSeconds;
        }
    }
}
