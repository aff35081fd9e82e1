using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;
using NumberSearch.Game;
using NumberSearch.Reference;
using NumberSearch.Platform;

namespace NumberSearch.Bench;

/// <summary>
/// Times the generation work of a level start, board by board: candidate lines and their
/// shuffle, the placement passes, the filler digits. Runs the fast search and the step-by-step
/// one on the same seeds and checks that they give the same boards.
/// </summary>
public static class GenerationBenchmark
{
    public const string Usage = "[--seeds N (default 40)] [--literal-seeds N (default: as --seeds)] [--word-sets FILE (JSON array of arrays of digit strings)]";

    private const int Rows = 12, Cols = 12;

    /// <summary>The searches compared: the fast one over the compact line table (as the level start
    /// should run it), the fast one over lines in list form, and the step-by-step one.</summary>
    private enum Search { Fast, FastListLines, Literal }

    /// <summary>One board's timing and outcome: its grid and pass count, or, when the search gave up, the search's reason
    /// (the same words from every search, so two searches that fail alike compare equal).</summary>
    private sealed record Board(double TotalMs, double LinesMs, int Passes, string? Failure, string Grid, string Numbers);

    // How the board builder words a search that gave up, before the search's own reason.
    private const string BuilderGaveUp = "could not be hidden in the grid: ";

    public static int Run(string[] args)
    {
        var options = new BenchOptions(args, "--seeds", "--literal-seeds", "--word-sets");
        int seeds = options.Count("--seeds", 40);
        int literalSeeds = options.Count("--literal-seeds", seeds);
        string? file = options.Text("--word-sets");
        if (seeds < 1) throw new ArgumentException("--seeds needs at least 1");
        literalSeeds = Math.Min(literalSeeds, seeds);
        string[][] sets = file is null ? ShippedLevels() : WordSets(file);
        string source = file is null ? "the 250 shipped levels" : $"the {sets.Length} word sets of {file}";

        Console.WriteLine($"Generation benchmark: {source}, {seeds} seeds per set (step-by-step search: {literalSeeds})");
        Console.WriteLine($"machine: {Environment.ProcessorCount} logical cores, {RuntimeInformation.OSDescription}, {RuntimeInformation.ProcessArchitecture}, .NET {Environment.Version}; single-threaded timing");
        Console.WriteLine("per board: candidate lines + shuffle, GenerateBoard (pass cap " + PuzzleGenerator.DefaultMaxPasses + "), FillEmptyCells");

        WarmUp(sets);
        var fast = Measure(sets, seeds, Search.Fast);
        var fastListLines = Measure(sets, seeds, Search.FastListLines);
        var literal = Measure(sets, literalSeeds, Search.Literal);

        Console.WriteLine();
        Console.WriteLine("| search                | boards |  mean ms | median ms |   p99 ms |   max ms | lines ms (median) | passes median | p99 | max | 1 | 2-5 | 6-20 | 21-100 | >100 | failures |");
        Console.WriteLine("|-----------------------|--------|----------|-----------|----------|----------|-------------------|---------------|-----|-----|---|-----|------|--------|------|----------|");
        PrintRow("fast", fast.SelectMany(b => b).ToList());
        PrintRow("fast, list-form lines", fastListLines.SelectMany(b => b).ToList());
        if (literalSeeds > 0) PrintRow("literal", literal.SelectMany(b => b).ToList());

        // A word set no search can place is an outcome to report, not a fault of the benchmark; a shipped
        // level that cannot be generated is one.
        int failedBoards = fast.Sum(set => set.Count(b => b.Failure is not null));
        int failures = file is null ? failedBoards : 0;
        var tableVsList = Pairs(fast, fastListLines);
        Console.WriteLine();
        Console.WriteLine($"fast over the line table vs over list-form lines: {tableVsList.Count(Same)} of {tableVsList.Count} boards identical");
        if (tableVsList.Count(Same) != tableVsList.Count) failures++;
        if (literalSeeds > 0)
        {
            // The step-by-step run covers the first seeds of each set.
            var paired = Pairs(literal, fast);
            double medianRatio = Median(paired.Select(p => p.First.TotalMs)) / Median(paired.Select(p => p.Second.TotalMs));
            double meanRatio = paired.Average(p => p.First.TotalMs) / paired.Average(p => p.Second.TotalMs);
            var listPaired = Pairs(literal, fastListLines);
            double listMedianRatio = Median(listPaired.Select(p => p.First.TotalMs)) / Median(listPaired.Select(p => p.Second.TotalMs));
            double listMeanRatio = listPaired.Average(p => p.First.TotalMs) / listPaired.Average(p => p.Second.TotalMs);
            Console.WriteLine($"literal vs fast: {paired.Count(Same)} of {paired.Count} boards identical (grid and pass count)");
            Console.WriteLine($"speed ratio literal/fast over those {paired.Count} boards: median {medianRatio:0.0}x, mean {meanRatio:0.0}x " +
                $"(fast with list-form lines: median {listMedianRatio:0.0}x, mean {listMeanRatio:0.0}x)");
            if (paired.Count(Same) != paired.Count) failures++;
        }
        if (failedBoards > 0)
            Console.WriteLine($"searches that gave up: {failedBoards} of {fast.Sum(set => set.Length)} boards in the fast search (counted as identical where every search gave up for the same reason)");
        foreach (var failed in fast.SelectMany(b => b).Where(b => b.Failure is not null).Select(b => $"{b.Numbers}: {b.Failure}").Distinct().Take(5))
            Console.WriteLine($"failure: {failed}");
        return failures == 0 ? 0 : 1;
    }

