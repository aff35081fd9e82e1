using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// Every colour the game paints with, as one value handed to the scenes. <see cref="Dark"/> is the game's
/// own look and the default; another look is another value of this record with every colour set.
/// </summary>
public sealed partial record GameTheme
{
    public required string Name { get; init; }

    // Screens and panels.
    public required Color32 Background { get; init; }
    public required Color32 Panel { get; init; }
    public required Color32 Dim { get; init; }
    public required Color32 Caption { get; init; }
    public required Color32 Muted { get; init; }
    public required Color32 Error { get; init; }
    public required Color32 Accent { get; init; }
    public required Color32 AccentPressed { get; init; }
    public required Color32 Secondary { get; init; }
    public required Color32 SecondaryPressed { get; init; }
    /// <summary>The pointer resting on a button: a shade of its fill its caption still reads on.</summary>
    public required Color32 AccentHover { get; init; }
    public required Color32 SecondaryHover { get; init; }
    public required Color32 SelectionHover { get; init; }
    public required Color32 LockedHover { get; init; }
    public required Color32 Selection { get; init; }
    public required Color32 SelectionPressed { get; init; }
    /// <summary>Dark text on a bright button (the current level in the level select).</summary>
    public required Color32 Ink { get; init; }
    public required Color32 Locked { get; init; }
    public required Color32 ButtonCaption { get; init; }
    /// <summary>The ring around the button the keyboard has chosen.</summary>
    public required Color32 FocusRing { get; init; }

    // The board and its number list.
    public required Color32 ListBackground { get; init; }
    public required Color32 LabelSlot { get; init; }
    public required Color32 Tile { get; init; }
    public required Color32 TileEdge { get; init; }
    /// <summary>The tiles of the run being dragged.</summary>
    public required Color32 RunTile { get; init; }
    /// <summary>The first cell marked by a click, waiting for the second click.</summary>
    public required Color32 StartTile { get; init; }
    /// <summary>The keyboard cursor's ring.</summary>
    public required Color32 CursorRing { get; init; }
    /// <summary>The flash a found number's tiles pulse towards.</summary>
    public required Color32 PulseTile { get; init; }
    /// <summary>The flash of the tiles of a run that spelled nothing.</summary>
    public required Color32 MissTile { get; init; }
    /// <summary>The digits of the board and of the list, and the digits of a found number.</summary>
    public required Color32 Digit { get; init; }
    /// <summary>The digits a kept stroke lies on: the plain digit colour, unless the look lays its strokes under the digits.</summary>
    public required Color32 StrokedDigit { get; init; }
    /// <summary>
    /// Kept strokes drawn beneath the digits, bright and nearly opaque, with the digits on them in
    /// <see cref="StrokedDigit"/>: a translucent stroke over white digits on black cannot stand out 3:1 from
    /// the tile and leave the digits 7:1 at once.
    /// </summary>
    public bool StrokesUnderDigits { get; init; }
    /// <summary>The drawing order of the board's strokes: over the digits, or just under them.</summary>
    public int StrokeOrder => StrokesUnderDigits ? CommonNS.ZORDER + 1 : CommonNS.ZORDER + 10;
    /// <summary>The list label of a found number.</summary>
    public required Color32 FoundLabel { get; init; }
    /// <summary>The stroke that follows a drag, and the stroke kept over a find unless finds are colourful.</summary>
    public required Color32 Stroke { get; init; }
    /// <summary>The strokes kept over finds with colourful finds on, in turn.</summary>
    public required IReadOnlyList<Color32> KeptStrokes { get; init; }
    public required Color32 Hint { get; init; }
    /// <summary>The hint for red-blind and green-blind eyes.</summary>
    public required Color32 HighVisibilityHint { get; init; }

    /// <summary>The house adverts' banner strip and full-screen card.</summary>
    public required AdLook Advert { get; init; }

    public Color32 HintColour(HintColourChoice choice) =>
        choice == HintColourChoice.HighVisibility ? HighVisibilityHint : Hint;

    /// <summary>The stroke kept over the find with this order (0 for the first find of the level).</summary>
    public Color32 KeptStroke(int findOrder, bool colourful)
    {
        if (!colourful) return StrokesUnderDigits ? KeptStrokes[0] : Stroke;
        var seen = SeenKeptStrokes;
        return seen[findOrder % seen.Count];
    }

    /// <summary>The contrast every text of this look reaches (7:1 in high contrast).</summary>
    public double TextContrast { get; init; } = 4.5;

