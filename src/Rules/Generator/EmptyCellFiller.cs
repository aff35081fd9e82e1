using System.Globalization;

namespace NumberSearch.Rules;

/// <summary>Gives every cell no number uses a random digit once the numbers are hidden.</summary>
public static class EmptyCellFiller
{
    /// <summary>Row by row, one draw in [0, 10) per free cell; written cells keep their character.</summary>
    public static void FillEmptyCells(GridCell[,] grid, IRandomSource random)
    {
        for (int r = 0; r < grid.GetLength(0); r++)
        {
            for (int c = 0; c < grid.GetLength(1); c++) FillEmptyCell(grid[r, c], random);
        }
    }

    /// <summary>The step for one cell, for callers that visit the cells themselves (row by row).</summary>
    public static void FillEmptyCell(GridCell cell, IRandomSource random)
    {
        if (cell.text == "") cell.text = random.Range(0, 10).ToString(CultureInfo.InvariantCulture);
    }
}