    /// <summary>The boards of <paramref name="fewer"/> beside the boards of the same set and seed in <paramref name="more"/>.</summary>
    private static List<(Board First, Board Second)> Pairs(Board[][] fewer, Board[][] more) =>
        fewer.SelectMany((set, i) => set.Select((board, seed) => (board, more[i][seed]))).ToList();

    // Two boards agree when both searches placed the numbers alike, or both gave up for the same reason
    // (a search that gave up leaves no finished board: its half-placed grid is not compared).
    private static bool Same((Board First, Board Second) pair) =>
        pair.First.Failure is not null || pair.Second.Failure is not null
            ? pair.First.Failure == pair.Second.Failure
            : pair.First.Grid == pair.Second.Grid && pair.First.Passes == pair.Second.Passes;

    /// <summary>Boards by set, then by seed.</summary>
    private static Board[][] Measure(string[][] sets, int seeds, Search search)
    {
        var boards = new Board[sets.Length][];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        for (int set = 0; set < sets.Length; set++)
        {
            boards[set] = new Board[seeds];
            for (int seed = 0; seed < seeds; seed++) boards[set][seed] = GenerateOne(sets[set], set * 100_003L + seed, search);
        }
        return boards;
    }

    private static Board GenerateOne(string[] fileOrder, long seed, Search search)
    {
        if (search == Search.Fast) return BuildOne(fileOrder, seed);
        long start = Stopwatch.GetTimestamp();
        var random = new SeededRandom(seed);
        var grid = new GridCell[Rows, Cols];
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Cols; c++) grid[r, c] = new GridCell("");
        var targets = new List<TargetNumber>(fileOrder.Length);
        foreach (string number in fileOrder) targets.Add(new TargetNumber(number));
        var sorted = (string[])fileOrder.Clone();
        LevelLists.SortByLengthDescending(sorted);

        var lines = CandidateLines.BuildCandidateLines(Rows, Cols, random);
        long linesDone = Stopwatch.GetTimestamp();
        IPuzzleGenerator generator = search == Search.Literal
            ? new LiteralPuzzleGenerator(grid, targets, lines, random, _ => { })
            : new PuzzleGenerator(grid, targets, lines, random, _ => { });
        int passes = -1;
        string? failure = null;
        try
        {
            passes = generator.GenerateBoard(sorted, PuzzleGenerator.DefaultMaxPasses);
        }
        catch (LevelGenerationException e)
        {
            failure = e.Message;
        }
        if (failure is null) EmptyCellFiller.FillEmptyCells(grid, random);
        long end = Stopwatch.GetTimestamp();

