namespace NumberSearch.Game;

/// <summary>How a text's position is read: its visual centre (digits in cells), or the left end or middle of its baseline.</summary>
public enum SheetAnchor { Centre, BaselineLeft, BaselineCentre, BaselineRight }

/// <summary>A text on the page; positions in points from the top-left corner, y down.</summary>
public sealed record SheetText(string Text, float X, float Y, float Size, SheetAnchor Anchor);

/// <summary>A straight line, from (X1, Y1) to (X2, Y2), <paramref name="Width"/> points wide, in grey <paramref name="Grey"/> (0 black, 1 white).</summary>
public sealed record SheetLine(float X1, float Y1, float X2, float Y2, float Width, float Grey);

/// <summary>An answer's ring: a capsule around the cells of one number, from its first cell's centre to its last's.</summary>
public sealed record SheetRing(string Number, float X1, float Y1, float X2, float Y2, float Radius, float Width);

/// <summary>A small square to tick, its top-left corner and side.</summary>
public sealed record SheetBox(float X, float Y, float Side);

/// <summary>One page of a sheet, ready to draw with any vector back end.</summary>
public sealed class SheetPage
{
    public required SheetPaper Paper { get; init; }
    public required float CellSize { get; init; }
    /// <summary>Top-left corner of the grid.</summary>
    public required float GridX { get; init; }
    public required float GridY { get; init; }
    public List<SheetLine> Lines { get; } = new();
    public List<SheetText> Texts { get; } = new();
    public List<SheetRing> Rings { get; } = new();
    public List<SheetBox> Boxes { get; } = new();

    /// <summary>The centre of a cell, in page points.</summary>
    public (float X, float Y) CentreOf(int row, int col) => (GridX + (col + 0.5f) * CellSize, GridY + (row + 0.5f) * CellSize);
}
