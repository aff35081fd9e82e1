namespace NumberSearch.Game;

/// <summary>The paper a sheet is laid out for, in points (1/72 inch).</summary>
public sealed record SheetPaper(string Name, float Width, float Height)
{
    // Whole points: the PDF writer rounds a page's size to them, and A4 printers take 595 x 842.
    public static readonly SheetPaper A4 = new("a4", 595f, 842f);
    public static readonly SheetPaper Letter = new("letter", 612f, 792f);

    public static SheetPaper? Named(string? name) => name?.Trim().ToLowerInvariant() switch
    {
        "a4" => A4,
        "letter" => Letter,
        _ => null,
    };
}
