using NumberSearch.Reference;

namespace NumberSearch.Tests;

/// <summary>A 12 by 12 board, its targets and a generator of either kind, logging into a list.</summary>
public sealed class GeneratorFixture
{
    /// <summary>The fast search over candidate lines in list form.</summary>
    public const string Fast = "fast";
    /// <summary>The fast search over the compact table of candidate lines.</summary>
    public const string FastTable = "fast-table";
    public const string Literal = "literal";

    public static readonly string[] AllKinds = { Fast, FastTable, Literal };

    public static TheoryData<string> Kinds => new(AllKinds);

    public GridCell[,] Grid { get; }
    public List<TargetNumber> Targets { get; }
    public List<List<List<CellCoord>>> LinesByLength { get; }
    public List<string> LogLines { get; } = new();
    public IPuzzleGenerator Generator { get; }

    public GeneratorFixture(string kind, IEnumerable<string> fileOrder,
        List<List<List<CellCoord>>> linesByLength, IRandomSource random, CandidateLineTable? table = null)
    {
        Grid = EmptyGrid();
        Targets = fileOrder.Select(t => new TargetNumber(t)).ToList();
        LinesByLength = linesByLength;
        Generator = kind switch
        {
            Fast => new PuzzleGenerator(Grid, Targets, linesByLength, random, LogLines.Add),
            FastTable => new PuzzleGenerator(Grid, Targets, table ?? CandidateLineTable.FromLines(linesByLength, 12, 12), random, LogLines.Add),
            Literal => new LiteralPuzzleGenerator(Grid, Targets, linesByLength, random, LogLines.Add),
            _ => throw new ArgumentException(kind),
        };
    }

    /// <summary>A board whose candidate lines are just the given ones, grouped by their length.</summary>
    public static GeneratorFixture WithLines(string kind, IEnumerable<string> numbers, IRandomSource random, params string[] lines)
    {
        var byLength = Enumerable.Range(0, 4).Select(_ => new List<List<CellCoord>>()).ToList();
        foreach (var line in lines.Select(LineText.Parse)) byLength[line.Count - 4].Add(line);
        return new GeneratorFixture(kind, numbers, byLength, random);
    }

    /// <summary>
    /// The level start's own order: candidate lines from the source (the compact table for
    /// <see cref="FastTable"/>), then generation from the same source.
    /// </summary>
    public static GeneratorFixture WithCandidateLines(string kind, IEnumerable<string> numbers, IRandomSource random)
    {
        if (kind != FastTable) return new(kind, numbers, CandidateLines.BuildCandidateLines(12, 12, random), random);
        var table = CandidateLineTable.Build(12, 12, random);
        var lines = Enumerable.Range(0, table.LengthCount)
            .Select(i => Enumerable.Range(0, table.LineCount(i)).Select(p => table.Line(i, p)).ToList()).ToList();
        return new(kind, numbers, lines, random, table);
    }

    public static GridCell[,] EmptyGrid()
    {
        var grid = new GridCell[12, 12];
        for (int r = 0; r < 12; r++)
            for (int c = 0; c < 12; c++) grid[r, c] = new GridCell("");
        return grid;
    }

    public string CellsOf(string number) =>
        Targets.First(t => t.text == number).cells is { } cells ? LineText.Of(cells) : "";

    public string[] GridRows() =>
        Enumerable.Range(0, 12).Select(r => string.Concat(Enumerable.Range(0, 12).Select(c => Grid[r, c].text is "" ? "." : Grid[r, c].text))).ToArray();

    public static string[] Sorted(IEnumerable<string> numbers)
    {
        var sorted = numbers.ToArray();
        LevelLists.SortByLengthDescending(sorted);
        return sorted;
    }
}
