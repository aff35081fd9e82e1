using System.Collections.Concurrent;

namespace NumberSearch.Rules;

/// <summary>
/// The candidate lines of <see cref="CandidateLines.BuildCandidateLines"/> in compact form: the
/// cells of every line as indices row × cols + col, in enumeration order, and for each length the
/// order the shuffle left the lines in. Built from the same random draws, it holds the same
/// lines in the same order, without the thousands of small objects the list form needs.
/// </summary>
public sealed class CandidateLineTable
{
    private static readonly ConcurrentDictionary<(int Rows, int Cols), int[][]> EnumeratedCells = new();

    public int Rows { get; }
    public int Cols { get; }

    // Per length index: line k's cells are cells[k * length] .. cells[k * length + length - 1].
    private readonly int[][] cells;
    // Per length index: order[p] is the line at position p of the shuffled list.
    private readonly int[][] order;

    private CandidateLineTable(int rows, int cols, int[][] cells, int[][] order)
    {
        Rows = rows;
        Cols = cols;
        this.cells = cells;
        this.order = order;
    }

    /// <summary>The same lines, order and random draws as <see cref="CandidateLines.BuildCandidateLines"/>.</summary>
    public static CandidateLineTable Build(int rows, int cols, IRandomSource random)
    {
        int[][] cells = EnumeratedCells.GetOrAdd((rows, cols), key => Enumerate(key.Rows, key.Cols));
        var order = new int[cells.Length][];
        for (int index = 0; index < cells.Length; index++)
        {
            int[] positions = new int[cells[index].Length / (CandidateLines.MinLength + index)];
            for (int p = 0; p < positions.Length; p++) positions[p] = p;
            PartialSwapShuffle.Shuffle(positions, CandidateLines.ShuffleFraction, random);
            order[index] = positions;
        }
        return new CandidateLineTable(rows, cols, cells, order);
    }

    /// <summary>Lists of lines as the level start holds them; list i must hold lines of i + 4 cells inside the grid.</summary>
    public static CandidateLineTable FromLines(List<List<List<CellCoord>>> linesByLength, int rows, int cols)
    {
        var cells = new int[linesByLength.Count][];
        var order = new int[linesByLength.Count][];
        for (int index = 0; index < linesByLength.Count; index++)
        {
            cells[index] = Flatten(linesByLength[index], CandidateLines.MinLength + index, rows, cols);
            order[index] = Enumerable.Range(0, linesByLength[index].Count).ToArray();
        }
        return new CandidateLineTable(rows, cols, cells, order);
    }

    /// <summary>How many lengths the table has lines for, from 4 up.</summary>
    public int LengthCount => cells.Length;

    public int LineCount(int lengthIndex) => order[lengthIndex].Length;

    /// <summary>The line at a position of the shuffled list for a length, as new positions.</summary>
    public List<CellCoord> Line(int lengthIndex, int position) => Materialize(lengthIndex, order[lengthIndex][position]);

    internal int[] CellsOf(int lengthIndex) => cells[lengthIndex];

    internal int[] OrderOf(int lengthIndex) => order[lengthIndex];

    /// <summary>Line <paramref name="line"/> of the enumeration (not its shuffled position), as new positions.</summary>
    internal List<CellCoord> Materialize(int lengthIndex, int line)
    {
        int length = CandidateLines.MinLength + lengthIndex;
        var result = new List<CellCoord>(length);
        int[] all = cells[lengthIndex];
        for (int i = 0; i < length; i++)
        {
            int cell = all[line * length + i];
            result.Add(new CellCoord(cell / Cols, cell % Cols));
        }
        return result;
    }

    private static int[][] Enumerate(int rows, int cols)
    {
        var cells = new int[CandidateLines.MaxLength - CandidateLines.MinLength + 1][];
        for (int length = CandidateLines.MinLength; length <= CandidateLines.MaxLength; length++)
        {
            var lines = new List<List<CellCoord>>();
            CandidateLines.AppendLines(lines, CandidateLines.HorizontalLines(length, rows, cols));
            CandidateLines.AppendLines(lines, CandidateLines.VerticalLines(length, rows, cols));
            CandidateLines.AppendLines(lines, CandidateLines.DescendingDiagonalLines(length, rows, cols));
            CandidateLines.AppendLines(lines, CandidateLines.AscendingDiagonalLines(length, rows, cols));
            cells[length - CandidateLines.MinLength] = Flatten(lines, length, rows, cols);
        }
        return cells;
    }

    private static int[] Flatten(List<List<CellCoord>> lines, int length, int rows, int cols)
    {
        int[] cells = new int[lines.Count * length];
        for (int l = 0; l < lines.Count; l++)
        {
            if (lines[l].Count != length)
                throw new ArgumentException($"candidate line {l} for length {length} has {lines[l].Count} cells");
            for (int i = 0; i < length; i++)
            {
                CellCoord cell = lines[l][i];
                if ((uint)cell.row >= (uint)rows || (uint)cell.col >= (uint)cols)
                    throw new ArgumentException($"candidate line {l} for length {length} leaves the grid at {cell}");
                cells[l * length + i] = cell.row * cols + cell.col;
            }
        }
        return cells;
    }
}
