using System.Numerics;

namespace NumberSearch.Platform;

/// <summary>The primary pointer as game code sees it this frame (screen pixels, origin bottom-left).</summary>
public static class Pointer
{
    public static bool WentDown => Engine.Current.PointerState.WentDown;
    public static bool WentUp => Engine.Current.PointerState.WentUp;
    public static Vector2 Position => Engine.Current.PointerState.Position;
}

public sealed class PointerState
{
    public bool WentDown { get; internal set; }
    public bool WentUp { get; internal set; }
    public Vector2 Position { get; internal set; }
    /// <summary>The interface layer took this press (a button or a blocking panel), so the board does not see it.</summary>
    internal bool CapturedByUi { get; set; }
}
