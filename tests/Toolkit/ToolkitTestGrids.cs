/*
 * Builds boards for the toolkit tests, either from literal rows or from a seeded random source,
 * and reads text back off them along a list of cells.
 */
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

internal static class ToolkitTestGrids
{
    /// <summary>One grid row per string, one character per cell.</summary>
    public static GridCell[,] FromRows(params string[] rows)
    {
        // The width comes from the first row, so at least one row is needed, and a longer later
        // row would run past the array.
        var grid = new GridCell[rows.Length, rows[0].Length];
        for (int r = 0; r < rows.Length; r++)
        {
            for (int c = 0; c < rows[r].Length; c++) grid[r, c] = new GridCell(rows[r][c].ToString());
        }
        return grid;
    }

    /// <summary>A filled square grid of characters drawn from <paramref name="alphabet"/>.</summary>
    public static GridCell[,] Filled(int size, string alphabet, int seed)
    {
        var random = new SeededRandom(seed);
        var grid = new GridCell[size, size];
        for (int r = 0; r < size; r++)
        {
            // Cells are drawn row by row, one draw each, so the same seed, size and alphabet give
            // the same board.
            for (int c = 0; c < size; c++) grid[r, c] = new GridCell(alphabet[random.Range(0, alphabet.Length)].ToString());
        }
        return grid;
    }

    public static string ReadAlong(GridCell[,] grid, List<CellCoord> cells) =>
        string.Concat(cells.Select(cell => grid[cell.row, cell.col].text));
}
