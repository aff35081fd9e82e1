namespace NumberSearch.Platform;

/// <summary>What the advertising service reports when it has finished initialising.</summary>
public sealed class InitializationStatus
{
    public InitializationStatus(string serviceName, bool ready)
    {
        ServiceName = serviceName;
        Ready = ready;
    }

    public string ServiceName { get; }

    /// <summary>Whether the service can deliver adverts at all (the "off" service cannot).</summary>
    public bool Ready { get; }
}
