namespace NumberSearch.Platform;

public sealed partial class Engine
{
    private AdsScreen? _ads;

    /// <summary>The adverts on this engine's screen. Main thread only.</summary>
    internal AdsScreen Ads => _ads ??= new AdsScreen(this);
}
