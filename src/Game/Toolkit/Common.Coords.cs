namespace NumberSearch.Game;

public partial class Common
{
    public static bool IsSameCoord(CellCoord a, CellCoord b) => CoordAndText.SameCoord(a, b);

    /// <summary>True when 0 ≤ row &lt; rows and 0 ≤ col &lt; cols.</summary>
    public static bool IsValidCoord(int row, int col, int rows, int cols) =>
        CoordAndText.ValidCoord(row, col, rows, cols);
}