        string picture = string.Concat(grid.Cast<GridCell>().Select(c => c.text));
        return new Board(Ms(start, end), Ms(start, linesDone), passes, failure, picture, string.Join(",", fileOrder));
    }

    /// <summary>The fast search as the level start runs it: through the board builder.</summary>
    private static Board BuildOne(string[] fileOrder, long seed)
    {
        // The builder does not stop between its steps, so the candidate lines are timed on their own.
        long linesStart = Stopwatch.GetTimestamp();
        CandidateLineTable.Build(Rows, Cols, new SeededRandom(seed));
        double linesMs = Ms(linesStart, Stopwatch.GetTimestamp());

        long start = Stopwatch.GetTimestamp();
        NumberSearch.Rules.Board? board = null;
        string? failure = null;
        try
        {
            board = BoardBuilder.Generate(fileOrder, new SeededRandom(seed));
        }
        catch (LevelRejectedException e)
        {
            int reason = e.Fault.IndexOf(BuilderGaveUp, StringComparison.Ordinal);
            failure = reason >= 0 ? e.Fault[(reason + BuilderGaveUp.Length)..] : e.Fault;
        }
        long end = Stopwatch.GetTimestamp();

        string picture = board is null ? "" : string.Concat(board.Grid.Cast<GridCell>().Select(c => c.text));
        return new Board(Ms(start, end), linesMs, board?.Passes ?? -1, failure, picture, string.Join(",", fileOrder));
    }

    // Enough rounds for the JIT to settle on its optimised code for both searches.
    private static void WarmUp(string[][] sets)
    {
        var clock = Stopwatch.StartNew();
        for (int round = 0; clock.ElapsedMilliseconds < 2000 || round < 3; round++)
        {
            foreach (var set in sets.Take(50))
            {
                GenerateOne(set, -1 - round, Search.Fast);
                GenerateOne(set, -1 - round, Search.FastListLines);
            }
            GenerateOne(sets[round % sets.Length], -1 - round, Search.Literal);
        }
    }

    private static void PrintRow(string name, List<Board> boards)
    {
        var times = boards.Select(b => b.TotalMs).Order().ToList();
        var passes = boards.Where(b => b.Failure is null).Select(b => b.Passes).Order().ToList();
        if (passes.Count == 0) passes.Add(0);
        int Bucket(int low, int high) => boards.Count(b => b.Failure is null && b.Passes >= low && b.Passes <= high);
        Console.WriteLine($"| {name,-21} | {boards.Count,6} | {times.Average(),8:0.000} | {Stats.Percentile(times, 0.5),9:0.000} | {Stats.Percentile(times, 0.99),8:0.000} " +
            $"| {times[^1],8:0.000} | {Median(boards.Select(b => b.LinesMs)),17:0.000} | {Stats.Percentile(passes, 0.5),13} | {Stats.Percentile(passes, 0.99),3} | {passes[^1],3} " +
            $"| {Bucket(1, 1)} | {Bucket(2, 5)} | {Bucket(6, 20)} | {Bucket(21, 100)} | {Bucket(101, int.MaxValue)} | {boards.Count(b => b.Failure is not null),8} |");
    }

    private static double Median(IEnumerable<double> values) => Stats.Percentile(values.Order().ToList(), 0.5);

    private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    private static string[][] ShippedLevels()
    {
        var sets = new string[250][];
        for (int level = 0; level < sets.Length; level++)
        {
            string name = LevelLists.PathOf(level);
            using var stream = typeof(GameScene).Assembly.GetManifestResourceStream(name)
                ?? throw new ArgumentException($"the game carries no resource {name}");
            using var reader = new StreamReader(stream);
            sets[level] = LevelLists.ReadLevelList(reader.ReadToEnd());
        }
        return sets;
    }

    private static string[][] WordSets(string path)
    {
        string[][]? sets;
        try
        {
            sets = JsonSerializer.Deserialize<string[][]>(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            throw new ArgumentException($"cannot read word sets from {path}: {e.Message}");
        }
        if (sets is null || sets.Length == 0 || sets.Any(s => s is null || s.Any(n => n is null)))
            throw new ArgumentException($"{path} must hold a non-empty JSON array of arrays of digit strings");
        return sets;
    }
}
