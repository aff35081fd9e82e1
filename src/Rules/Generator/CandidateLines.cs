
namespace NumberSearch.Rules;

/// <summary>
/// Every straight run of cells a number can lie on, for each number length, in both reading
/// directions. The enumeration order and the shuffle fix which board a seed gives, so they
/// must not change.
/// </summary>
public static class CandidateLines
{
    public const int MinLength = 4;
    public const int MaxLength = 7;
    public const float ShuffleFraction = 0.4f;

    /// <summary>Index length − 4 holds the shuffled lines of that many cells, for lengths 4 to 7.</summary>
    public static List<List<List<CellCoord>>> BuildCandidateLines(int rows, int cols, IRandomSource random)
    {
        var linesByLength = new List<List<List<CellCoord>>>(MaxLength - MinLength + 1);
        for (int length = MinLength; length <= MaxLength; length++)
        {
            var lines = new List<List<CellCoord>>();
            AppendLines(lines, HorizontalLines(length, rows, cols));
            AppendLines(lines, VerticalLines(length, rows, cols));
            AppendLines(lines, DescendingDiagonalLines(length, rows, cols));
            AppendLines(lines, AscendingDiagonalLines(length, rows, cols));
            PartialSwapShuffle.Shuffle(lines, ShuffleFraction, random);
            linesByLength.Add(lines);
        }
        return linesByLength;
    }

    /// <summary>Runs along rows: row by row, each start column, each run followed at once by its reverse.</summary>
    public static List<List<CellCoord>> HorizontalLines(int length, int rows, int cols) => WithReverses(HorizontalRuns(length, rows, cols));

    /// <summary>Runs along columns: column by column, each start row, each run followed at once by its reverse.</summary>
    public static List<List<CellCoord>> VerticalLines(int length, int rows, int cols) => WithReverses(VerticalRuns(length, rows, cols));

    /// <summary>Runs along rows read left to right: row by row, each start column.</summary>
    public static List<List<CellCoord>> HorizontalRuns(int length, int rows, int cols)
    {
        var runs = new List<List<CellCoord>>();
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c + length <= cols; c++)
            {
                var run = new List<CellCoord>(length);
                for (int k = 0; k < length; k++) run.Add(new CellCoord(r, c + k));
                runs.Add(run);
            }
        }
        return runs;
    }

    /// <summary>Runs along columns read top to bottom: column by column, each start row.</summary>
    public static List<List<CellCoord>> VerticalRuns(int length, int rows, int cols)
    {
        var runs = new List<List<CellCoord>>();
        for (int c = 0; c < cols; c++)
        {
            for (int r = 0; r + length <= rows; r++)
            {
                var run = new List<CellCoord>(length);
                for (int k = 0; k < length; k++) run.Add(new CellCoord(r + k, c));
                runs.Add(run);
            }
        }
        return runs;
    }

    /// <summary>
    /// Runs along the down-right diagonals: first the diagonals starting on the top row
    /// (main diagonal first), then those starting on the left column; each full diagonal is cut
    /// into windows, then its reverse is.
    /// </summary>
    public static List<List<CellCoord>> DescendingDiagonalLines(int length, int rows, int cols)
    {
        RequireSquare(rows, cols);
        var lines = new List<List<CellCoord>>();
        for (int i = 0; i <= cols - length; i++)
        {
            var diagonal = new List<CellCoord>();
            for (int k = 0; k <= rows - i - 1; k++) diagonal.Add(new CellCoord(k, i + k));
            AddBothWays(lines, diagonal, length);
        }
        for (int k = 1; k <= rows - length; k++)
        {
            var diagonal = new List<CellCoord>();
            for (int j = 0; j <= cols - k - 1; j++) diagonal.Add(new CellCoord(k + j, j));
            AddBothWays(lines, diagonal, length);
        }
        return lines;
    }

    /// <summary>
    /// Runs along the up-right diagonals: first the diagonals starting on the left column
    /// (from row length − 1 down), then those starting on the bottom row; windows, then the
    /// windows of the reverse.
    /// </summary>
    public static List<List<CellCoord>> AscendingDiagonalLines(int length, int rows, int cols)
    {
        var lines = new List<List<CellCoord>>();
        foreach (var diagonal in AscendingDiagonals(length, rows, cols)) AddBothWays(lines, diagonal, length);
        return lines;
    }

    /// <summary>
    /// The whole up-right diagonals that hold a run of <paramref name="length"/>, each read from its
    /// bottom-left end: first those starting on the left column (from row length − 1 down), then
    /// those starting on the bottom row.
    /// </summary>
    public static List<List<CellCoord>> AscendingDiagonals(int length, int rows, int cols)
    {
        RequireSquare(rows, cols);
        var diagonals = new List<List<CellCoord>>();
        for (int i = length - 1; i <= rows - 1; i++)
        {
            var diagonal = new List<CellCoord>();
            for (int k = 0; k <= i; k++) diagonal.Add(new CellCoord(i - k, k));
            diagonals.Add(diagonal);
        }
        for (int i = 1; i <= cols - length; i++)
        {
            var diagonal = new List<CellCoord>();
            for (int j = 0; j <= rows - 1 - i; j++) diagonal.Add(new CellCoord(rows - 1 - j, i + j));
            diagonals.Add(diagonal);
        }
        return diagonals;
    }

    /// <summary>A new line of copied positions, last first.</summary>
    public static List<CellCoord> ReversedLine(List<CellCoord> line)
    {
        var reversed = new List<CellCoord>(line.Count);
        for (int k = line.Count - 1; k >= 0; k--) reversed.Add(new CellCoord(line[k].row, line[k].col));
        return reversed;
    }

    /// <summary>Appends every run of <paramref name="length"/> consecutive positions of <paramref name="source"/>, as new lines of copies.</summary>
    public static void AddLineWindows(List<List<CellCoord>> target, List<CellCoord> source, int length)
    {
        if (source.Count < length) return;
        for (int s = 0; s <= source.Count - length; s++)
        {
            var window = new List<CellCoord>(length);
            for (int k = 0; k < length; k++) window.Add(new CellCoord(source[s + k].row, source[s + k].col));
            target.Add(window);
        }
    }

    /// <summary>Appends the lines themselves, in order, without copying them.</summary>
    public static void AppendLines(List<List<CellCoord>> target, List<List<CellCoord>> source) =>
        target.AddRange(source);

    private static List<List<CellCoord>> WithReverses(List<List<CellCoord>> runs)
    {
        var lines = new List<List<CellCoord>>(runs.Count * 2);
        foreach (var run in runs)
        {
            lines.Add(run);
            lines.Add(ReversedLine(run));
        }
        return lines;
    }

    private static void AddBothWays(List<List<CellCoord>> lines, List<CellCoord> diagonal, int length)
    {
        AddLineWindows(lines, diagonal, length);
        AddLineWindows(lines, ReversedLine(diagonal), length);
    }

    // The diagonal enumerations take a diagonal's end from rows in one family and from cols in
    // the other, which only stays inside the grid when the grid is square.
    private static void RequireSquare(int rows, int cols)
    {
        if (rows != cols)
            throw new ArgumentException($"diagonal candidate lines need a square grid, not {rows} by {cols}");
    }
}
