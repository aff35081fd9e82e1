namespace NumberSearch.Platform;

/// <summary>
/// An advertising service behind the client classes: it initialises, fulfils loads and hands the
/// notifications of a shown advert to the game. Any of these may call back on a thread of its own.
/// </summary>
public interface IAdService
{
    /// <summary>The name the command line selects it by ("house", "off").</summary>
    string Name { get; }

    void Initialize(Action<InitializationStatus> onComplete);

    /// <summary>Starts a load; completes it later with <see cref="AdLoad.Succeed"/> or <see cref="AdLoad.Fail"/>.</summary>
    void Load(AdLoad load);

    /// <summary>Delivers a notification of a shown advert (opening, closed) the way the service delivers all others.</summary>
    void Notify(Action notification);
}
