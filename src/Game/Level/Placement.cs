namespace NumberSearch.Game;

public enum LineDirection
{
    Horizontal = 0,
    Vertical = 1,
    /// <summary>Down-right and up-right diagonals share this value.</summary>
    Diagonal = 2,
}

/// <summary>A text laid along a run of cells, as the strings-to-cells placer makes it.</summary>
public sealed class Placement
{
    public readonly List<CellCoord> cells;
    public readonly string text;
    public readonly int type;

    public Placement(List<CellCoord> cells, string text, int type)
    {
        this.cells = cells;
        this.text = text;
        this.type = type;
    }
}
