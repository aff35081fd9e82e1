namespace NumberSearch.Platform;

/// <summary>The advertising services a host can choose by name.</summary>
public static class AdServices
{
    public const string House = "house";
    public const string Off = "off";

    public static IReadOnlyList<string> Names { get; } = [House, Off];

    public static IAdService ByName(string name) => name switch
    {
        House => new HouseAdService(),
        Off => new NoAdService(),
        _ => throw new ArgumentException($"There is no advertising service named \"{name}\"; choose {House} or {Off}.", nameof(name)),
    };
}
