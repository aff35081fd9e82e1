namespace NumberSearch.Platform;

/// <summary>Everything the host supplies to the engine.</summary>
public sealed class EngineServices
{
    public ScreenInfo Screen { get; init; } = ScreenInfo.Default;
    public IKeyValueStore Store { get; init; } = new MemoryStore();
    public IAudioOutput Audio { get; init; } = new SilentAudio();
    public ITextResources Resources { get; init; } = new TextResources(typeof(EngineServices).Assembly);
    public IAddressOpener Opener { get; init; } = new RecordingOpener();
    public IClipboard Clipboard { get; init; } = new MemoryClipboard();
    public ILog Log { get; init; } = new MemoryLog();
    public IWindowControl Window { get; init; } = new HeadlessWindow();
    /// <summary>Where the advertising client's banners and interstitials come from.</summary>
    public IAdService Ads { get; init; } = new HouseAdService();
    /// <summary>What the game hands every one of its scenes; the engine carries it and never looks inside.</summary>
    public object? Context { get; init; }
}
