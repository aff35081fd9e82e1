namespace NumberSearch.Platform;

/// <summary>What the game may ask of the window it runs in.</summary>
public interface IWindowControl
{
    /// <summary>Whether the window covers the whole monitor. Setting it switches at once.</summary>
    bool Fullscreen { get; set; }
}

/// <summary>No real window: remembers what was asked, for the headless host and tests.</summary>
public sealed class HeadlessWindow : IWindowControl
{
    public bool Fullscreen { get; set; }
}
