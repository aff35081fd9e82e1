namespace NumberSearch.Rules;

/// <summary>A grid position: row 0 is the top row, col 0 the left column. (-1, -1) is no cell.</summary>
public sealed class CellCoord : IEquatable<CellCoord>
{
    public int row;
    public int col;

    public CellCoord(int row, int col)
    {
        this.row = row;
        this.col = col;
    }

    public bool Equals(CellCoord? other) => other is not null && other.row == row && other.col == col;
    public override bool Equals(object? obj) => Equals(obj as CellCoord);
    public override int GetHashCode() => HashCode.Combine(row, col);
    public override string ToString() => $"({row}, {col})";
}
