using NumberSearch.Platform;

namespace NumberSearch.Game;

public sealed partial record GameTheme
{
    /// <summary>
    /// Paper-white tiles with dark digits: slate buttons with white captions, a deep teal accent, a dark red
    /// hint and a dark gold for the high-visibility hint, since bright yellow does not read on white.
    /// </summary>
    public static readonly GameTheme Light = new()
    {
        Name = "Light",
        Background = new(236, 240, 244),
        Panel = new(255, 255, 255),
        Dim = new(20, 29, 40, 50),
        Caption = new(20, 29, 40),
        Muted = new(78, 92, 108),
        Error = new(150, 20, 10),
        Accent = new(0, 110, 102),
        AccentPressed = new(0, 88, 82),
        Secondary = new(70, 90, 115),
        SecondaryPressed = new(54, 72, 94),
        AccentHover = new(0, 128, 119),
        SecondaryHover = new(86, 110, 140),
        SelectionHover = new(160, 95, 0),
        LockedHover = new(204, 214, 226),
        Selection = new(140, 82, 0),
        SelectionPressed = new(112, 66, 0),
        Ink = new(255, 255, 255),
        Locked = new(214, 222, 231),
        ButtonCaption = new(255, 255, 255),
        FocusRing = new(214, 92, 0),
        ListBackground = new(226, 232, 238),
        LabelSlot = new(20, 29, 40, 14),
        Tile = new(255, 255, 255),
        TileEdge = new(120, 134, 150),
        RunTile = new(255, 214, 140),
        StartTile = new(160, 222, 216),
        CursorRing = new(214, 92, 0),
        PulseTile = new(120, 214, 206),
        MissTile = new(244, 170, 170),
        Digit = new(20, 29, 40),
        StrokedDigit = new(20, 29, 40),
        FoundLabel = new(72, 84, 98),
        Stroke = new(0, 110, 102, 100),
        // Light enough that the dark digits still read where two strokes cross.
        KeptStrokes =
        [
            new(215, 38, 49, 96), new(7, 123, 138, 96), new(92, 60, 146, 96), new(217, 26, 138, 96),
            new(18, 120, 190, 96), new(30, 132, 60, 96), new(190, 110, 0, 96), new(120, 72, 40, 96),
        ],
        Hint = new(176, 0, 0),
        HighVisibilityHint = new(112, 84, 0),
        Advert = new AdLook(
            Strip: new(226, 232, 238),
            Backdrop: new(236, 240, 244, 248),
            Card: new(255, 255, 255),
            Tile: new(244, 246, 248),
            TileEdge: new(120, 134, 150),
            Accent: new(0, 92, 86),
            AccentWash: new(0, 92, 86, 24),
            Highlight: new(0, 92, 86, 48),
            Caption: new(20, 29, 40),
            Muted: new(78, 92, 108),
            Button: new(214, 222, 231),
            ButtonPressed: new(190, 201, 213),
            ButtonHover: new(200, 210, 222)),
    };
}
