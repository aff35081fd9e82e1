namespace NumberSearch.Platform;

/// <summary>What the host hands the engine for one frame. Positions are logical screen pixels, origin bottom-left.</summary>
public sealed class FrameInput
{
    public float DeltaSeconds;
    public bool PointerWentDown;
    public bool PointerWentUp;
    public float PointerX;
    public float PointerY;
    /// <summary>Keys pressed this frame, by name ("T", "H", "Escape"...). Reused by the host.</summary>
    public readonly List<string> KeysPressed = new();

    public void ClearEdges()
    {
        PointerWentDown = false;
        PointerWentUp = false;
        KeysPressed.Clear();
    }
}
