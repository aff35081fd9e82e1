namespace NumberSearch.Game;

public partial class CommonNS
{
    /// <summary>The text with its 16-bit character units in reverse order.</summary>
    public static string GetReverseStr(string text) => CoordAndText.Reverse(text);

    public static bool IsSameCoord(CellCoord a, CellCoord b) => CoordAndText.SameCoord(a, b);

    /// <summary>True when 0 ≤ row &lt; rows and 0 ≤ col &lt; cols.</summary>
    public static bool IsValidCoord(int row, int col, int rows, int cols) =>
        CoordAndText.ValidCoord(row, col, rows, cols);
}
