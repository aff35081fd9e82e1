namespace NumberSearch.Platform;

/// <summary>The content a service delivers for one advert: a title, a message and a detail line.</summary>
public sealed record AdCreative(string Title, string Message, string Detail)
{
    /// <summary>What a house service shows when the host gave it no creatives.</summary>
    public static readonly AdCreative Placeholder = new("Advert", "", "");

    /// <summary>Digits shown as a row of tiles on a full-screen advert; empty for none.</summary>
    public string Tiles { get; init; } = "";

    /// <summary>The line under a full-screen advert telling the player how to get back; empty for none.</summary>
    public string CloseHint { get; init; } = "";

    /// <summary>The colours the advert is drawn in.</summary>
    public AdLook Look { get; init; } = AdLook.Plain;
}