    /// <summary>
    /// The list entry of a find kept in colour: the colour, opaque, faded part way into the list's chip so a
    /// found entry reads dimmer than the numbers still to find, yet no fainter than text may be there.
    /// </summary>
    public Color32 FoundEntry(Color32 findColour, Color32 chip)
    {
        var c = Contrast.Opaque(findColour).ToFloat();
        var under = chip.ToFloat();
        var faded = new ColorF(c.R + (under.R - c.R) * FoundEntryFade, c.G + (under.G - c.G) * FoundEntryFade, c.B + (under.B - c.B) * FoundEntryFade);
        return Contrast.Readable(faded.ToBytes(), chip, TextContrast);
    }

    private const float FoundEntryFade = 0.4f;

    /// <summary>
    /// The stroke kept over a new find: with colourful finds, the colour in turn unless it reads too like a
    /// neighbouring find or the hint (<see cref="FindColourChooser"/>).
    /// </summary>
    public Color32 FindColour(int findOrder, bool colourful, IEnumerable<Color32> neighbours, Color32 hint) =>
        colourful ? FindColourChooser.Choose(SeenKeptStrokes, findOrder, neighbours, hint, Tile) : KeptStroke(findOrder, colourful: false);

    /// <summary>
    /// The colourful strokes that stand out from the tiles (3:1 at least, taken opaque): a colour nearly the
    /// board's own would hide the find it marks, so colourful finds pass over it.
    /// </summary>
    public IReadOnlyList<Color32> SeenKeptStrokes
    {
        get
        {
            var seen = KeptStrokes.Where(c => Contrast.Ratio(Contrast.Opaque(c), Tile) >= 3).ToList();
            return seen.Count > 0 ? seen : KeptStrokes.ToList();
        }
    }

    /// <summary>A calm dark slate board where white digits and translucent strokes read well.</summary>
    public static readonly GameTheme Dark = new()
    {
        Name = "Dark",
        Background = new(20, 29, 40),
        Panel = new(33, 47, 64),
        Dim = new(6, 10, 16, 170),
        Caption = new(236, 240, 244),
        Muted = new(150, 165, 182),
        Error = new(255, 140, 120),
        Accent = new(63, 184, 175),
        AccentPressed = new(48, 150, 143),
        Secondary = new(74, 96, 122),
        SecondaryPressed = new(60, 80, 104),
        AccentHover = new(96, 206, 198),
        SecondaryHover = new(92, 118, 148),
        SelectionHover = new(255, 224, 150),
        LockedHover = new(44, 58, 76),
        Selection = new(255, 209, 102),
        SelectionPressed = new(224, 180, 80),
        Ink = new(20, 29, 40),
        Locked = new(36, 48, 63),
        ButtonCaption = new(255, 255, 255),
        FocusRing = new(255, 255, 255),
        ListBackground = new(28, 40, 54),
        LabelSlot = new(255, 255, 255, 10),
        Tile = new(40, 56, 75),
        TileEdge = new(54, 74, 98),
        RunTile = new(158, 112, 34),
        StartTile = new(28, 116, 110),
        CursorRing = new(255, 209, 102),
        PulseTile = new(72, 196, 186),
        MissTile = new(176, 62, 62),
        Digit = CommonNS.originalColor,
        StrokedDigit = CommonNS.originalColor,
        FoundLabel = CommonNS.colorDoneBlur,
        Stroke = CommonNS.slideColor,
        KeptStrokes = CommonNS.lineColors,
        Hint = CommonNS.colorHint,
        // A bright yellow: seen by red-blind or green-blind eyes it keeps a strong contrast with the board
        // and the list and stays far from the faded label of a found number, where the red turns into a
        // dull olive close to both.
        HighVisibilityHint = new(255, 214, 0),
        Advert = new AdLook(
            Strip: new(30, 42, 57),
            Backdrop: new(12, 18, 26, 248),
            Card: new(33, 47, 64),
            Tile: new(40, 56, 75),
            TileEdge: new(54, 74, 98),
            Accent: new(63, 184, 175),
            AccentWash: new(63, 184, 175, 48),
            Highlight: new(63, 184, 175, 80),
            Caption: new(236, 240, 244),
            Muted: new(150, 165, 182),
            Button: new(74, 96, 122),
            ButtonPressed: new(60, 80, 104),
            ButtonHover: new(92, 118, 148)),
    };

    /// <summary>The looks the player can choose, in the order the setting steps through them; the first is the default.</summary>
    public static IReadOnlyList<GameTheme> Choices => [Dark, Light, HighContrast];

    /// <summary>The look stored as <paramref name="index"/> in the settings, the dark one for any other number.</summary>
    public static GameTheme ByIndex(int index) => index >= 0 && index < Choices.Count ? Choices[index] : Dark;
}
