/*
 * Fills a grid with numbers by drawing random candidate lines until one fits, and repeats whole
 * passes until every target has cells. GenerateBoard drives the work: PlaceAllNumbers makes one
 * pass, AllPlaced judges it, and Reset clears the grid and targets before the next. Within a pass,
 * each number draws from its own copied pool, and a line must pass the digit check and the
 * shared-cell check before it is recorded and written. The grid and targets are the caller's own
 * objects and are changed in place. The order and ranges of the random draws are part of the
 * behaviour, since the equivalence tests compare them.
 */
using System.Globalization;

namespace NumberSearch.Reference;

/// <summary>
/// The placement search written out step by step: a fresh copy of every candidate line for
/// every number, line patterns built as strings, drawn lines removed from a list. It is slow
/// and kept on purpose as the reference that <see cref="PuzzleGenerator"/> must match board
/// for board and draw for draw (see the equivalence tests and the generation benchmark). It lives
/// with the tests and is compiled into the benchmark too; the game never runs it.
/// </summary>
public sealed class LiteralPuzzleGenerator : IPuzzleGenerator
{
    public readonly GridCell[,] cellGrid;
    public readonly List<TargetNumber> targets;
    public readonly List<List<List<CellCoord>>> linesByLength;
    private readonly IRandomSource random;
    private readonly Action<string> log;

    public LiteralPuzzleGenerator(GridCell[,] cellGrid, List<TargetNumber> targets,
        List<List<List<CellCoord>>> linesByLength, IRandomSource random, Action<string>? log = null)
    {
        this.cellGrid = cellGrid;
        this.targets = targets;
        this.linesByLength = linesByLength;
        this.random = random;
        this.log = log ?? (_ => { });
    }

    GridCell[,] IPuzzleGenerator.CellGrid => cellGrid;
    List<TargetNumber> IPuzzleGenerator.Targets => targets;

    /// <summary>
    /// Returns the number of passes used, counting the first. That pass starts without a Reset, so
    /// digits and cells already on the board take part in it.
    /// </summary>
    public int GenerateBoard(string[] sortedNumbers, int maxPasses)
    {
        GenerationChecks.RequirePassCap(maxPasses);
        int passes = 1;
        PlaceAllNumbers(sortedNumbers);
        while (!AllPlaced())
        {
            // The cap is tested before another pass starts: with a cap of 3, the third failed pass
            // throws. The board then still holds that last attempt.
            if (passes >= maxPasses) throw GenerationChecks.PassCapReached(maxPasses);
            Reset();
            PlaceAllNumbers(sortedNumbers);
            passes++;
        }
        return passes;
    }

    /// <summary>
    /// Places numbers in the given order, each limited by those before it. A number whose pool runs
    /// out is skipped without an error; AllPlaced finds it later through its null cells.
    /// </summary>
    public void PlaceAllNumbers(string[] sortedNumbers)
    {
        GenerationChecks.RequireCandidateLines(sortedNumbers, linesByLength.Count);
        foreach (string s in sortedNumbers)
        {
            // Lines are grouped by length with the shortest at index 0. The copy lets the pool
            // shrink without touching linesByLength, and gives the target cells of its own.
            List<List<CellCoord>> pool = CopyLines(linesByLength[s.Length - CandidateLines.MinLength]);
            while (pool.Count > 0)
            {
                // Each attempt costs one draw, even when the line is refused, and the range
                // shrinks with the pool. Changing either would shift all later draws.
                int k = random.Range(0, pool.Count);
                List<CellCoord> line = pool[k];
                // RemoveAt keeps the order of the remaining lines, so the same later draw still
                // selects the same line.
                pool.RemoveAt(k);
                bool allEmpty = true;
                string pattern = ReadLinePattern(line, ref allEmpty);
                if (!allEmpty && !PatternFits(pattern, s)) continue;
                // Matching digits are not enough: a number could otherwise lie wholly inside a
                // longer one.
                if (!OverlapAllowed(targets, line)) continue;
                AssignCells(s, line);
                WriteNumber(line, s);
                break;
            }
        }
    }

    public static List<List<CellCoord>> CopyLines(List<List<CellCoord>> lines)
    {
        var copy = new List<List<CellCoord>>(lines.Count);
        foreach (List<CellCoord> line in lines)
        {
            var lineCopy = new List<CellCoord>(line.Count);
            foreach (CellCoord cell in line) lineCopy.Add(new CellCoord(cell.row, cell.col));
            copy.Add(lineCopy);
        }
        return copy;
    }

    /// <summary>
    /// Builds one character per cell, with '-' for a free one. The flag is only ever lowered, so
    /// the caller must pass it in as true.
    /// </summary>
    public string ReadLinePattern(List<CellCoord> line, ref bool allEmpty)
    {
        string pattern = "";
        foreach (CellCoord cell in line)
        {
            string text = cellGrid[cell.row, cell.col].text;
            if (text == "")
            {
                pattern += "-";
            }
            else
            {
                allEmpty = false;
                pattern += text;
            }
        }
        return pattern;
    }

    /// <summary>
    /// Compares position by position, so the number must be at least as long as the pattern. For
    /// "1234", "1-3-" fits and "1-4-" fails at the third character.
    /// </summary>
    public static bool PatternFits(string pattern, string number)
    {
        for (int i = 0; i < pattern.Length; i++)
        {
            if (pattern[i] == '-') continue;
            if (pattern[i] != number[i]) return false;
        }
        return true;
    }

    public static bool OverlapAllowed(List<TargetNumber> targets, List<CellCoord> line)
    {
        foreach (TargetNumber target in targets)
        {
            // The limit applies to each placed target separately, so a line may share three cells
            // with one number and more with others.
            if (target.cells is not null && CountSharedCells(target.cells, line) > 3) return false;
        }
        return true;
    }

    /// <summary>
    /// Compares every pair of cells, so direction does not matter: a line and its reverse share all
    /// their cells.
    /// </summary>
    public static int CountSharedCells(List<CellCoord> first, List<CellCoord> second)
    {
        int shared = 0;
        foreach (CellCoord x in first)
        {
            foreach (CellCoord y in second)
            {
                if (x.row == y.row && x.col == y.col) shared++;
            }
        }
        return shared;
    }

    /// <summary>
    /// Stores the line itself, not a copy, in the first target with this text. PlaceAllNumbers
    /// passes a line from its private pool, so no candidate list shares it.
    /// </summary>
    public void AssignCells(string number, List<CellCoord> line)
    {
        foreach (TargetNumber target in targets)
        {
            if (target.text == number)
            {
                target.cells = line;
                return;
            }
        }
    }

    public void WriteNumber(List<CellCoord> line, string number)
    {
        for (int i = 0; i < line.Count; i++)
            cellGrid[line[i].row, line[i].col].text = number[i].ToString().ToUpperInvariant();
    }

    /// <summary>
    /// Besides answering, it logs the number of placed targets whenever some are missing, so each
    /// call after a failed pass adds one entry. An empty target list counts as complete.
    /// </summary>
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

    /// <summary>
    /// Clears the whole grid, including digits that were there before the first pass, so later
    /// passes start from an empty board.
    /// </summary>
    public void Reset()
    {
        foreach (TargetNumber target in targets) target.cells = null;
        for (int r = 0; r < cellGrid.GetLength(0); r++)
        {
            for (int c = 0; c < cellGrid.GetLength(1); c++) cellGrid[r, c].text = "";
        }
    }
}
