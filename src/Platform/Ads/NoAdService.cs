namespace NumberSearch.Platform;

/// <summary>
/// The service of <c>--ads off</c>: it initialises, but every load fails with <see cref="Message"/>,
/// reported from a background thread like any other service's answer.
/// </summary>
public sealed class NoAdService : IAdService
{
    public const string Message = "Adverts are turned off";

    private readonly AdThread _thread = new("Adverts off");
    private readonly int _delayMs;

    public NoAdService(int delayMs = 100)
    {
        if (delayMs < 0) throw new ArgumentOutOfRangeException(nameof(delayMs), "Advert delays cannot be negative.");
        _delayMs = delayMs;
    }

    public string Name => AdServices.Off;

    public void Initialize(Action<InitializationStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        _thread.After(_delayMs, () => onComplete(new InitializationStatus(Name, ready: false)));
    }

    public void Load(AdLoad load) => _thread.After(_delayMs, () => load.Fail(Message));

    public void Notify(Action notification) => _thread.Post(notification);
}
