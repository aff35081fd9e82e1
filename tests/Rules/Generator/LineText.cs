namespace NumberSearch.Tests;

/// <summary>Lines written and read as "r,c r,c ..." so that test tables stay readable.</summary>
public static class LineText
{
    public static string Of(IEnumerable<CellCoord> line) => string.Join(" ", line.Select(c => $"{c.row},{c.col}"));

    public static List<CellCoord> Parse(string text) =>
        text.Split(' ').Select(p => p.Split(',')).Select(p => new CellCoord(int.Parse(p[0]), int.Parse(p[1]))).ToList();

    /// <summary>The straight run from (row, col) in direction (dRow, dCol).</summary>
    public static List<CellCoord> Run(int row, int col, int dRow, int dCol, int length) =>
        Enumerable.Range(0, length).Select(k => new CellCoord(row + k * dRow, col + k * dCol)).ToList();
}
