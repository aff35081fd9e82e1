using System.Text;
using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// Picks further texts from a finished board with the strings-to-cells placer, for the command
/// line: lengths 4, 5, 6, 7, 4, 5, … in turn, all on one list so no text is picked twice.
/// </summary>
public static class ExtraPicks
{
    private const int ShortestPick = 4;
    private const int LongestPick = 7;

    /// <summary>
    /// The straight runs of 4 to 7 cells a board has (each counted once, whichever way it is read):
    /// no more picks than that can ever succeed, since no run is picked twice.
    /// </summary>
    public static int RunsOnBoard(int rows, int cols)
    {
        int runs = 0;
        for (int length = ShortestPick; length <= LongestPick; length++)
        {
            int along = Math.Max(0, cols - length + 1), down = Math.Max(0, rows - length + 1);
            runs += rows * along + cols * down + 2 * along * down;
        }
        return runs;
    }

    /// <summary>
    /// Makes <paramref name="count"/> attempts; the list is shorter than <paramref name="count"/>
    /// when some attempt finds no free run of its length.
    /// </summary>
    public static List<Placement> Pick(GridCell[,] grid, int count, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(grid);
        ArgumentOutOfRangeException.ThrowIfNegative(count);

        int rows = grid.GetLength(0);
        int cols = grid.GetLength(1);
        var placements = new List<Placement>();
        for (int i = 0; i < count; i++)
        {
            int length = ShortestPick + i % (LongestPick - ShortestPick + 1);
            CommonNS.GetCellsForStrs(grid, placements, rows, cols, length, random);
        }
        return placements;
    }

    /// <summary>One line per placement: its text, its cells as (row,col), then its direction.</summary>
    public static List<string> Format(List<Placement> placements)
    {
        var lines = new List<string>(placements.Count);
        foreach (Placement placement in placements)
        {
            var line = new StringBuilder(placement.text);
            foreach (CellCoord cell in placement.cells)
            {
                line.Append(" (").Append(cell.row).Append(',').Append(cell.col).Append(')');
            }
            line.Append(' ').Append((LineDirection)placement.type);
            lines.Add(line.ToString());
        }
        return lines;
    }
}
