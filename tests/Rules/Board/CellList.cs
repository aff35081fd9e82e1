using System.Globalization;

namespace NumberSearch.Tests;

/// <summary>
/// Cells written as text in a theory's rows ("5,5 5,6 5,7"; "" for none), so each row is a plain value a
/// test runner can list and run on its own.
/// </summary>
public static class CellList
{
    public static (int row, int col)[] Parse(string cells) =>
        cells.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split(','))
            .Select(rc => (int.Parse(rc[0], CultureInfo.InvariantCulture), int.Parse(rc[1], CultureInfo.InvariantCulture)))
            .ToArray();

    public static List<CellCoord> Coords(string cells) => Parse(cells).Select(p => new CellCoord(p.row, p.col)).ToList();
}
