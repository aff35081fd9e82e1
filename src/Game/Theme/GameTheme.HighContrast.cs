using NumberSearch.Platform;

namespace NumberSearch.Game;

public sealed partial record GameTheme
{
    /// <summary>
    /// Black screens, white digits on black tiles with white edges, bright buttons with black captions: every
    /// text reads at 7:1 or more and every tile edge and stroke at 3:1 or more against what lies behind it.
    /// </summary>
    public static readonly GameTheme HighContrast = new()
    {
        Name = "High contrast",
        TextContrast = 7,
        Background = new(0, 0, 0),
        Panel = new(0, 0, 0),
        Dim = new(0, 0, 0, 210),
        Caption = new(255, 255, 255),
        Muted = new(215, 215, 215),
        Error = new(255, 150, 130),
        Accent = new(255, 221, 0),
        AccentPressed = new(220, 190, 0),
        Secondary = new(255, 255, 255),
        SecondaryPressed = new(200, 200, 200),
        AccentHover = new(255, 240, 130),
        SecondaryHover = new(200, 235, 255),
        SelectionHover = new(130, 236, 255),
        LockedHover = new(62, 62, 62),
        Selection = new(0, 220, 255),
        SelectionPressed = new(0, 180, 210),
        Ink = new(0, 0, 0),
        Locked = new(40, 40, 40),
        ButtonCaption = new(0, 0, 0),
        FocusRing = new(255, 64, 255),
        ListBackground = new(0, 0, 0),
        LabelSlot = new(255, 255, 255, 24),
        Tile = new(0, 0, 0),
        TileEdge = new(255, 255, 255),
        RunTile = new(0, 70, 140),
        StartTile = new(0, 100, 0),
        CursorRing = new(255, 221, 0),
        PulseTile = new(0, 60, 130),
        MissTile = new(150, 0, 0),
        Digit = new(255, 255, 255),
        StrokedDigit = new(0, 0, 0),
        FoundLabel = new(190, 190, 190),
        Stroke = new(255, 221, 0, 150),
        // Kept strokes lie under the digits, nearly opaque, and the digits on them turn black.
        StrokesUnderDigits = true,
        KeptStrokes =
        [
            new(255, 221, 0, 235), new(0, 220, 255, 235), new(255, 110, 255, 235), new(120, 255, 120, 235),
            new(255, 160, 60, 235),
        ],
        Hint = new(255, 130, 130),
        HighVisibilityHint = new(255, 230, 0),
        Advert = new AdLook(
            Strip: new(0, 0, 0),
            Backdrop: new(0, 0, 0, 250),
            Card: new(0, 0, 0),
            Tile: new(0, 0, 0),
            TileEdge: new(255, 255, 255),
            Accent: new(255, 221, 0),
            AccentWash: new(255, 221, 0, 60),
            Highlight: new(255, 221, 0, 90),
            Caption: new(255, 255, 255),
            Muted: new(215, 215, 215),
            Button: new(40, 40, 40),
            ButtonPressed: new(70, 70, 70),
            ButtonHover: new(62, 62, 62)),
    };
}
