namespace NumberSearch.Desktop;

/// <summary>The window cannot be opened or drawn; the message says why, for the player.</summary>
public sealed class HostException(string message) : Exception(message);
