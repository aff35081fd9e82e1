namespace NumberSearch.Platform;

/// <summary>A gamepad's buttons by place, as on any pad: the face buttons by compass point, the D-pad by direction.</summary>
public enum PadButton
{
    South,
    East,
    West,
    North,
    Back,
    Start,
    LeftShoulder,
    RightShoulder,
    Up,
    Down,
    Left,
    Right,
}

/// <summary>A pad button went down or up; a stick pushed past its dead zone comes as the D-pad direction it points.</summary>
public readonly record struct PadEdge(PadButton Button, bool Down);

/// <summary>What the gamepads did since the last frame. The host fills it from the pads' events and clears it after each frame.</summary>
public sealed class PadInput
{
    /// <summary>Button changes in the order they came, every pad together.</summary>
    public readonly List<PadEdge> Edges = new();

    /// <summary>Pads taken up since the last frame.</summary>
    public int Added;

    /// <summary>Pads let go since the last frame (unplugged, switched off, out of range).</summary>
    public int Removed;

    /// <summary>Pads open now.</summary>
    public int Connected;

    /// <summary>Something a frame has to see: a button or a pad coming or going.</summary>
    public bool HasNews => Edges.Count > 0 || Added > 0 || Removed > 0;

    public void ClearEdges()
    {
        Edges.Clear();
        Added = 0;
        Removed = 0;
    }
}
