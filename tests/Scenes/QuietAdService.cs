using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>An advert service that never answers: scene tests see no advert and no stray callback.</summary>
public sealed class QuietAdService : IAdService
{
    public string Name => "quiet";
    public void Initialize(Action<InitializationStatus> onComplete) { }
    public void Load(AdLoad load) { }
    public void Notify(Action notification) { }
}
