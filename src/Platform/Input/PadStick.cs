namespace NumberSearch.Platform;

/// <summary>
/// A thumbstick read as four D-pad directions: an axis pushed past <see cref="PressAt"/> holds its direction
/// down, and lets it go only once back under <see cref="ReleaseAt"/>, so a stick resting near the edge of the
/// dead zone does not flicker. Each axis holds at most one of its two directions.
/// </summary>
public sealed class PadStick
{
    /// <summary>Half way out: a deliberate push, well clear of a worn stick's drift.</summary>
    public const short PressAt = 16384;
    public const short ReleaseAt = 9830;

    private PadButton? _x, _y;

    /// <summary>The horizontal axis moved to <paramref name="value"/> (negative left): the changes it makes, into <paramref name="edges"/>.</summary>
    public void MoveX(short value, List<PadEdge> edges) => Move(ref _x, value, PadButton.Left, PadButton.Right, edges);

    /// <summary>The vertical axis moved to <paramref name="value"/> (negative up, as pads report it).</summary>
    public void MoveY(short value, List<PadEdge> edges) => Move(ref _y, value, PadButton.Up, PadButton.Down, edges);

    /// <summary>The pad went away: whatever the stick held is let go.</summary>
    public void Release(List<PadEdge> edges)
    {
        if (_x is { } x) edges.Add(new PadEdge(x, false));
        if (_y is { } y) edges.Add(new PadEdge(y, false));
        _x = _y = null;
    }

    private static void Move(ref PadButton? held, short value, PadButton negative, PadButton positive, List<PadEdge> edges)
    {
        PadButton? now = held;
        if (held is { } h)
        {
            bool stillOut = h == negative ? value <= -ReleaseAt : value >= ReleaseAt;
            if (!stillOut) now = null;
        }
        // A stick flicked from one side to the other in one report goes straight to the other direction.
        if (value <= -PressAt) now = negative;
        else if (value >= PressAt) now = positive;
        if (now == held) return;
        if (held is { } before) edges.Add(new PadEdge(before, false));
        if (now is { } after) edges.Add(new PadEdge(after, true));
        held = now;
    }
}
