namespace NumberSearch.Rules;

/// <summary>
/// Builds a level's board from its list and a random source, in the level start's order: the numbers
/// in file order and sorted longest first, an empty grid, the shuffled candidate lines, placement
/// passes until every number is placed, then a random digit in every free cell, row by row. The same
/// source state gives the same board, so a board can be rebuilt from a stored seed.
/// </summary>
public static class BoardBuilder
{
    public const int GridSize = 12;

    /// <summary>
    /// Reads and checks a level list. <paramref name="source"/> names the list in a fault ("Data/lst_4", a
    /// file path); without it the fault names no source. Throws <see cref="LevelRejectedException"/>.
    /// </summary>
    public static string[] ReadNumbers(string? listText, string? source = null)
    {
        string named = source is null ? "" : " " + source;
        if (listText is null) throw new LevelRejectedException($"its number list{named} is missing");
        string[] numbers = LevelLists.ReadLevelList(listText);
        string? fault = LevelListValidator.Validate(numbers);
        if (fault is not null) throw new LevelRejectedException($"its number list{named} {fault}");
        return numbers;
    }

    /// <summary>Hides checked numbers (file order) in a new grid and fills the rest. Throws <see cref="LevelRejectedException"/>.</summary>
    public static Board Generate(string[] levelNumbers, IRandomSource random, BoardBuildOptions? options = null, string? source = null)
    {
        ArgumentNullException.ThrowIfNull(levelNumbers);
        ArgumentNullException.ThrowIfNull(random);
        options ??= BoardBuildOptions.Default;

        var targets = new List<TargetNumber>(levelNumbers.Length);
        var sortedNumbers = new string[levelNumbers.Length];
        for (int i = 0; i < levelNumbers.Length; i++)
        {
            targets.Add(new TargetNumber(levelNumbers[i]));
            sortedNumbers[i] = levelNumbers[i];
        }
        LevelLists.SortByLengthDescending(sortedNumbers);

        var grid = EmptyGrid(options.Rows, options.Cols);
        var lines = CandidateLineTable.Build(options.Rows, options.Cols, random);
        int passes;
        try
        {
            passes = new PuzzleGenerator(grid, targets, lines, random, options.Log ?? (_ => { }))
                .GenerateBoard(sortedNumbers, options.MaxPasses);
        }
        catch (LevelGenerationException e)
        {
            string from = source is null ? "" : " from " + source;
            throw new LevelRejectedException($"its numbers{from} could not be hidden in the grid: {e.Message}");
        }
        EmptyCellFiller.FillEmptyCells(grid, random);
        return new Board(grid, targets, lines, passes);
    }

    /// <summary><see cref="ReadNumbers"/> then <see cref="Generate"/>.</summary>
    public static Board Build(string? listText, IRandomSource random, BoardBuildOptions? options = null, string? source = null) =>
        Generate(ReadNumbers(listText, source), random, options, source);

    /// <summary>A grid of free cells, a new <see cref="GridCell"/> each, made row by row.</summary>
    public static GridCell[,] EmptyGrid(int rows, int cols)
    {
        var grid = new GridCell[rows, cols];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
                grid[r, c] = new GridCell("");
        return grid;
    }
}
