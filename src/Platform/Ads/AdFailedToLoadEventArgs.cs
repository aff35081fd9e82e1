namespace NumberSearch.Platform;

/// <summary>The arguments of a failed advert load: the service's message.</summary>
public sealed class AdFailedToLoadEventArgs : EventArgs
{
    public AdFailedToLoadEventArgs(string message) => Message = message;

    public string Message { get; }
}
