namespace NumberSearch.Platform;

/// <summary>The content a service delivers for one advert: a title, a message and a detail line.</summary>
public sealed record AdCreative(string Title, string Message, string Detail)
{
    /// <summary>Digits shown as a row of board tiles on a full-screen advert; empty for none.</summary>
    public string Tiles { get; init; } = "";
}
