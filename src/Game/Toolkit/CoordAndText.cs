namespace NumberSearch.Game;

/// <summary>The coordinate and text helpers that <see cref="Common"/> and <see cref="CommonNS"/> both offer.</summary>
internal static class CoordAndText
{
    /// <summary>Reverses by 16-bit character units, so a surrogate pair comes out swapped.</summary>
    public static string Reverse(string text)
    {
        char[] units = text.ToCharArray();
        Array.Reverse(units);
        return new string(units);
    }

    public static bool SameCoord(CellCoord a, CellCoord b) => a.row == b.row && a.col == b.col;

    public static bool ValidCoord(int row, int col, int rows, int cols) =>
        row >= 0 && row < rows && col >= 0 && col < cols;
}
