using System.Globalization;

namespace NumberSearch.Rules;

/// <summary>
/// Hides every number of a level in the grid: passes that place the numbers longest first,
/// each on a randomly drawn candidate line where it agrees with every digit already written
/// and shares at most 3 cells with any placed number, repeated from an empty grid until one
/// pass places them all.
/// </summary>
/// <remarks>
/// The search draws exactly as the step-by-step reference search of the tests does, so a seed gives the
/// same board, but it avoids that version's work: the candidate lines are a compact
/// <see cref="CandidateLineTable"/>; the candidates of one length are a pool of line indices
/// refilled for each number instead of a deep copy of every line (removing a drawn index shifts
/// the rest down, as removing a line from a list does, so each draw picks the same line); lines
/// are checked digit by digit on a flat copy of the grid instead of through pattern strings;
/// and the count of shared cells is only taken when the line crosses at least 4 cells of placed
/// numbers, since a line with fewer cannot share 4 with any of them.
/// </remarks>
public sealed partial class PuzzleGenerator : IPuzzleGenerator
{
    /// <summary>The pass cap the level start uses; shipped levels need a handful of passes at most.</summary>
    public const int DefaultMaxPasses = 2000;

    private const int MaxSharedCells = 3;

    public readonly GridCell[,] cellGrid;
    public readonly List<TargetNumber> targets;
    public readonly CandidateLineTable linesByLength;
    private readonly IRandomSource random;
    private readonly Action<string> log;
    private readonly int cols;

    // Flat view of the grid: the written character of each cell (row * cols + col), '\0' while free.
    private readonly char[] written;
    // Cells that lie under a placed number's cells.
    private readonly bool[] covered;
    // Scratch marks for counting the cells a line shares with a placed number.
    private readonly int[] lineMark;
    private int markStamp;

    // The lines not yet drawn for the number being placed, in the order of its candidate list.
    private readonly int[] pool;

    public PuzzleGenerator(GridCell[,] cellGrid, List<TargetNumber> targets,
        CandidateLineTable linesByLength, IRandomSource random, Action<string>? log = null)
    {
        int rows = cellGrid.GetLength(0);
        cols = cellGrid.GetLength(1);
        if (linesByLength.Rows != rows || linesByLength.Cols != cols)
            throw new ArgumentException($"candidate lines for {linesByLength.Rows} by {linesByLength.Cols} cells do not fit a grid of {rows} by {cols}");
        this.cellGrid = cellGrid;
        this.targets = targets;
        this.linesByLength = linesByLength;
        this.random = random;
        this.log = log ?? (_ => { });
        written = new char[rows * cols];
        covered = new bool[rows * cols];
        lineMark = new int[rows * cols];
        int largest = 0;
        for (int index = 0; index < linesByLength.LengthCount; index++)
            largest = Math.Max(largest, linesByLength.LineCount(index));
        pool = new int[largest];
    }

    /// <summary>For candidate lines in list form, as <see cref="CandidateLines.BuildCandidateLines"/> gives them.</summary>
    public PuzzleGenerator(GridCell[,] cellGrid, List<TargetNumber> targets,
        List<List<List<CellCoord>>> linesByLength, IRandomSource random, Action<string>? log = null)
        : this(cellGrid, targets, CandidateLineTable.FromLines(linesByLength, cellGrid.GetLength(0), cellGrid.GetLength(1)), random, log)
    {
    }

    GridCell[,] IPuzzleGenerator.CellGrid => cellGrid;
    List<TargetNumber> IPuzzleGenerator.Targets => targets;

    public int GenerateBoard(string[] sortedNumbers, int maxPasses)
    {
        GenerationChecks.RequirePassCap(maxPasses);
        int passes = 1;
        PlaceAllNumbers(sortedNumbers);
        while (!AllPlaced())
        {
            if (passes >= maxPasses) throw GenerationChecks.PassCapReached(maxPasses);
            Reset();
            PlaceAllNumbers(sortedNumbers);
            passes++;
        }
        return passes;
    }

