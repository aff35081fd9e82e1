namespace NumberSearch.Platform;

/// <summary>A press (Down) or release of the primary pointer, where it happened (logical pixels, origin bottom-left).</summary>
public readonly record struct PointerEdge(bool Down, float X, float Y);

/// <summary>What the host hands the engine for one frame. Positions are logical screen pixels, origin bottom-left.</summary>
public sealed class FrameInput
{
    public float DeltaSeconds;
    /// <summary>
    /// Wall-clock seconds since the previous frame, not clamped like <see cref="DeltaSeconds"/> (a window
    /// with nothing to do may step rarely); 0 when the host does not measure it.
    /// </summary>
    public float ElapsedSeconds;
    /// <summary>
    /// The time since the previous frame was a sleep of a window nobody could see (minimised, covered): the
    /// player's time went on all the same, so <see cref="Engine.ElapsedTime"/> counts it whole however long.
    /// </summary>
    public bool SleptUnseen;
    /// <summary>A host that only samples states sets these; both in one frame mean a press, then its release.</summary>
    public bool PointerWentDown;
    public bool PointerWentUp;
    public float PointerX;
    public float PointerY;
    /// <summary>The presses and releases since the last frame, in the order they happened (takes the place of the two flags).</summary>
    public readonly List<PointerEdge> PointerEdges = new();
    /// <summary>Keys pressed this frame, by name ("T", "H", "Escape"...). Reused by the host.</summary>
    public readonly List<string> KeysPressed = new();
    /// <summary>Keys the system repeated since the last frame because they are held, by name, in order; not in <see cref="KeysPressed"/>.</summary>
    public readonly List<string> KeyRepeats = new();

    /// <summary>
    /// Keys pressed this frame with Ctrl or Shift held at that moment, as "Ctrl+V" or "Shift+Insert": the
    /// modifier may already be let go when the frame starts, as when a quick Ctrl+V falls between two frames.
    /// </summary>
    public readonly List<string> Chords = new();

    /// <summary>Text typed since the last frame, as the keyboard layout and input method composed it.</summary>
    public readonly System.Text.StringBuilder Text = new();

    /// <summary>Keys held down this frame, by name; a key pressed this frame is held too. Reused by the host.</summary>
    public readonly List<string> KeysDown = new();

    /// <summary>The gamepads' buttons and comings and goings since the last frame.</summary>
    public readonly PadInput Pad = new();

    public void ClearEdges()
    {
        PointerWentDown = false;
        PointerWentUp = false;
        PointerEdges.Clear();
        KeysPressed.Clear();
        KeyRepeats.Clear();
        Chords.Clear();
        Text.Clear();
        Pad.ClearEdges();
    }
}
