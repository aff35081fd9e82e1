namespace NumberSearch.Rules;

/// <summary>
/// One of the eight straight directions a run can take, as a step in rows and columns
/// (row 0 is the top row, so "up" lowers the row).
/// </summary>
public readonly record struct RunDirection(int dRow, int dCol)
{
    public static readonly RunDirection Up = new(-1, 0);
    public static readonly RunDirection Down = new(1, 0);
    public static readonly RunDirection Left = new(0, -1);
    public static readonly RunDirection Right = new(0, 1);
    public static readonly RunDirection UpLeft = new(-1, -1);
    public static readonly RunDirection UpRight = new(-1, 1);
    public static readonly RunDirection DownLeft = new(1, -1);
    public static readonly RunDirection DownRight = new(1, 1);

    public static readonly RunDirection[] All = [Right, Left, Up, Down, UpRight, UpLeft, DownRight, DownLeft];

    public bool IsDiagonal => dRow != 0 && dCol != 0;

    public RunDirection Opposite() => new(-dRow, -dCol);

    public override string ToString() => $"({dRow}, {dCol})";

    /// <summary>True when the two are a row step and a column step, which together make a diagonal.</summary>
    public bool IsPerpendicularTo(RunDirection other) =>
        !IsDiagonal && !other.IsDiagonal && (dRow == 0) != (other.dRow == 0);

    /// <summary>The diagonal made of a row step and a column step (Up with Right gives UpRight).</summary>
    public RunDirection CombinedWith(RunDirection other) => new(dRow + other.dRow, dCol + other.dCol);

    /// <summary>
    /// The direction and step count of the straight line from <paramref name="from"/> to
    /// <paramref name="to"/>: false when they are the same cell or on none of the eight lines.
    /// </summary>
    public static bool Between(int fromRow, int fromCol, int toRow, int toCol, out RunDirection direction, out int steps)
    {
        int dr = toRow - fromRow, dc = toCol - fromCol;
        direction = default;
        steps = 0;
        if (dr == 0 && dc == 0) return false;
        if (dr != 0 && dc != 0 && Math.Abs(dr) != Math.Abs(dc)) return false;
        direction = new RunDirection(Math.Sign(dr), Math.Sign(dc));
        steps = Math.Max(Math.Abs(dr), Math.Abs(dc));
        return true;
    }
}