    /// <summary>One pass: each number in turn on the first drawn candidate that takes it, or nowhere.</summary>
    public void PlaceAllNumbers(string[] sortedNumbers)
    {
        GenerationChecks.RequireCandidateLines(sortedNumbers, linesByLength.LengthCount);
        SyncWithBoard();
        foreach (string s in sortedNumbers)
        {
            int lengthIndex = s.Length - CandidateLines.MinLength;
            int[] cells = linesByLength.CellsOf(lengthIndex);
            int[] order = linesByLength.OrderOf(lengthIndex);
            int count = order.Length;
            Array.Copy(order, pool, count);
            while (count > 0)
            {
                int k = random.Range(0, count);
                int line = pool[k];
                count--;
                Array.Copy(pool, k + 1, pool, k, count - k);
                if (!Accepts(cells, line * s.Length, s)) continue;
                List<CellCoord> drawn = linesByLength.Materialize(lengthIndex, line);
                AssignCells(s, drawn);
                WriteNumber(drawn, s);
                break;
            }
        }
    }

    /// <summary>
    /// The two tests of a drawn line in one walk: every written cell holds the number's own
    /// character, and no placed number shares more than 3 cells with the line.
    /// </summary>
    private bool Accepts(int[] cells, int start, string s)
    {
        int coveredCells = 0;
        for (int i = 0; i < s.Length; i++)
        {
            int cell = cells[start + i];
            char text = written[cell];
            // A written '-' reads as free, as it does in a line pattern.
            if (text != '\0' && text != s[i] && text != '-') return false;
            if (covered[cell]) coveredCells++;
        }
        return coveredCells <= MaxSharedCells || !SharesTooManyCells(cells, start, s.Length);
    }

    private bool SharesTooManyCells(int[] cells, int start, int length)
    {
        int stamp = ++markStamp;
        for (int i = 0; i < length; i++) lineMark[cells[start + i]] = stamp;
        foreach (TargetNumber target in targets)
        {
            if (target.cells is null) continue;
            int shared = 0;
            foreach (CellCoord cell in target.cells)
            {
                if (InGrid(cell) && lineMark[cell.row * cols + cell.col] == stamp) shared++;
            }
            if (shared > MaxSharedCells) return true;
        }
        return false;
    }

    public void AssignCells(string number, List<CellCoord> line)
    {
        foreach (TargetNumber target in targets)
        {
            if (target.text != number) continue;
            target.cells = line;
            MarkCovered(line);
            return;
        }
    }

    public void WriteNumber(List<CellCoord> line, string number)
    {
        for (int i = 0; i < line.Count; i++)
        {
            char upper = char.ToUpperInvariant(number[i]);
            cellGrid[line[i].row, line[i].col].text = CharText(upper);
            written[line[i].row * cols + line[i].col] = upper;
        }
    }

    public bool AllPlaced()
    {
        int placed = 0;
        foreach (TargetNumber target in targets)
        {
            if (target.cells is not null) placed++;
        }
        if (placed >= targets.Count) return true;
        log(placed.ToString(CultureInfo.InvariantCulture));
        return false;
    }

    /// <summary>Clears every placement and every cell; the cell objects stay the same.</summary>
    public void Reset()
    {
        BoardReset.Clear(cellGrid, targets);
        Array.Clear(written);
        Array.Clear(covered);
    }

    // The flat view is rebuilt at the start of each pass, so a pass starts from whatever the
    // grid and the targets hold, as the line-by-line version does.
    private void SyncWithBoard()
    {
        for (int r = 0; r < cellGrid.GetLength(0); r++)
        {
            for (int c = 0; c < cols; c++)
            {
                string text = cellGrid[r, c].text;
                written[r * cols + c] = text.Length == 0 ? '\0' : text[0];
            }
        }
        Array.Clear(covered);
        foreach (TargetNumber target in targets)
        {
            if (target.cells is not null) MarkCovered(target.cells);
        }
    }

    private void MarkCovered(List<CellCoord> line)
    {
        foreach (CellCoord cell in line)
        {
            if (InGrid(cell)) covered[cell.row * cols + cell.col] = true;
        }
    }

    private bool InGrid(CellCoord cell) =>
        (uint)cell.row < (uint)cellGrid.GetLength(0) && (uint)cell.col < (uint)cols;

    private static List<CellCoord> CopyLine(List<CellCoord> line)
    {
        var copy = new List<CellCoord>(line.Count);
        foreach (CellCoord cell in line) copy.Add(new CellCoord(cell.row, cell.col));
        return copy;
    }

    private static readonly string[] AsciiTexts = BuildAsciiTexts();

    private static string CharText(char c) => c < AsciiTexts.Length ? AsciiTexts[c] : c.ToString();

    private static string[] BuildAsciiTexts()
    {
        var texts = new string[128];
        for (int c = 0; c < texts.Length; c++) texts[c] = ((char)c).ToString();
        return texts;
    }
}
