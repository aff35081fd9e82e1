namespace NumberSearch.Platform;

/// <summary>The colours a creative is drawn in: the banner strip, the full-screen card and their texts and tiles.</summary>
public sealed record AdLook(
    Color32 Strip, Color32 Backdrop, Color32 Card, Color32 Tile, Color32 TileEdge,
    Color32 Accent, Color32 AccentWash, Color32 Highlight,
    Color32 Caption, Color32 Muted, Color32 Button, Color32 ButtonPressed, Color32 ButtonHover)
{
    /// <summary>Plain greys, for a creative that brings no look of its own.</summary>
    public static readonly AdLook Plain = new(
        Strip: new(40, 40, 40), Backdrop: new(0, 0, 0, 240), Card: new(52, 52, 52), Tile: new(66, 66, 66), TileEdge: new(96, 96, 96),
        Accent: new(210, 210, 210), AccentWash: new(210, 210, 210, 48), Highlight: new(210, 210, 210, 80),
        Caption: new(240, 240, 240), Muted: new(160, 160, 160), Button: new(90, 90, 90), ButtonPressed: new(72, 72, 72),
        ButtonHover: new(108, 108, 108));
}
