using NumberSearch.Platform;

namespace NumberSearch.Game;

public partial class CommonNS
{
    /// <summary>
    /// Picks one straight run of <paramref name="length"/> cells from a filled grid whose text,
    /// reversed text and cells no placement has yet, and appends it to <paramref name="placements"/>,
    /// read forwards or backwards at random. Appends nothing when no run is free.
    /// </summary>
    public static void GetCellsForStrs(GridCell[,] grid, List<Placement> placements, int rows, int cols, int length) =>
        GetCellsForStrs(grid, placements, rows, cols, length, SceneContext.Current.Random);

    public static void GetCellsForStrs(
        GridCell[,] grid, List<Placement> placements, int rows, int cols, int length, IRandomSource random)
    {
        CheckPlacerArguments(grid, placements, rows, cols, length, random);

        // The rows, the columns and the up-right diagonals are walked in the generator's own order; the order of
        // the candidates, one coin each, fixes which run a seed picks.
        var candidates = new List<Placement>();
        foreach (var diagonal in CandidateLines.AscendingDiagonals(length, rows, cols))
            AddRunCandidates(grid, placements, candidates, diagonal, length, LineDirection.Diagonal, random);
        DescendingDiagonalCandidates(grid, placements, candidates, rows, cols, length, random);
        foreach (var run in CandidateLines.HorizontalRuns(length, rows, cols))
            AddRunCandidates(grid, placements, candidates, run, length, LineDirection.Horizontal, random);
        foreach (var run in CandidateLines.VerticalRuns(length, rows, cols))
            AddRunCandidates(grid, placements, candidates, run, length, LineDirection.Vertical, random);
        if (candidates.Count == 0) return;

        placements.Add(candidates[random.Range(0, candidates.Count)]);
    }

    // The diagonal walks assume a square grid of exactly rows × cols; anything else would read
    // outside the grid part-way through, so it is refused before any random number is drawn.
    private static void CheckPlacerArguments(
        GridCell[,] grid, List<Placement> placements, int rows, int cols, int length, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(grid);
        ArgumentNullException.ThrowIfNull(placements);
        ArgumentNullException.ThrowIfNull(random);
        if (grid.GetLength(0) != rows || grid.GetLength(1) != cols)
        {
            throw new ArgumentException(
                $"The grid is {grid.GetLength(0)} × {grid.GetLength(1)} cells but {rows} × {cols} was given.",
                nameof(grid));
        }
        if (rows != cols)
        {
            throw new ArgumentException(
                $"The strings-to-cells placer needs a square grid; this one is {rows} × {cols} cells.",
                nameof(grid));
        }
        ArgumentOutOfRangeException.ThrowIfLessThan(length, 1);
    }

    /// <summary>
    /// Diagonals going down to the right: those starting in column 0, then those starting in the top row. The
    /// generator lists the top row's first, so the placer keeps its own walk here, which its picks depend on.
    /// </summary>
    private static void DescendingDiagonalCandidates(
        GridCell[,] grid, List<Placement> placements, List<Placement> candidates,
        int rows, int cols, int length, IRandomSource random)
    {
        for (int i = 0; i <= rows - length; i++)
        {
            var line = new List<CellCoord>();
            for (int k = 0; k <= cols - i - 1; k++) line.Add(new CellCoord(i + k, k));
            AddRunCandidates(grid, placements, candidates, line, length, LineDirection.Diagonal, random);
        }
        for (int i = 1; i <= cols - length; i++)
        {
            var line = new List<CellCoord>();
            for (int j = 0; j <= cols - i - 1; j++) line.Add(new CellCoord(j, i + j));
            AddRunCandidates(grid, placements, candidates, line, length, LineDirection.Diagonal, random);
        }
    }

    /// <summary>Turns every window of <paramref name="length"/> cells of the line into a candidate, unless taken.</summary>
    private static void AddRunCandidates(
        GridCell[,] grid, List<Placement> placements, List<Placement> candidates,
        List<CellCoord> line, int length, LineDirection type, IRandomSource random)
    {
        for (int s = 0; s <= line.Count - length; s++)
        {
            string text = "";
            var cells = new List<CellCoord>(length);
            for (int m = 0; m < length; m++)
            {
                CellCoord p = line[s + m];
                GridCell cell = grid[p.row, p.col]
                    ?? throw new ArgumentException($"The grid has no cell at {p}.", nameof(grid));
                text += cell.text;
                cells.Add(new CellCoord(p.row, p.col));
            }
            string reversed = GetReverseStr(text);
            if (TextTaken(placements, text, reversed)) continue;
            if (CellsTaken(placements, cells, (int)type)) continue;

            bool readBackwards = random.Range(0, 2) == 1;
            candidates.Add(new Placement(cells, readBackwards ? reversed : text, (int)type));
        }
    }

    // The reversed reading is compared as it is, not in lower case; for digits the two agree.
    private static bool TextTaken(List<Placement> placements, string text, string reversed)
    {
        string lowerText = text.ToLowerInvariant();
        foreach (Placement placement in placements)
        {
            if (placement.text.Length != text.Length) continue;
            string lowerPlaced = placement.text.ToLowerInvariant();
            if (lowerPlaced == lowerText || lowerPlaced == reversed) return true;
        }
        return false;
    }

    // Compares the shorter of the two cell lists as a prefix of the other, so a placement with
    // no cells takes every run of its type.
    private static bool CellsTaken(List<Placement> placements, List<CellCoord> cells, int type)
    {
        foreach (Placement placement in placements)
        {
            if (placement.type != type) continue;
            int shared = Math.Min(placement.cells.Count, cells.Count);
            bool same = true;
            for (int k = 0; k < shared && same; k++)
            {
                same = IsSameCoord(placement.cells[k], cells[k]);
            }
            if (same) return true;
        }
        return false;
    }
}
